namespace HeavyHaul.Platform.Haptics;

/// <summary>The haptic patterns a device can be asked for.</summary>
public enum HapticKind
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    SoftImpact,
    RigidImpact,
    Success,
    Failure,
}

/// <summary>One haptic pattern asked for, at a real time in seconds since start.</summary>
public readonly record struct HapticRequest(HapticKind Kind, double Time);
