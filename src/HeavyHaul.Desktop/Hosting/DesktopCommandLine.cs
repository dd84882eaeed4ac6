using System.CommandLine;
using HeavyHaul.Desktop.Hosting.Features;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Scenes.Dev;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// The game's command line. A value that does not parse or is out of range is reported on standard error
/// with exit code <see cref="UsageError"/>; --help prints the options and exits 0. Each run builds its own
/// options, since adding an option to a command records the command in the option.
/// </summary>
internal sealed class DesktopCommandLine
{
    public const int UsageError = 2;

    private readonly Option<int?> width = new("--width") { Description = "Window width in pixels", HelpName = "N" };
    private readonly Option<int?> height = new("--height") { Description = "Window height in pixels", HelpName = "N" };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in fullscreen" };
    private readonly Option<string?> prefs = new("--prefs") { Description = "Preferences file to use", HelpName = "PATH" };
    private readonly Option<int?> quality = new("--quality") { Description = "Graphics quality level: 0 Low, 1 Medium, 2 High, 3 Ultra", HelpName = "N" };
    private readonly Option<string?> scene = new("--scene") { Description = "Scene to start in", HelpName = "NAME" };
    private readonly Option<string?> level = new("--level") { Description = "Start playing this level: easy:N, hard:N or free:N", HelpName = "MODE:N" };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "Save a PNG of the window, then quit", HelpName = "FILE" };
    private readonly Option<double?> at = new("--at") { Description = "Seconds of real time before the screenshot (default 2)", HelpName = "SECONDS" };
    private readonly Option<string?> when = new("--when") { Description = "Count --at from a moment: start (default), garage, cut-scene or win (the last two with --autopilot)", HelpName = "MOMENT" };
    private readonly Option<int?> demoMeshes = new("--demo-meshes") { Description = "Fill the demo scene up to N meshes", HelpName = "N" };
    private readonly Option<double?> bench = new("--bench") { Description = "Draw uncapped for SECONDS, log frame-rate figures, then quit", HelpName = "SECONDS" };
    private readonly Option<bool> autopilot = new("--autopilot") { Description = "Let the autopilot drive: the level named by --level, else the test track to its parking bay" };
    private readonly Option<string?> showAd = new("--show-ad") { Description = "Show one ad as soon as the network has it: banner, interstitial or rewarded", HelpName = "KIND" };
    private readonly Option<bool> headless = new("--headless") { Description = "Run with no window as fast as the CPU allows, then exit (with --autopilot: 0 only if the level was won or the truck parked)" };

    /// <summary>Parses <paramref name="args"/> and runs the game with the options; returns the process exit code.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter? output = null, TextWriter? error = null) =>
        new DesktopCommandLine().Execute(args, run, output, error);

    private int Execute(string[] args, Func<DesktopOptions, int> run, TextWriter? output, TextWriter? error)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var root = new RootCommand("HeavyHaul: deliver loads by truck.")
        {
            width, height, fullscreen, prefs, quality, scene, level, screenshot, at, when, demoMeshes, bench, autopilot, showAd, headless,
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

    private DesktopOptions ToOptions(ParseResult r) => new()
    {
        Width = r.GetValue(width),
        Height = r.GetValue(height),
        Fullscreen = r.GetValue(fullscreen) ? true : null,
        PrefsPath = r.GetValue(prefs),
        Quality = r.GetValue(quality),
        Scene = r.GetValue(scene),
        Level = r.GetValue(level) is { } levelText ? LevelSelection.Parse(levelText) : null,
        ScreenshotPath = r.GetValue(screenshot),
        ScreenshotAt = r.GetValue(at) ?? 2.0,
        ScreenshotWhen = r.GetValue(when) is { } moment && PictureMoments.TryParse(moment, out var picked) ? picked : PictureMoment.Start,
        DemoMeshes = r.GetValue(demoMeshes),
        BenchSeconds = r.GetValue(bench),
        Autopilot = r.GetValue(autopilot),
        ShowAd = r.GetValue(showAd) is { } ad && AdChoice.TryParse(ad, out var format) ? format : null,
        Headless = r.GetValue(headless),
    };

    /// <summary>Values that parsed but make no sense.</summary>
    private List<string> Check(ParseResult r)
    {
        var problems = new List<string>();
        foreach (var option in new[] { width, height, demoMeshes })
        {
            if (r.GetValue(option) is { } v && v <= 0)
            {
                problems.Add($"{option.Name} must be a positive whole number, not {v}.");
            }
        }

        if (r.GetValue(quality) is { } q && (q < 0 || q > 3))
        {
            problems.Add($"--quality must be 0 to 3, not {q}.");
        }

        foreach (var option in new[] { at, bench })
        {
            if (r.GetValue(option) is { } seconds && !(seconds >= 0 && double.IsFinite(seconds)))
            {
                problems.Add($"{option.Name} must be a number of seconds of 0 or more, not {seconds}.");
            }
        }

        foreach (var option in new[] { prefs, scene, screenshot })
        {
            if (r.GetResult(option) is not null && string.IsNullOrWhiteSpace(r.GetValue(option)))
            {
                problems.Add($"{option.Name} needs a value.");
            }
        }

        if (r.GetValue(level) is { } levelText && !LevelSelection.TryParse(levelText, out _, out var levelError))
        {
            problems.Add($"--level: {levelError}");
        }

        if (r.GetValue(showAd) is { } ad && !AdChoice.TryParse(ad, out _))
        {
            problems.Add($"--show-ad must be {AdChoice.Names}, not '{ad}'.");
        }

        if (r.GetValue(at) is not null && r.GetValue(screenshot) is null)
        {
            problems.Add("--at needs --screenshot.");
        }

        if (r.GetValue(when) is { } moment)
        {
            if (!PictureMoments.TryParse(moment, out _))
            {
                problems.Add($"--when must be {PictureMoments.Names}, not '{moment}'.");
            }
            else if (r.GetValue(screenshot) is null)
            {
                problems.Add("--when needs --screenshot.");
            }
        }

        if (r.GetValue(autopilot) && r.GetValue(scene) is { } sceneName && sceneName != TestTrackScene.Name)
        {
            problems.Add($"--autopilot drives a --level or the {TestTrackScene.Name} scene, not '{sceneName}'.");
        }

        if (r.GetValue(headless) && (r.GetValue(screenshot) is not null || r.GetValue(bench) is not null))
        {
            problems.Add("--headless draws nothing, so it cannot take --screenshot or --bench.");
        }

        return problems;
    }
}
