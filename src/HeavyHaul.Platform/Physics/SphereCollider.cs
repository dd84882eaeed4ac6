using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeavyHaul.Platform.Physics;

/// <summary>A sphere collider; the largest axis of the object's scale sets its size.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new SphereShape(MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), BoxCollider.MinimumExtent));
    }
}
