using System.Numerics;
using HeavyHaul.Platform.Core;
using Jitter2.Collision.Shapes;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// A collision shape on an object. With a <see cref="Rigidbody"/> on the object or an ancestor it moves
/// with that body; without one it is static ground or an obstacle. A trigger collider pushes nothing:
/// it reports objects entering and leaving it, and ray casts still hit it.
/// The shape's size and its place inside its body are read when it joins the world; after changing
/// them call <see cref="ApplyChanges"/>. <see cref="isTrigger"/> may change at any time.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Overlaps raise trigger events instead of contacts. Can be changed at run time.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger != value)
            {
                trigger = value;
                // A static body is looked at again only when told; the change reaches the shape at the next step or query.
                Body?.Changed();
            }
        }
    }

    /// <summary>Copied with the object like the public settings.</summary>
    [Configured]
    private bool trigger;

    /// <summary>Offset of the shape from the object's origin, in the object's local frame.</summary>
    public Vector3 center;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal ColliderShape? Shape { get; set; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>Builds the Jitter primitive at the object's world scale, centred on its origin.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Rebuilds the shape from the present size, centre and place (from the next step on).</summary>
    public void ApplyChanges()
    {
        if (IsLive)
        {
            Engine.Physics.Remove(this);
            Engine.Physics.Add(this);
        }
    }

    protected override void OnEnable() => Engine.Physics.Add(this);

    protected override void OnDisable() => Engine.Physics.Remove(this);
}
