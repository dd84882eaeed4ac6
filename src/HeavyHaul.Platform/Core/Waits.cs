namespace HeavyHaul.Platform.Core;

/// <summary>Waits a timed routine can yield. Yielding null waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Resumes at the end of this frame, after drawing.</summary>
    public static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly WaitForFixedUpdate FixedUpdate = new();
}

public sealed class WaitForEndOfFrame
{
}

public sealed class WaitForFixedUpdate
{
}

/// <summary>Resumes at the first frame on which this many seconds of game time have passed; stands while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the first frame on which this many seconds of real time have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the first frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes at the first frame on which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Something a routine can wait for that decides itself when it is done (a tween, for one).</summary>
public interface IAwaitable
{
    bool IsComplete { get; }
}
