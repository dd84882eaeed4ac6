/*
 * Sizes a Jitter cylinder from the collider's fields and its object's world scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeavyHaul.Platform.Physics;

/// <summary>A cylinder collider standing along the object's local Y axis.</summary>
public sealed class CylinderCollider : Collider
{
    public float radius = 0.5f;
    public float height = 1f;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // The cross-section stays round, so the wider axis wins: 0.5 at scale (2, 1, 3) gives 1.5.
        float r = radius * MathF.Max(s.X, s.Z);
        float h = height * s.Y;
        return new CylinderShape(MathF.Max(h, BoxCollider.MinimumExtent), MathF.Max(r, BoxCollider.MinimumExtent));
    }
}
