namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// A tyre can give only so much grip in all directions together: driving or braking hard leaves
/// less for cornering. Longitudinal force is served first (traction and braking), the rest of the
/// circle goes to lateral grip.
/// </summary>
public static class FrictionCircle
{
    /// <summary>Clamps the pair to a circle of radius <paramref name="limit"/>.</summary>
    public static (float Longitudinal, float Lateral) Clamp(float longitudinal, float lateral, float limit)
    {
        if (limit <= 0f)
        {
            return (0f, 0f);
        }
        float lon = Math.Clamp(longitudinal, -limit, limit);
        float lateralLimit = MathF.Sqrt(MathF.Max(0f, limit * limit - lon * lon));
        return (lon, Math.Clamp(lateral, -lateralLimit, lateralLimit));
    }
}
