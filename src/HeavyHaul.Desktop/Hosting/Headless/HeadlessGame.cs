using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Desktop.Hosting.Headless;

/// <summary>How a headless run ended: the process exit code and the line it prints last.</summary>
internal readonly record struct HeadlessRunResult(int ExitCode, string Line, double GameSeconds);

/// <summary>The headless host every --headless run drives: the game's scenes, fixed frames, no window, no waiting.</summary>
internal static class HeadlessGame
{
    /// <summary>Frames per second of the run's clock: one physics step a frame.</summary>
    public const int FrameRate = 50;

    /// <summary>
    /// The log lines a headless run prints as they come, besides its last line: what the level loader left out and
    /// why, what the preferences had to say, and hooks that threw. The rest stays in the engine's log.
    /// </summary>
    private static readonly string[] ShownPrefixes = ["Level file ", "Preferences: ", "Exception in "];

    /// <summary>A host with the game registered and configured as the options say, and no scene loaded yet.</summary>
    /// <param name="options">The run's options.</param>
    /// <param name="log">Where the engine's log lines go besides its own list.</param>
    /// <param name="prefs">The preferences (--prefs); an in-memory store when null.</param>
    public static HeadlessHost Create(DesktopOptions options, Action<string>? log = null, IPreferences? prefs = null) => HeadlessHost.Create(new HeadlessOptions
    {
        FrameRate = FrameRate,
        Prefs = prefs,
        Setup = engine =>
        {
            GameStart.Register(engine, options);
            GameStart.Configure(engine, options);

            // No window, so no pointer, keys or pad: the autopilot and the runs press what they press in code.
            engine.Ui.RoutesInput = false;
        },
        Log = log,
        // As in the window: a hook that throws is logged and the frame goes on.
        ThrowOnExceptions = false,
    });

    /// <summary>A log sink that writes the lines a headless run shows to <paramref name="output"/>.</summary>
    public static Action<string> Notices(TextWriter output) => line =>
    {
        foreach (string prefix in ShownPrefixes)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                output.WriteLine(line);
                return;
            }
        }
    };
}
