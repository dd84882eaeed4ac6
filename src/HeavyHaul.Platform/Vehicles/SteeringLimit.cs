using System.Numerics;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// Speed-sensitive steering: the full lock is available when manoeuvring, and as speed rises it narrows to the
/// wheel angle that turns the truck with a set sideways acceleration. Full steering at any speed is then a brisk
/// turn the tyres can hold, not a slide wide off the road or a roll-over.
/// </summary>
public static class SteeringLimit
{
    /// <summary>Up to this speed, in km/h, the whole lock is there: a yard is crossed at a walk.</summary>
    public const float ManoeuvringKmh = 10f;

    /// <summary>
    /// Largest wheel angle in degrees at a speed, for a lock of <paramref name="steerAngle"/>: the angle at which a
    /// truck of <paramref name="wheelbase"/> metres turns with <paramref name="lateralLimit"/> m/s² sideways.
    /// </summary>
    public static float MaxAngle(float steerAngle, float speedKmh, float wheelbase, float lateralLimit)
    {
        float speed = MathF.Max(MathF.Abs(speedKmh), ManoeuvringKmh) / 3.6f;
        float turning = MathF.Atan(lateralLimit * wheelbase / (speed * speed)) * 180f / MathF.PI;
        return MathF.Min(steerAngle, turning);
    }

    /// <summary>Above this speed, in km/h, the steering ramps at its slowest.</summary>
    public const float CruisingKmh = 60f;

    /// <summary>
    /// How fast the steering moves away from centre at a speed, in shares of the lock per second: the manoeuvring
    /// rate up to <see cref="ManoeuvringKmh"/>, easing to the cruising rate at <see cref="CruisingKmh"/>, so a held
    /// key turns the wheels briskly in a yard and gently on the open road.
    /// </summary>
    public static float RiseRate(float manoeuvring, float cruising, float speedKmh)
    {
        float t = Math.Clamp((MathF.Abs(speedKmh) - ManoeuvringKmh) / (CruisingKmh - ManoeuvringKmh), 0f, 1f);
        return manoeuvring + ((cruising - manoeuvring) * t);
    }

    /// <summary>Distance between the steered axles' middle and the fixed axles' middle, in metres (5 for a truck lacking either).</summary>
    public static float WheelbaseOf(ReadOnlySpan<WheelSetup> wheels)
    {
        float front = 0f, rear = 0f;
        int fronts = 0, rears = 0;
        foreach (var wheel in wheels)
        {
            float along = Vector3.Dot(wheel.position, VehicleAxes.Forward);
            if (wheel.steered)
            {
                front += along;
                fronts++;
            }
            else
            {
                rear += along;
                rears++;
            }
        }

        return fronts == 0 || rears == 0 ? 5f : (front / fronts) - (rear / rears);
    }
}
