namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Decides whether the engine runs this frame and with what real delta. While the window has lost focus and the
/// game does not run in the background, the engine stands (real and game time stop); the first frame after,
/// and the very first frame, get one nominal frame instead of the time spent waiting, and any single frame is
/// capped so a stall never reaches the game as one huge step.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The longest real delta one frame may report.</summary>
    public const double MaxDelta = 0.25;

    private bool everFocused;
    private bool resuming = true;

    /// <summary>True while the loop should hold the engine still.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Called once a frame with the window's focus. A window that has never had focus (no window manager, as
    /// under Xvfb) is not paused: only losing focus pauses.
    /// </summary>
    public bool ShouldPause(bool focused, bool runInBackground)
    {
        everFocused |= focused;
        bool pause = !runInBackground && everFocused && !focused;
        if (IsPaused && !pause)
        {
            resuming = true;
        }

        IsPaused = pause;
        return pause;
    }

    /// <summary>The real delta to hand the engine for a frame that measured <paramref name="measured"/> seconds.</summary>
    public double NextDelta(double measured, int targetFrameRate)
    {
        if (resuming)
        {
            resuming = false;
            return 1.0 / (targetFrameRate > 0 ? targetFrameRate : 60);
        }

        if (double.IsNaN(measured) || measured < 0)
        {
            return 0;
        }

        return Math.Min(measured, MaxDelta);
    }
}
