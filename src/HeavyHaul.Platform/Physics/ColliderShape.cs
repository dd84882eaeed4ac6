using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// The shape Jitter sees for one of our colliders: the primitive placed at the collider's offset in
/// its body, carrying a way back to the collider so contacts, triggers and ray hits can name it.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape primitive, JVector translation, JMatrix rotation, object? owner, bool isTrigger)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
        IsTrigger = isTrigger;
    }

    /// <summary>The collider component (or, in low-level tests, any marker object).</summary>
    public object? Owner { get; }

    /// <summary>A trigger takes part in overlap tests and ray casts but never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
