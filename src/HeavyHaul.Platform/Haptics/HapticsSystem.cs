using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Haptics;

/// <summary>
/// The engine's haptics: every pattern asked for is recorded with the real time of the request and handed to
/// the device, when the host has one. A desktop has no haptic hardware, so there the record is all that happens.
/// </summary>
public sealed class HapticsSystem
{
    private const int MaxRecorded = 10_000;

    private readonly EngineTime time;
    private readonly List<HapticRequest> requested = [];

    public HapticsSystem(EngineTime time) => this.time = time;

    /// <summary>The patterns asked for so far, oldest first (the oldest are dropped past a limit).</summary>
    public IReadOnlyList<HapticRequest> Requested => requested;

    /// <summary>Plays a pattern on a device; set by a host that has haptic hardware.</summary>
    public Action<HapticKind>? DeviceHandler { get; set; }

    /// <summary>Asks for one pattern; returns at once.</summary>
    public void Play(HapticKind kind)
    {
        if (requested.Count >= MaxRecorded)
        {
            requested.RemoveRange(0, MaxRecorded / 2);
        }

        requested.Add(new HapticRequest(kind, time.RealTime));
        DeviceHandler?.Invoke(kind);
    }
}
