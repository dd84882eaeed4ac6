using System.CommandLine;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Scenes.Dev;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// The game's command line. A value that does not parse or is out of range is reported on standard error
/// with exit code <see cref="UsageError"/>; --help prints the options and exits 0.
/// </summary>
internal static class DesktopCommandLine
{
    public const int UsageError = 2;

    private static readonly Option<int?> Width = new("--width") { Description = "Window width in pixels", HelpName = "N" };
    private static readonly Option<int?> Height = new("--height") { Description = "Window height in pixels", HelpName = "N" };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen" };
    private static readonly Option<string?> Prefs = new("--prefs") { Description = "Preferences file to use", HelpName = "PATH" };
    private static readonly Option<int?> Quality = new("--quality") { Description = "Graphics quality level: 0 Low, 1 Medium, 2 High, 3 Ultra", HelpName = "N" };
    private static readonly Option<string?> Scene = new("--scene") { Description = "Scene to start in", HelpName = "NAME" };
    private static readonly Option<string?> Level = new("--level") { Description = "Start playing this level: easy:N, hard:N or free:N", HelpName = "MODE:N" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save a PNG of the window, then quit", HelpName = "FILE" };
    private static readonly Option<double?> At = new("--at") { Description = "Seconds of real time before the screenshot (default 2)", HelpName = "SECONDS" };
    private static readonly Option<int?> DemoMeshes = new("--demo-meshes") { Description = "Fill the demo scene up to N meshes", HelpName = "N" };
    private static readonly Option<double?> Bench = new("--bench") { Description = "Draw uncapped for SECONDS, log frame-rate figures, then quit", HelpName = "SECONDS" };
    private static readonly Option<bool> Autopilot = new("--autopilot") { Description = "Let the autopilot drive: the level named by --level, else the test track to its parking bay" };
    private static readonly Option<string?> ShowAd = new("--show-ad") { Description = "Show one ad as soon as the network has it: banner, interstitial or rewarded", HelpName = "KIND" };
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run with no window as fast as the CPU allows, then exit (with --autopilot: 0 only if the level was won or the truck parked)" };

    /// <summary>Parses <paramref name="args"/> and runs the game with the options; returns the process exit code.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var root = new RootCommand("HeavyHaul: deliver loads by truck.")
        {
            Width, Height, Fullscreen, Prefs, Quality, Scene, Level, Screenshot, At, DemoMeshes, Bench, Autopilot, ShowAd, Headless,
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

        var problems = Check(result);
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                error.WriteLine($"heavyhaul: {problem}");
            }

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
        Level = r.GetValue(Level) is { } level ? LevelSelection.Parse(level) : null,
        ScreenshotPath = r.GetValue(Screenshot),
        ScreenshotAt = r.GetValue(At) ?? 2.0,
        DemoMeshes = r.GetValue(DemoMeshes),
        BenchSeconds = r.GetValue(Bench),
        Autopilot = r.GetValue(Autopilot),
        ShowAd = r.GetValue(ShowAd) is { } ad && AdChoice.TryParse(ad, out var format) ? format : null,
        Headless = r.GetValue(Headless),
    };

    /// <summary>Values that parsed but make no sense.</summary>
    private static List<string> Check(ParseResult r)
    {
        var problems = new List<string>();
        foreach (var option in new[] { Width, Height, DemoMeshes })
        {
            if (r.GetValue(option) is { } v && v <= 0)
            {
                problems.Add($"{option.Name} must be a positive whole number, not {v}.");
            }
        }

        if (r.GetValue(Quality) is { } q && (q < 0 || q > 3))
        {
            problems.Add($"--quality must be 0 to 3, not {q}.");
        }

        foreach (var option in new[] { At, Bench })
        {
            if (r.GetValue(option) is { } seconds && !(seconds >= 0 && double.IsFinite(seconds)))
            {
                problems.Add($"{option.Name} must be a number of seconds of 0 or more, not {seconds}.");
            }
        }

        foreach (var option in new[] { Prefs, Scene, Screenshot })
        {
            if (r.GetResult(option) is not null && string.IsNullOrWhiteSpace(r.GetValue(option)))
            {
                problems.Add($"{option.Name} needs a value.");
            }
        }

        if (r.GetValue(Level) is { } level && !LevelSelection.TryParse(level, out _, out var levelError))
        {
            problems.Add($"--level: {levelError}");
        }

        if (r.GetValue(ShowAd) is { } ad && !AdChoice.TryParse(ad, out _))
        {
            problems.Add($"--show-ad must be {AdChoice.Names}, not '{ad}'.");
        }

        if (r.GetValue(At) is not null && r.GetValue(Screenshot) is null)
        {
            problems.Add("--at needs --screenshot.");
        }

        if (r.GetValue(Autopilot) && r.GetValue(Scene) is { } scene && scene != TestTrackScene.Name)
        {
            problems.Add($"--autopilot drives a --level or the {TestTrackScene.Name} scene, not '{scene}'.");
        }

        if (r.GetValue(Headless) && (r.GetValue(Screenshot) is not null || r.GetValue(Bench) is not null))
        {
            problems.Add("--headless draws nothing, so it cannot take --screenshot or --bench.");
        }

        return problems;
    }
}
