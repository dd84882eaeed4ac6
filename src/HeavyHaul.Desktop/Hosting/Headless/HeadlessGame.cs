using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Desktop.Hosting.Headless;

/// <summary>How a headless run ended: the process exit code and the line it prints last.</summary>
internal readonly record struct HeadlessRunResult(int ExitCode, string Line, double GameSeconds);

/// <summary>The headless host every --headless run drives: the game's scenes, fixed frames, no window, no waiting.</summary>
internal static class HeadlessGame
{
    /// <summary>Frames per second of the run's clock: one physics step a frame.</summary>
    public const int FrameRate = 50;

    /// <summary>A host with the game registered and no scene loaded yet.</summary>
    public static HeadlessHost Create(DesktopOptions options, Action<string>? log = null) => HeadlessHost.Create(new HeadlessOptions
    {
        FrameRate = FrameRate,
        Setup = engine => GameStart.Register(engine, options),
        Log = log,
        // As in the window: a hook that throws is logged and the frame goes on.
        ThrowOnExceptions = false,
    });
}
