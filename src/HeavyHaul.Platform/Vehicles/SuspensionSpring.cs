namespace HeavyHaul.Platform.Vehicles;

/// <summary>A wheel's spring and damper: pushes only, never pulls the wheel onto the road.</summary>
public static class SuspensionSpring
{
    /// <summary>
    /// Force along the road normal, in newtons. <paramref name="compression"/> is how far the spring
    /// is squeezed from its rest length (m), <paramref name="compressionSpeed"/> how fast (m/s,
    /// positive while squeezing).
    /// </summary>
    public static float Force(float compression, float compressionSpeed, float stiffness, float damping)
    {
        if (compression <= 0f)
        {
            return 0f;
        }
        return MathF.Max(0f, stiffness * compression + damping * compressionSpeed);
    }

    /// <summary>Stiffness that gives a corner of <paramref name="sprungMass"/> kg the natural frequency in hertz.</summary>
    public static float StiffnessFor(float sprungMass, float frequencyHz)
    {
        float omega = 2f * MathF.PI * frequencyHz;
        return sprungMass * omega * omega;
    }

    /// <summary>Damping for a damping ratio (1 = critically damped) on that corner.</summary>
    public static float DampingFor(float sprungMass, float stiffness, float ratio) =>
        2f * ratio * MathF.Sqrt(stiffness * sprungMass);
}
