/*
 * Turns the typed arguments into a DesktopOptions and hands it to the caller's run delegate, whose
 * result becomes the exit code. Execute parses, Read converts each value through OptionValues, and
 * Check then looks at combinations. All three stages add to one list of problems instead of
 * stopping at the first, so a player sees several mistakes at once. The run delegate is called
 * only when that list is still empty at the end. That is why a wrong value can be read as null, or
 * replaced by a default, without a game ever starting on it.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using HeavyHaul.Desktop.Hosting.Features;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// The game's command line. Every value is read as text and checked here, so a value that does not parse or is out
/// of range gets one plain line naming the option and what it takes, on standard error, with exit code
/// <see cref="UsageError"/>. --help prints the options and exits 0, whatever else is given. Response files
/// (@file) are not read: an argument is only ever what was typed. Each run builds its own options, since adding an
/// option to a command records the command in the option.
/// </summary>
internal sealed class DesktopCommandLine
{
    /// <summary>
    /// DesktopHost returns this code too, for a scene or preferences file it cannot use, so a
    /// script sees the same 2 for both kinds of refusal.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// These option objects are also the keys by which Read and Check look up what was typed, so
    /// the instance added to the root command and the one read must be the same.
    /// </summary>
    private readonly Option<string?> width = Valued("--width", "N", $"Window width in pixels ({WindowSettings.MinimumSize} to {WindowSettings.MaximumSize})");
    private readonly Option<string?> height = Valued("--height", "N", $"Window height in pixels ({WindowSettings.MinimumSize} to {WindowSettings.MaximumSize})");
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in fullscreen" };
    private readonly Option<string?> prefs = Valued("--prefs", "PATH", "Preferences file to use (a new file, or one the game saved)");
    /// <summary>
    /// The level names and the range in this text are written by hand, while Read takes its upper
    /// limit from EngineApplication.HighestQualityLevel; a change to one needs the other.
    /// </summary>
    private readonly Option<string?> quality = Valued("--quality", "N", "Graphics quality level: 0 Very Low, 1 Low, 2 Medium, 3 High, 4 Very High, 5 Ultra");
    private readonly Option<string?> scene = Valued("--scene", "NAME", "Scene to start in");
    private readonly Option<string?> level = Valued("--level", "MODE:N", "Start playing this level: easy:N, hard:N or free:N");
    private readonly Option<string?> screenshot = Valued("--screenshot", "FILE", "Save a PNG of the window, then quit (exit 1 if it cannot be saved)");
    /// <summary>
    /// The default named here is applied in Read, by the ?? 2.0 after the value is parsed, so the
    /// two must be kept in step.
    /// </summary>
    private readonly Option<string?> at = Valued("--at", "SECONDS", "Seconds of real time before the screenshot (default 2)");
    private readonly Option<string?> when = Valued("--when", "MOMENT", "Count --at from a moment: start (default), main-menu, garage, cut-scene or win (the last two with --autopilot)");
    private readonly Option<string?> demoMeshes = Valued("--demo-meshes", "N", "Fill the demo scene up to N meshes");
    private readonly Option<string?> bench = Valued("--bench", "SECONDS", "Draw uncapped for SECONDS, log frame-rate figures, then quit");
    private readonly Option<string?> leaveOut = Valued("--leave-out", "PARTS", $"With --bench: draw every frame without the 3D, the UI or both ({DrawingLeftOutNames.Names}), to measure what the rest costs");
    private readonly Option<bool> autopilot = new("--autopilot") { Description = "Let the autopilot drive: the level named by --level, else the test track to its parking bay" };
    private readonly Option<string?> soak = Valued("--soak", "ROUNDS", "The autopilot plays every level, round after round, and logs the memory after each round");
    private readonly Option<string?> showAd = Valued("--show-ad", "KIND", "Show one ad as soon as the network has it: banner, interstitial or rewarded");
    private readonly Option<string?> adFill = Valued("--ad-fill", "RATE", "Share of ad loads the simulated network fills, 0 to 1 (default 1)");
    private readonly Option<string?> adLatency = Valued("--ad-latency", "SECONDS", "Typical seconds before the simulated network answers a load, give or take half (default 0.5)");
    private readonly Option<string?> adLost = Valued("--ad-lost", "RATE", "Share of ad loads the simulated network never answers, 0 to 1 (default 0)");
    private readonly Option<string?> adShowFailures = Valued("--ad-show-failures", "RATE", "Share of ad shows that fail, 0 to 1 (default 0)");
    private readonly Option<bool> headless = new("--headless") { Description = "Run with no window as fast as the CPU allows, then exit (with --autopilot: 0 only if the level was won or the truck parked)" };

    /// <summary>Parses <paramref name="args"/> and runs the game with the options; returns the process exit code.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter? output = null, TextWriter? error = null) =>
        new DesktopCommandLine().Execute(args, run, output, error);

    private int Execute(string[] args, Func<DesktopOptions, int> run, TextWriter? output, TextWriter? error)
    {
        // Output receives only the help text and error only the problem lines; either falls back
        // to the console when the caller passes null.
        output ??= Console.Out;
        error ??= Console.Error;
        // An option field has to be listed here as well as declared, or the parser does not
        // recognise it on the command line.
        var root = new RootCommand("HeavyHaul: deliver loads by truck.")
        {
            width, height, fullscreen, prefs, quality, scene, level, screenshot, at, when, demoMeshes, bench, leaveOut, autopilot, soak,
            showAd, adFill, adLatency, adLost, adShowFailures, headless,
        };
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Action is HelpAction)
        {
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        }

        // Copied into a list of its own because Read and Check append their lines to it.
        var problems = result.Errors.Select(e => e.Message).ToList();
        // Values are read only after a parse without errors, so the parser's complaints and the
        // value checks below are not reported in the same run.
        var options = problems.Count == 0 ? Read(result, problems) : null;
        // The count is tested again because Read returns an options object even when it has added
        // problems.
        if (options is null || problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                error.WriteLine($"heavyhaul: {problem}");
            }

            error.WriteLine("Try 'heavyhaul --help' for the options.");
            return UsageError;
        }

        return run(options);
    }

    /// <summary>
    /// The option is typed as text so that the parser does no number conversion of its own;
    /// OptionValues does it later and words the error.
    /// </summary>
    private static Option<string?> Valued(string name, string helpName, string description) =>
        new(name) { Description = description, HelpName = helpName };

    /// <summary>The options, each value checked; every value that is wrong adds a line to <paramref name="problems"/>.</summary>
    private DesktopOptions Read(ParseResult r, List<string> problems)
    {
        // Shares the problems list, so the order of the properties below is also the order in
        // which their error lines are printed.
        var values = new OptionValues(r, problems);
        // A null property means the option was absent or its value was wrong; the second case also
        // left a problem, which stops the run. Fullscreen is true or null, not false, so leaving
        // the flag out lets the remembered setting decide.
        var options = new DesktopOptions
        {
            Width = values.Whole(width, WindowSettings.MinimumSize, WindowSettings.MaximumSize),
            Height = values.Whole(height, WindowSettings.MinimumSize, WindowSettings.MaximumSize),
            Fullscreen = r.GetValue(fullscreen) ? true : null,
            PrefsPath = values.Text(prefs),
            Quality = values.Whole(quality, 0, EngineApplication.HighestQualityLevel),
            Scene = values.Text(scene),
            Level = values.Parsed(level, (string text, out LevelSelection selection, out string why) => LevelSelection.TryParse(text, out selection, out why)),
            ScreenshotPath = values.Text(screenshot),
            ScreenshotAt = values.Number(at, 0, 3600, "a number of seconds") ?? 2.0,
            ScreenshotWhen = values.Parsed(when, (string text, out PictureMoment moment, out string why) =>
            {
                // Set before parsing because an out parameter needs a value on both paths; Parsed
                // reads it only after a failure. It starts with "must" so that Parsed puts the
                // option name in front and the typed text behind.
                why = $"must be {PictureMoments.Names}";
                return PictureMoments.TryParse(text, out moment);
            }) ?? PictureMoment.Start,
            DemoMeshes = values.Whole(demoMeshes, 1, 100_000),
            BenchSeconds = values.Number(bench, 0, 3600, "a number of seconds"),
            LeaveOut = values.Parsed(leaveOut, (string text, out DrawingLeftOut parts, out string why) =>
            {
                why = $"must be {DrawingLeftOutNames.Names}";
                return DrawingLeftOutNames.TryParse(text, out parts);
            }) ?? DrawingLeftOut.None,
            Autopilot = r.GetValue(autopilot),
            SoakRounds = values.Whole(soak, 1, 1_000_000),
            ShowAd = values.Parsed(showAd, (string text, out AdFormat format, out string why) =>
            {
                why = $"must be {AdChoice.Names}";
                return AdChoice.TryParse(text, out format);
            }),
            Ads = new AdNetworkSettings(
                values.Number(adFill, 0, 1, "a share"),
                values.Number(adLatency, 0, 60, "a number of seconds"),
                values.Number(adLost, 0, 1, "a share"),
                values.Number(adShowFailures, 0, 1, "a share")),
            Headless = r.GetValue(headless),
        };
        Check(r, options, problems);
        return options;
    }

    /// <summary>Values that are each fine but make no sense together.</summary>
    private void Check(ParseResult r, DesktopOptions options, List<string> problems)
    {
        // The extension is compared without regard to case, so shot.PNG passes.
        if (options.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            problems.Add($"--screenshot saves a PNG, so its file name must end in .png, not '{shot}'.");
        }

        // Asks the parse result, since ScreenshotAt is filled with 2.0 when --at is absent and so
        // cannot show whether it was typed.
        if (r.GetResult(at) is not null && options.ScreenshotPath is null)
        {
            problems.Add("--at needs --screenshot.");
        }

        if (r.GetResult(when) is not null && options.ScreenshotPath is null)
        {
            problems.Add("--when needs --screenshot.");
        }

        if (r.GetResult(leaveOut) is not null && options.BenchSeconds is null)
        {
            problems.Add("--leave-out needs --bench.");
        }

        // With no --scene there is nothing to object to. A scene that is named must match the test
        // track's name exactly, case included.
        if (options.Autopilot && options.Scene is { } scene && scene != TestTrackScene.Name)
        {
            problems.Add($"--autopilot drives a --level or the {TestTrackScene.Name} scene, not '{scene}'.");
        }

        if (options.SoakRounds is not null && (options.Level is not null || options.Scene is not null || options.Autopilot))
        {
            problems.Add("--soak plays every level itself, so it takes no --level, --scene or --autopilot.");
        }

        // Tests for null and not for zero, so --bench 0 also counts as asking for a bench run.
        if (options.Headless && (options.ScreenshotPath is not null || options.BenchSeconds is not null))
        {
            problems.Add("--headless draws nothing, so it cannot take --screenshot or --bench.");
        }
    }

    /// <summary>Turns the text of each option into its value, with one plain line for each that is wrong.</summary>
    private sealed class OptionValues(ParseResult result, List<string> problems)
    {
        /// <summary>
        /// On failure, why is either a phrase starting with "must" or a message complete in itself;
        /// Parsed chooses its line by that first word.
        /// </summary>
        public delegate bool TryParse<T>(string text, out T value, out string why);

        /// <summary>The text given; null when the option is absent. An empty value is a problem.</summary>
        public string? Text(Option<string?> option)
        {
            // Tells an option that was not typed, which is fine, from one typed with an empty
            // value, which is a problem; the value alone would not separate them.
            if (result.GetResult(option) is null)
            {
                return null;
            }

            string? text = result.GetValue(option);
            if (string.IsNullOrWhiteSpace(text))
            {
                problems.Add($"{option.Name} needs a value.");
                return null;
            }

            // Returned as typed, surrounding spaces included, since it may be a path; Parsed does
            // its own trimming.
            return text;
        }

        /// <summary>
        /// Both limits are allowed. A sign is accepted, so +800 reads as 800, but 1,280 and 12.5
        /// are refused, and a number too big for an int fails like any other bad text.
        /// </summary>
        public int? Whole(Option<string?> option, int min, int max) =>
            Parsed(option, (string text, out int value, out string why) =>
            {
                why = $"must be a whole number from {min} to {max}";
                return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
                    && value >= min && value <= max;
            });

        /// <summary>
        /// Read in the invariant culture, so 1.5 means the same on every machine and 1,5 is
        /// refused. Exponents work: 1e3 is 1000. Both limits are allowed.
        /// </summary>
        public double? Number(Option<string?> option, double min, double max, string what) =>
            Parsed(option, (string text, out double value, out string why) =>
            {
                why = $"must be {what} from {min} to {max}";
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                    && double.IsFinite(value) && value >= min && value <= max;
            });

        /// <summary>
        /// T is a struct so that null can stand for "no value" even where the type's default, such
        /// as 0, is a real answer.
        /// </summary>
        public T? Parsed<T>(Option<string?> option, TryParse<T> parse)
            where T : struct
        {
            // Text has already added the problem if the value was empty, so nothing is added here.
            if (Text(option) is not { } text)
            {
                return null;
            }

            if (parse(text.Trim(), out var value, out string why))
            {
                return value;
            }

            // For example, --ad-fill 2 gives "--ad-fill must be a share from 0 to 1, not '2'." A
            // message that does not start with "must" follows the option name and a colon, without
            // the typed text.
            problems.Add(why.StartsWith("must", StringComparison.Ordinal) ? $"{option.Name} {why}, not '{Shown(text)}'." : $"{option.Name}: {why}");
            return null;
        }

        /// <summary>The value as typed, cut short if it is long, so a line stays a line.</summary>
        private static string Shown(string text)
        {
            // A control character such as a line break becomes a question mark, which keeps the
            // message on one line.
            string line = string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));
            // Forty characters are shown whole; from forty-one on, the first forty are followed by
            // an ellipsis.
            return line.Length > 40 ? line[..40] + "…" : line;
        }
    }
}
