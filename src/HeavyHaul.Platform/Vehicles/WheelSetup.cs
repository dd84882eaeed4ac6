using System.Numerics;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>One wheel of a truck, as configured in its template (a value, so template copies get their own).</summary>
public struct WheelSetup
{
    public WheelSetup(Vector3 position, bool steered, bool driven, bool handbrake = false)
    {
        this.position = position;
        this.steered = steered;
        this.driven = driven;
        this.handbrake = handbrake;
    }

    /// <summary>Top of the suspension travel, in the truck's local frame (from its transform origin).</summary>
    public Vector3 position;

    public float radius = 0.5f;

    /// <summary>Spring travel from the mount down to the wheel centre at full droop, in metres.</summary>
    public float suspensionLength = 0.35f;

    /// <summary>Turned by the steering.</summary>
    public bool steered;

    /// <summary>Driven by the engine.</summary>
    public bool driven;

    /// <summary>Locked by the handbrake.</summary>
    public bool handbrake;
}
