using System.Numerics;
using HeavyHaul.Platform.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// The scene's physics over Jitter2: bodies, contacts, triggers and ray casts, stepped by the engine at
/// a fixed 0.02 s of game time. Colliders and bodies join when their components go live; the Jitter
/// side is built lazily at the next step or query, so the order components are added in never matters.
/// Runs on one thread, in a fixed order, so the same inputs always give the same motion.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;
    private readonly World world;
    private readonly RayQuery rays;
    private readonly PairTracker triggers = new();
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<IBodyController> controllers = [];
    private readonly Dictionary<GameObject, PhysicsBody> staticBodies = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, ColliderShape> shapes = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<Rigidbody> pendingBodies = [];
    private readonly HashSet<ShapePair> begunPairs = [];
    private readonly List<ShapePair> begunOrder = [];
    private readonly List<Component> receivers = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly Collision collisionForFirst = new();
    private readonly Collision collisionForSecond = new();
    private readonly Action<Arbiter> onBeginCollide;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new World
        {
            // A 0.02 s step is longer than Jitter likes; two substeps keep stacks and springs stiff.
            SubstepCount = 2,
            // Sleeping bodies stop reporting overlaps, which would end trigger stays too early.
            AllowDeactivation = false,
            NarrowPhaseFilter = new TriggerFilter(triggers),
        };
        Gravity = new Vector3(0f, -9.81f, 0f);
        rays = new RayQuery(world);
        onBeginCollide = OnBeginCollide;
        world.PreSubStep += OnPreSubStep;
    }

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    /// <summary>Jitter bodies in the world (static ones included).</summary>
    public int BodyCount
    {
        get
        {
            Prepare();
            return bodies.Count;
        }
    }

    internal RayQuery Rays => rays;

    internal World Jitter => world;

    /// <summary>
    /// Casts a ray and reports the nearest collider it hits within <paramref name="maxDistance"/>.
    /// Trigger colliders are hit too: markers on the road are often triggers. A collider the ray starts
    /// inside is not reported; the ray goes on to what lies beyond it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, out hit, hitTriggers: true, ignore: null);

    /// <summary>A ray cast that may skip triggers and the colliders of one body (often the caster's own).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers, Rigidbody? ignore)
    {
        Prepare();
        var ignored = ignore?.Body?.Jitter;
        if (rays.Cast(origin, direction, maxDistance, hitTriggers, ignored, out var shape, out var normal, out float distance)
            && shape?.Owner is Collider collider)
        {
            hit = new RaycastHit(collider, origin + Vector3.Normalize(direction) * distance, normal, distance);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>Whether two colliders overlapped at the end of the last step (one of them a trigger).</summary>
    public bool AreOverlapping(Collider a, Collider b) =>
        a.Shape is { } sa && b.Shape is { } sb && triggers.IsOverlapping(sa.ShapeId, sb.ShapeId);

    internal void Add(Collider collider)
    {
        if (!pendingColliders.Contains(collider))
        {
            pendingColliders.Add(collider);
        }
    }

    internal void Remove(Collider collider)
    {
        pendingColliders.Remove(collider);
        Detach(collider);
    }

    internal void Add(Rigidbody rigidbody)
    {
        if (pendingBodies.Contains(rigidbody))
        {
            return;
        }

        pendingBodies.Add(rigidbody);
        // Colliders already standing as static parts of this object now belong to the body.
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
        {
            if (collider.Body is not null && collider.Body.Rigidbody != rigidbody)
            {
                Detach(collider);
                Add(collider);
            }
        }
    }

    internal void Remove(Rigidbody rigidbody)
    {
        pendingBodies.Remove(rigidbody);
        var body = rigidbody.Body;
        if (body is null)
        {
            return;
        }

        foreach (var collider in body.Colliders.ToArray())
        {
            Detach(collider);
            if (collider.IsLive)
            {
                Add(collider);
            }
        }

        RemoveBody(body);
        rigidbody.Body = null;
    }

    /// <summary>Steps <paramref name="controller"/> before every physics step from now on.</summary>
    internal void Add(IBodyController controller)
    {
        if (!controllers.Contains(controller))
        {
            controllers.Add(controller);
        }
    }

    internal void Remove(IBodyController controller) => controllers.Remove(controller);

    /// <summary>Builds what joined since the last step and teleports bodies whose objects code moved.</summary>
    internal void Prepare()
    {
        if (pendingBodies.Count > 0 || pendingColliders.Count > 0)
        {
            Flush();
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].PushToJitter(EngineTime.FixedDeltaTime);
        }
    }

    /// <summary>
    /// Advances every body by one fixed step and raises trigger and contact events. The world is prepared once, then
    /// the body controllers work out their bodies' share of the step from it, then it steps.
    /// </summary>
    internal void Step(float dt)
    {
        Prepare();
        RunControllers(dt);
        world.Step(dt, multiThread: false);
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].PullFromJitter();
        }

        FindOverlapsJitterSkips();
        triggers.EndStep();
        RaiseTriggerEvents();
        RaiseCollisionEvents();
    }

    private void RunControllers(float dt)
    {
        for (int i = 0; i < controllers.Count; i++)
        {
            var controller = controllers[i];
            try
            {
                controller.BeforeStep(dt);
            }
            catch (Exception e)
            {
                engine.ReportException(e, $"the physics step of {controller.GetType().Name}");
            }
        }
    }

    /// <summary>
    /// Jitter never tests a kinematic body against static or kinematic ones (they cannot push each
    /// other), so a kinematic truck parked in a static trigger would never be seen there. Such pairs
    /// are tested here, only where a trigger is involved.
    /// </summary>
    private void FindOverlapsJitterSkips()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Rigidbody is not { isKinematic: true })
            {
                continue;
            }

            var jitter = body.Jitter;
            var shapesOfBody = jitter.Shapes;
            for (int s = 0; s < shapesOfBody.Count; s++)
            {
                if (shapesOfBody[s] is not ColliderShape shape)
                {
                    continue;
                }

                var box = shape.WorldBoundingBox;
                candidates.Clear();
                world.DynamicTree.Query(candidates, in box);
                for (int c = 0; c < candidates.Count; c++)
                {
                    if (candidates[c] is not ColliderShape other || other.RigidBody == jitter
                        || other.RigidBody.MotionType == MotionType.Dynamic || !(shape.IsTrigger || other.IsTrigger))
                    {
                        continue;
                    }

                    var otherBody = other.RigidBody;
                    var orientationA = jitter.Orientation;
                    var orientationB = otherBody.Orientation;
                    var positionA = jitter.Position;
                    var positionB = otherBody.Position;
                    if (NarrowPhase.Overlap(in shape, in other, in orientationA, in orientationB, in positionA, in positionB))
                    {
                        triggers.Report(shape.ShapeId, other.ShapeId);
                    }
                }
            }
        }

        candidates.Clear();
    }

    private void Flush()
    {
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            if (rb.IsLive && rb.Body is null)
            {
                rb.Body = CreateBody(rb.GameObject, rb);
            }
        }

        pendingBodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            if (collider.IsLive && collider.Body is null)
            {
                Attach(collider);
            }
        }

        pendingColliders.Clear();
    }

    private PhysicsBody CreateBody(GameObject owner, Rigidbody? rigidbody)
    {
        var body = new PhysicsBody(world, owner, rigidbody);
        body.Jitter.BeginCollide += onBeginCollide;
        bodies.Add(body);
        if (rigidbody is null)
        {
            staticBodies[owner] = body;
        }

        return body;
    }

    private void Attach(Collider collider)
    {
        var rigidbody = FindLiveRigidbody(collider.GameObject);
        PhysicsBody body;
        if (rigidbody is not null)
        {
            body = rigidbody.Body ??= CreateBody(rigidbody.GameObject, rigidbody);
        }
        else if (!staticBodies.TryGetValue(collider.GameObject, out body!))
        {
            body = CreateBody(collider.GameObject, null);
        }

        var owner = body.Owner.Transform;
        var own = collider.Transform;
        var ownerRotation = Quaternion.Inverse(owner.Rotation);
        var scale = own.LossyScale;
        // The shape sits in the body's frame: offset by the collider's place under the body's object,
        // less the centre of mass (Jitter's body origin is the centre of mass).
        var localRotation = ownerRotation * own.Rotation;
        var localPosition = Vector3.Transform(own.Position - owner.Position, ownerRotation)
            + Vector3.Transform(collider.center * scale, localRotation)
            - (rigidbody?.centerOfMass ?? Vector3.Zero);
        var shape = new ColliderShape(collider.CreatePrimitive(scale), localPosition.ToJitter(),
            JMatrix.CreateFromQuaternion(localRotation.ToJitter()), collider, collider.isTrigger);
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Add(collider);
        body.MassDirty = true;
        collider.Shape = shape;
        collider.Body = body;
        collider.AttachedRigidbody = rigidbody;
        shapes[shape.ShapeId] = shape;
        // A freshly placed static body has to be moved to its object before anything touches it.
        body.PushToJitter(EngineTime.FixedDeltaTime);
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body;
        var shape = collider.Shape;
        collider.Body = null;
        collider.Shape = null;
        collider.AttachedRigidbody = null;
        if (body is null || shape is null)
        {
            return;
        }

        shapes.Remove(shape.ShapeId);
        triggers.Forget(shape.ShapeId);
        body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(collider);
        body.MassDirty = true;
        if (body.Rigidbody is null && body.Colliders.Count == 0)
        {
            staticBodies.Remove(body.Owner);
            RemoveBody(body);
        }
    }

    private void RemoveBody(PhysicsBody body)
    {
        body.Jitter.BeginCollide -= onBeginCollide;
        world.Remove(body.Jitter);
        bodies.Remove(body);
    }

    private static Rigidbody? FindLiveRigidbody(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is { IsLive: true })
            {
                return rb;
            }
        }

        return null;
    }

    private void OnPreSubStep(TimeStep step)
    {
        float share = 1f / step.SubstepCount;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].ApplyQueuedChange(share);
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Raised by both bodies of a pair; the set keeps one.
        var key = arbiter.Handle.Data.Key;
        var pair = new ShapePair(key.Key1, key.Key2);
        if (begunPairs.Add(pair))
        {
            begunOrder.Add(pair);
        }
    }

    private void RaiseTriggerEvents()
    {
        var exited = triggers.Exited;
        for (int i = 0; i < exited.Count; i++)
        {
            if (TryGetColliders(exited[i], out var a, out var b))
            {
                Notify(a, b, enter: false);
                Notify(b, a, enter: false);
            }
        }

        var entered = triggers.Entered;
        for (int i = 0; i < entered.Count; i++)
        {
            if (TryGetColliders(entered[i], out var a, out var b))
            {
                Notify(a, b, enter: true);
                Notify(b, a, enter: true);
            }
        }
    }

    private void RaiseCollisionEvents()
    {
        if (begunOrder.Count == 0)
        {
            return;
        }

        begunOrder.Sort();
        for (int i = 0; i < begunOrder.Count; i++)
        {
            var pair = begunOrder[i];
            if (!TryGetColliders(pair, out var a, out var b) || a.Shape is null || b.Shape is null)
            {
                continue;
            }

            ContactPoint(a.Shape, b.Shape, out var point, out var normal);
            var bodyA = a.Shape.RigidBody;
            var bodyB = b.Shape.RigidBody;
            // Orient the normal from the other object towards the receiver.
            var towardsA = bodyA.Position.ToNumerics() - bodyB.Position.ToNumerics();
            if (Vector3.Dot(normal, towardsA) < 0f)
            {
                normal = -normal;
            }

            var relative = bodyA.Velocity.ToNumerics() - bodyB.Velocity.ToNumerics();
            collisionForFirst.Collider = b;
            collisionForFirst.Point = point;
            collisionForFirst.Normal = normal;
            collisionForFirst.RelativeVelocity = relative;
            collisionForSecond.Collider = a;
            collisionForSecond.Point = point;
            collisionForSecond.Normal = -normal;
            collisionForSecond.RelativeVelocity = -relative;
            NotifyCollision(a, collisionForFirst);
            NotifyCollision(b, collisionForSecond);
        }

        begunOrder.Clear();
        begunPairs.Clear();
    }

    private void ContactPoint(ColliderShape a, ColliderShape b, out Vector3 point, out Vector3 normal)
    {
        point = (a.RigidBody.Position.ToNumerics() + b.RigidBody.Position.ToNumerics()) * 0.5f;
        normal = Vector3.UnitY;
        ulong id0 = Math.Min(a.ShapeId, b.ShapeId);
        ulong id1 = Math.Max(a.ShapeId, b.ShapeId);
        if (!world.GetArbiter(id0, id1, out var arbiter) && !world.GetArbiter(id1, id0, out arbiter))
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0)
        {
            return;
        }

        ref var contact = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            contact = ref (data.UsageMask & ContactData.MaskContact1) != 0 ? ref data.Contact1
                : ref (data.UsageMask & ContactData.MaskContact2) != 0 ? ref data.Contact2 : ref data.Contact3;
        }

        point = arbiter.Body1.Position.ToNumerics() + contact.RelativePosition1.ToNumerics();
        normal = contact.Normal.ToNumerics();
    }

    private bool TryGetColliders(ShapePair pair, out Collider a, out Collider b)
    {
        a = null!;
        b = null!;
        if (!shapes.TryGetValue(pair.First, out var sa) || !shapes.TryGetValue(pair.Second, out var sb)
            || sa.Owner is not Collider ca || sb.Owner is not Collider cb)
        {
            return false;
        }

        a = ca;
        b = cb;
        return true;
    }

    /// <summary>Tells every component on the receiver's object (and on its body's object) about the other collider.</summary>
    private void Notify(Collider receiver, Collider other, bool enter)
    {
        CollectReceivers(receiver);
        for (int i = 0; i < receivers.Count; i++)
        {
            if (enter)
            {
                receivers[i].InvokeTriggerEnter(other);
            }
            else
            {
                receivers[i].InvokeTriggerExit(other);
            }
        }

        receivers.Clear();
    }

    private void NotifyCollision(Collider receiver, Collision collision)
    {
        CollectReceivers(receiver);
        for (int i = 0; i < receivers.Count; i++)
        {
            receivers[i].InvokeCollisionEnter(collision);
        }

        receivers.Clear();
    }

    private void CollectReceivers(Collider receiver)
    {
        receivers.Clear();
        if (receiver.IsDestroyed)
        {
            return;
        }

        var own = receiver.GameObject;
        receivers.AddRange(own.Components);
        var bodyObject = receiver.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != own)
        {
            receivers.AddRange(bodyObject.Components);
        }
    }
}
