using System.Numerics;
using HeavyHaul.Platform.Core;
using Jitter2;
using Jitter2.Dynamics;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// One Jitter body and the object it stands for: a <see cref="Rigidbody"/>'s object, or an object
/// whose colliders have no body (static). Keeps the transform and the body in step: code moving the
/// transform teleports the body, and after a step the body's pose is written back. A static body is not looked at
/// every step (a level's scenery has hundreds): it watches its object and asks to be prepared when that moves or one
/// of its colliders turns trigger or solid.
/// </summary>
internal sealed class PhysicsBody : ITransformWatcher
{
    private readonly List<PhysicsBody>? changedStatics;
    private bool queued;
    private int syncedVersion = int.MinValue;
    private float appliedMass = float.NaN;
    private float appliedDrag = float.NaN;
    private float appliedAngularDrag = float.NaN;
    private bool? appliedKinematic;
    private bool? appliedFreeze;
    private bool? appliedGravity;
    private bool? appliedCcd;
    private Vector3 lastVelocity;
    private Vector3 lastAngularVelocity;
    private Vector3 queuedVelocityChange;
    private Vector3 queuedAngularChange;
    private bool hasQueuedChange;

    /// <summary>A body in <paramref name="world"/> for <paramref name="owner"/>; static without a rigidbody, and then it
    /// puts itself in <paramref name="changedStatics"/> when it needs preparing.</summary>
    public PhysicsBody(World world, GameObject owner, Rigidbody? rigidbody, List<PhysicsBody> changedStatics)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        Jitter = world.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.Friction = 0.6f;
        Jitter.Restitution = 0f;
        if (rigidbody is null)
        {
            Jitter.MotionType = MotionType.Static;
            this.changedStatics = changedStatics;
            owner.Transform.Watcher = this;
        }
    }

    public GameObject Owner { get; }

    public Rigidbody? Rigidbody { get; }

    public RigidBody Jitter { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>Set when shapes came or went, so mass and inertia must be worked out again.</summary>
    public bool MassDirty { get; set; } = true;

    private Vector3 CentreOffset => Rigidbody?.centerOfMass ?? Vector3.Zero;

    /// <summary>Something the next <see cref="PushToJitter"/> applies has changed; a moving body is pushed every step anyway.</summary>
    public void Changed()
    {
        if (changedStatics is not null && !queued)
        {
            queued = true;
            changedStatics.Add(this);
        }
    }

    void ITransformWatcher.TransformChanged() => Changed();

    /// <summary>The body has left the world: its object is no longer watched.</summary>
    public void Forget()
    {
        if (Owner.Transform.Watcher == this)
        {
            Owner.Transform.Watcher = null;
        }
    }

    /// <summary>Before a step: teleports the body if code moved the object, and applies changed settings.</summary>
    public void PushToJitter(float dt)
    {
        queued = false;
        var transform = Owner.Transform;
        if (transform.Version != syncedVersion)
        {
            var rotation = transform.Rotation;
            Jitter.Orientation = rotation.ToJitter();
            Jitter.Position = (transform.Position + Vector3.Transform(CentreOffset, rotation)).ToJitter();
            syncedVersion = transform.Version;
        }

        for (int i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            if (collider.Shape is { } shape && shape.IsTrigger != collider.isTrigger)
            {
                shape.IsTrigger = collider.isTrigger;
                if (shape.IsTrigger)
                {
                    DropContactsOf(shape);
                }
            }
        }

        var rb = Rigidbody;
        if (rb is null)
        {
            return;
        }

        if (MassDirty || rb.mass != appliedMass)
        {
            appliedMass = rb.mass;
            Jitter.SetMassInertia(MathF.Max(rb.mass, 1e-4f));
            MassDirty = false;
        }

        if (appliedKinematic != rb.isKinematic)
        {
            appliedKinematic = rb.isKinematic;
            Jitter.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (rb.isKinematic)
            {
                // A kinematic body holds its place until code moves it or gives it a velocity.
                rb.velocity = Vector3.Zero;
                rb.angularVelocity = Vector3.Zero;
                Jitter.Velocity = default;
                Jitter.AngularVelocity = default;
                lastVelocity = Vector3.Zero;
                lastAngularVelocity = Vector3.Zero;
            }
        }

        if (appliedFreeze != rb.freezeRotation)
        {
            appliedFreeze = rb.freezeRotation;
            Jitter.AllowedMotion = rb.freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        }

        if (appliedGravity != rb.useGravity)
        {
            appliedGravity = rb.useGravity;
            Jitter.AffectedByGravity = rb.useGravity;
        }

        if (appliedCcd != rb.continuousCollision)
        {
            appliedCcd = rb.continuousCollision;
            Jitter.EnableCcd = rb.continuousCollision;
        }

        if (rb.drag != appliedDrag || rb.angularDrag != appliedAngularDrag)
        {
            appliedDrag = rb.drag;
            appliedAngularDrag = rb.angularDrag;
            // Jitter damps by a factor per step; this factor loses the same share per second at any step length.
            Jitter.Damping = (StepFactor(rb.drag, dt), StepFactor(rb.angularDrag, dt));
        }

        if (rb.velocity != lastVelocity)
        {
            Jitter.Velocity = rb.velocity.ToJitter();
        }

        if (rb.angularVelocity != lastAngularVelocity)
        {
            Jitter.AngularVelocity = rb.angularVelocity.ToJitter();
        }

        if (!rb.isKinematic && (rb.PendingForce != Vector3.Zero || rb.PendingTorque != Vector3.Zero))
        {
            var force = rb.PendingForce.ToJitter();
            Jitter.AddForce(force);
            Jitter.Torque += rb.PendingTorque.ToJitter();
        }

        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
    }

    /// <summary>
    /// Changes the body's velocity over the coming step, spread evenly over its substeps. A force added
    /// to a Jitter body only acts from the following step; a change made here acts now and alongside
    /// gravity, which is what a controller balancing gravity (a parked truck) needs.
    /// </summary>
    public void QueueVelocityChange(Vector3 linear, Vector3 angular)
    {
        queuedVelocityChange += linear;
        queuedAngularChange += angular;
        hasQueuedChange = true;
    }

    /// <summary>Called before each substep: applies its share of the queued change.</summary>
    public void ApplyQueuedChange(float share)
    {
        if (!hasQueuedChange)
        {
            return;
        }

        Jitter.Velocity += (queuedVelocityChange * share).ToJitter();
        Jitter.AngularVelocity += (queuedAngularChange * share).ToJitter();
    }

    /// <summary>After a step: copies the body's pose and velocity back to the object.</summary>
    public void PullFromJitter()
    {
        queuedVelocityChange = Vector3.Zero;
        queuedAngularChange = Vector3.Zero;
        hasQueuedChange = false;
        var rb = Rigidbody;
        if (rb is null)
        {
            return;
        }

        var transform = Owner.Transform;
        var rotation = Jitter.Orientation.ToNumerics();
        transform.SetPositionAndRotation(Jitter.Position.ToNumerics() - Vector3.Transform(CentreOffset, rotation), rotation);
        syncedVersion = transform.Version;
        rb.velocity = lastVelocity = Jitter.Velocity.ToNumerics();
        rb.angularVelocity = lastAngularVelocity = Jitter.AngularVelocity.ToNumerics();
    }

    /// <summary>A collider turned trigger lets go of what it was touching at once, not when they part.</summary>
    private void DropContactsOf(ColliderShape shape)
    {
        foreach (var arbiter in Jitter.Contacts.ToArray())
        {
            var key = arbiter.Handle.Data.Key;
            if (key.Key1 == shape.ShapeId || key.Key2 == shape.ShapeId)
            {
                Jitter.World.Remove(arbiter);
            }
        }
    }

    private static float StepFactor(float perSecond, float dt) =>
        perSecond <= 0f ? 0f : Math.Clamp(1f - MathF.Exp(-perSecond * dt), 0f, 1f);
}
