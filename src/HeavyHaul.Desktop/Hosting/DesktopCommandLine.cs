using System.CommandLine;
using System.CommandLine.Parsing;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// The game's command line. A value that does not parse or is out of range is reported on standard error
/// with exit code <see cref="UsageError"/>; --help prints the options and exits 0.
/// </summary>
internal static class DesktopCommandLine
{
    public const int UsageError = 2;

    private static readonly Option<int?> Width = Positive("--width", "Window width in pixels");
    private static readonly Option<int?> Height = Positive("--height", "Window height in pixels");
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen" };
    private static readonly Option<string?> Prefs = new("--prefs") { Description = "Preferences file to use", HelpName = "PATH" };
    private static readonly Option<int?> Quality = new("--quality") { Description = "Graphics quality level: 0 Low, 1 Medium, 2 High, 3 Ultra", HelpName = "N" };
    private static readonly Option<string?> Scene = new("--scene") { Description = "Scene to start in", HelpName = "NAME" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save a PNG of the window, then quit", HelpName = "FILE" };
    private static readonly Option<double?> At = new("--at") { Description = "Seconds of real time before the screenshot (default 2)", HelpName = "SECONDS" };
    private static readonly Option<int?> DemoMeshes = Positive("--demo-meshes", "Fill the demo scene up to N meshes");
    private static readonly Option<double?> Bench = new("--bench") { Description = "Draw uncapped for SECONDS, log frame-rate figures, then quit", HelpName = "SECONDS" };

    static DesktopCommandLine()
    {
        Quality.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is { } q && (q < 0 || q > 3))
            {
                r.AddError($"--quality must be 0 to 3, not {q}.");
            }
        });
        Scene.Validators.Add(r => RequireText(r, "--scene"));
        Prefs.Validators.Add(r => RequireText(r, "--prefs"));
        Screenshot.Validators.Add(r => RequireText(r, "--screenshot"));
        At.Validators.Add(r => NonNegative(r, "--at"));
        Bench.Validators.Add(r => NonNegative(r, "--bench"));
    }

    /// <summary>Parses <paramref name="args"/> and runs the game with the options; returns the process exit code.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var root = new RootCommand("HeavyHaul: deliver loads by truck.")
        {
            Width, Height, Fullscreen, Prefs, Quality, Scene, Screenshot, At, DemoMeshes, Bench,
        };
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
            {
                error.WriteLine($"heavyhaul: {e.Message}");
            }

            error.WriteLine("Try 'heavyhaul --help' for the options.");
            return UsageError;
        }

        if (result.GetValue(At) is not null && result.GetValue(Screenshot) is null)
        {
            error.WriteLine("heavyhaul: --at needs --screenshot.");
            return UsageError;
        }

        int exitCode = 0;
        root.SetAction(parsed => exitCode = run(ToOptions(parsed)));
        int invoked = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return invoked != 0 ? invoked : exitCode;
    }

    private static DesktopOptions ToOptions(ParseResult r) => new()
    {
        Width = r.GetValue(Width),
        Height = r.GetValue(Height),
        Fullscreen = r.GetValue(Fullscreen) ? true : null,
        PrefsPath = r.GetValue(Prefs),
        Quality = r.GetValue(Quality),
        Scene = r.GetValue(Scene),
        ScreenshotPath = r.GetValue(Screenshot),
        ScreenshotAt = r.GetValue(At) ?? 2.0,
        DemoMeshes = r.GetValue(DemoMeshes),
        BenchSeconds = r.GetValue(Bench),
    };

    private static Option<int?> Positive(string name, string description)
    {
        var option = new Option<int?>(name) { Description = description, HelpName = "N" };
        option.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is { } v && v <= 0)
            {
                r.AddError($"{name} must be a positive whole number, not {v}.");
            }
        });
        return option;
    }

    private static void RequireText(OptionResult r, string name)
    {
        if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
        {
            r.AddError($"{name} needs a value.");
        }
    }

    private static void NonNegative(OptionResult r, string name)
    {
        if (r.GetValueOrDefault<double?>() is { } v && (v < 0 || double.IsNaN(v) || double.IsInfinity(v)))
        {
            r.AddError($"{name} must be a number of seconds of 0 or more, not {v}.");
        }
    }
}
