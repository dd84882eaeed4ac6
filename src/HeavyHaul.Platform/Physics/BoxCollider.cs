using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeavyHaul.Platform.Physics;

/// <summary>A box collider; <see cref="size"/> is its full extent along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        return new BoxShape(MathF.Max(s.X, MinimumExtent), MathF.Max(s.Y, MinimumExtent), MathF.Max(s.Z, MinimumExtent));
    }

    // Jitter refuses flat boxes; a plane-thin box is still a fine floor.
    internal const float MinimumExtent = 0.001f;
}
