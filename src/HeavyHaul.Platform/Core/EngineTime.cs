namespace HeavyHaul.Platform.Core;

/// <summary>
/// The engine's clocks. Real time always runs; game time advances by real time × <see cref="TimeScale"/>.
/// Only the host advances them, one frame at a time, so every run can be replayed exactly.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Physics steps at this fixed amount of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>One long frame (a stall, a breakpoint) never moves game time further than this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private float deltaTime;

    /// <summary>Game seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Game seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    /// <summary>Real seconds since start; runs while the time scale is 0.</summary>
    public double RealTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time of the last physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frame duration smoothed over recent frames (game seconds).</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Frames begun since start.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the physics step runs.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>A frame's real delta as the clocks take it: a negative or unknown one counts as none.</summary>
    internal static double Sanitize(double realDelta) => realDelta < 0 || double.IsNaN(realDelta) ? 0 : realDelta;

    internal void BeginFrame(double realDelta)
    {
        realDelta = Sanitize(realDelta);
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        RealTime += realDelta;
        deltaTime = MathF.Min((float)realDelta, MaximumDeltaTime) * timeScale;
        Time += deltaTime;
        // Exponential smoothing over roughly the last ten frames.
        SmoothDeltaTime = FrameCount == 1 ? deltaTime : SmoothDeltaTime + ((deltaTime - SmoothDeltaTime) * 0.1f);
    }

    /// <summary>A frame in which the game stands (under a full-screen ad): no clock moves, and the frame counts as none.</summary>
    internal void Stand()
    {
        UnscaledDeltaTime = 0f;
        deltaTime = 0f;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
