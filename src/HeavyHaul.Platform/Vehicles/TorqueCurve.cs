namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// A diesel's torque against engine speed, as a fraction of peak torque: strong low down, flat in
/// the middle and falling to nothing at the governed top speed.
/// </summary>
public sealed class TorqueCurve
{
    private readonly (float Rpm, float Fraction)[] points;

    public TorqueCurve(params (float Rpm, float Fraction)[] points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("A torque curve needs at least two points.", nameof(points));
        }
        for (int i = 1; i < points.Length; i++)
        {
            if (points[i].Rpm <= points[i - 1].Rpm)
            {
                throw new ArgumentException("Torque curve points must rise in rpm.", nameof(points));
            }
        }
        this.points = points;
    }

    /// <summary>A heavy diesel: idles at 700 rpm, full torque 1100–1600, cut off at 2400.</summary>
    public static TorqueCurve CreateDiesel() =>
        new((700f, 0.75f), (1100f, 1f), (1600f, 1f), (2100f, 0.8f), (2400f, 0f));

    public float IdleRpm => points[0].Rpm;

    public float MaxRpm => points[^1].Rpm;

    /// <summary>Fraction of peak torque at an engine speed; beyond either end the end value holds.</summary>
    public float Evaluate(float rpm)
    {
        if (rpm <= points[0].Rpm)
        {
            return points[0].Fraction;
        }
        for (int i = 1; i < points.Length; i++)
        {
            if (rpm <= points[i].Rpm)
            {
                var (r0, f0) = points[i - 1];
                var (r1, f1) = points[i];
                return f0 + (f1 - f0) * (rpm - r0) / (r1 - r0);
            }
        }
        return points[^1].Fraction;
    }
}
