namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// Speed-sensitive steering: the full lock is available when manoeuvring, and it narrows as speed
/// rises so a full stick at motorway speed is a lane change, not a roll-over.
/// </summary>
public static class SteeringLimit
{
    /// <summary>Share of the lock left at and above the fade speed.</summary>
    public const float HighSpeedShare = 0.25f;

    /// <summary>Up to this speed, in km/h, the whole lock is there: a yard is crossed at a walk.</summary>
    public const float ManoeuvringKmh = 10f;

    /// <summary>Largest wheel angle in degrees at a speed, for a lock of <paramref name="steerAngle"/>.</summary>
    public static float MaxAngle(float steerAngle, float speedKmh, float fadeSpeedKmh = 70f)
    {
        float t = Math.Clamp((MathF.Abs(speedKmh) - ManoeuvringKmh) / (fadeSpeedKmh - ManoeuvringKmh), 0f, 1f);
        return steerAngle * (1f + (HighSpeedShare - 1f) * t);
    }
}
