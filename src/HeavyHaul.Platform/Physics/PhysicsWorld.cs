using System.Numerics;
using HeavyHaul.Platform.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// The scene's physics over Jitter2: bodies and ray casts, stepped by the engine at a fixed 0.02 s of game
/// time, with the trucks' driving models run in each step; the trigger and contact events of a step are raised
/// by <see cref="TriggerDispatch"/> and <see cref="ContactDispatch"/>. Colliders and bodies join when their
/// components go live; the Jitter side is built lazily at the next step or query, so the order components are
/// added in never matters. Runs on one thread, in a fixed order, so the same inputs always give the same motion.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;
    private readonly World world;
    private readonly RayQuery rays;
    private readonly ShapeDirectory shapes = new();
    private readonly TriggerDispatch triggers;
    private readonly ContactDispatch contacts;
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<PhysicsBody> movingBodies = [];
    private readonly List<PhysicsBody> changedStatics = [];
    private readonly List<IBodyController> controllers = [];
    private readonly Dictionary<GameObject, PhysicsBody> staticBodies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> pendingColliders = [];
    private readonly List<Rigidbody> pendingBodies = [];

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new World
        {
            // A 0.02 s step is longer than Jitter likes; two substeps keep stacks and springs stiff.
            SubstepCount = 2,
            // Sleeping bodies stop reporting overlaps, which would end trigger stays too early.
            AllowDeactivation = false,
        };
        triggers = new TriggerDispatch(world, shapes);
        contacts = new ContactDispatch(world, shapes);
        world.NarrowPhaseFilter = new TriggerFilter(triggers.Pairs);
        world.DynamicTree.Filter = PairTable.Pairable;
        PairTable.Resize(world);
        Gravity = new Vector3(0f, -9.81f, 0f);
        rays = new RayQuery(world);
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
        a.Shape is { } sa && b.Shape is { } sb && triggers.Pairs.IsOverlapping(sa.ShapeId, sb.ShapeId);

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

    /// <summary>
    /// Builds what joined since the last step and teleports bodies whose objects code moved: every moving body, and
    /// the static ones that said they changed.
    /// </summary>
    internal void Prepare()
    {
        if (pendingBodies.Count > 0 || pendingColliders.Count > 0)
        {
            Flush();
        }

        for (int i = 0; i < movingBodies.Count; i++)
        {
            movingBodies[i].PushToJitter(EngineTime.FixedDeltaTime);
        }

        for (int i = 0; i < changedStatics.Count; i++)
        {
            changedStatics[i].PushToJitter(EngineTime.FixedDeltaTime);
        }

        changedStatics.Clear();
    }

    /// <summary>
    /// Advances every body by one fixed step and raises trigger and contact events. The world is prepared once, then
    /// the body controllers work out their bodies' share of the step from it, then it steps. A world with no bodies
    /// and no controllers has nothing to step.
    /// </summary>
    internal void Step(float dt)
    {
        Prepare();
        if (bodies.Count == 0 && controllers.Count == 0)
        {
            // Nothing to move: an empty world is not stepped at all.
            return;
        }

        RunControllers(dt);
        world.Step(dt, multiThread: false);
        for (int i = 0; i < movingBodies.Count; i++)
        {
            movingBodies[i].PullFromJitter();
        }

        triggers.AfterStep(movingBodies);
        contacts.AfterStep();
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
        var body = new PhysicsBody(world, owner, rigidbody, changedStatics);
        body.Jitter.BeginCollide += contacts.OnBeginCollide;
        bodies.Add(body);
        if (rigidbody is null)
        {
            staticBodies[owner] = body;
        }
        else
        {
            movingBodies.Add(body);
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
        shapes.Add(shape);
        // A freshly placed static body has to be moved to its object before anything touches it.
        body.PushToJitter(EngineTime.FixedDeltaTime);
        // A static shape never moves by itself: resting, the broadphase skips it each step (the scenery has hundreds);
        // setting the body's position when code moves the object still updates its bounds.
        if (rigidbody is null)
        {
            world.DynamicTree.DeactivateProxy(shape);
        }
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

        shapes.Remove(shape);
        triggers.Pairs.Forget(shape.ShapeId);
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
        body.Jitter.BeginCollide -= contacts.OnBeginCollide;
        world.Remove(body.Jitter);
        bodies.Remove(body);
        movingBodies.Remove(body);
        changedStatics.Remove(body);
        body.Forget();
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
        for (int i = 0; i < movingBodies.Count; i++)
        {
            movingBodies[i].ApplyQueuedChange(share);
        }
    }
}
