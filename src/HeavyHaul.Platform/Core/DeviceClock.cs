namespace HeavyHaul.Platform.Core;

/// <summary>
/// The device's calendar clock: the local date and time with its offset from UTC. The engine never reads the
/// system clock itself: the desktop host hands it the system's, and a headless run keeps a time of its own that
/// only <see cref="Set"/> and <see cref="Move"/> change, so a run (and a test) always sees the same days.
/// </summary>
public sealed class DeviceClock
{
    /// <summary>Where a headless run's clock starts: a fixed, ordinary day.</summary>
    public static readonly DateTimeOffset HeadlessStart = new(2025, 3, 3, 9, 0, 0, TimeSpan.Zero);

    private Func<DateTimeOffset>? source;
    private DateTimeOffset held = HeadlessStart;

    /// <summary>The local date and time now.</summary>
    public DateTimeOffset Now => source?.Invoke() ?? held;

    /// <summary>Reads the time from <paramref name="systemClock"/> from now on (the host's system clock).</summary>
    public void Follow(Func<DateTimeOffset> systemClock) => source = systemClock;

    /// <summary>Holds the clock at <paramref name="now"/>, as a player setting the device's clock would.</summary>
    public void Set(DateTimeOffset now)
    {
        source = null;
        held = now;
    }

    /// <summary>Moves a held clock by <paramref name="by"/> (backwards when negative).</summary>
    public void Move(TimeSpan by) => Set(Now + by);
}
