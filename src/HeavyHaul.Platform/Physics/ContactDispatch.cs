using System.Numerics;
using HeavyHaul.Platform.Core;
using Jitter2;
using Jitter2.Dynamics;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// Contact events: the solid contacts that began in a step, in id order, become one collision event for the
/// components on each of the two objects, with the point, a normal towards the receiver and the relative velocity.
/// </summary>
internal sealed class ContactDispatch
{
    private readonly World world;
    private readonly ShapeDirectory shapes;
    private readonly HashSet<ShapePair> begunPairs = [];
    private readonly List<ShapePair> begunOrder = [];
    private readonly List<Component> receivers = [];
    private readonly Collision collisionForFirst = new();
    private readonly Collision collisionForSecond = new();

    public ContactDispatch(World world, ShapeDirectory shapes)
    {
        this.world = world;
        this.shapes = shapes;
        OnBeginCollide = NoteBegun;
    }

    /// <summary>Hung on every body's begin-collide event; made once, so adding a body allocates no delegate.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    /// <summary>Raises the contacts that began in the step that has just run.</summary>
    public void AfterStep()
    {
        if (begunOrder.Count == 0)
        {
            return;
        }

        begunOrder.Sort();
        for (int i = 0; i < begunOrder.Count; i++)
        {
            var pair = begunOrder[i];
            if (!shapes.TryGetColliders(pair, out var a, out var b) || a.Shape is null || b.Shape is null)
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
            Notify(a, collisionForFirst);
            Notify(b, collisionForSecond);
        }

        begunOrder.Clear();
        begunPairs.Clear();
    }

    private void NoteBegun(Arbiter arbiter)
    {
        // Raised by both bodies of a pair; the set keeps one.
        var key = arbiter.Handle.Data.Key;
        var pair = new ShapePair(key.Key1, key.Key2);
        if (begunPairs.Add(pair))
        {
            begunOrder.Add(pair);
        }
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

    private void Notify(Collider receiver, Collision collision)
    {
        EventReceivers.Collect(receiver, receivers);
        for (int i = 0; i < receivers.Count; i++)
        {
            receivers[i].InvokeCollisionEnter(collision);
        }

        receivers.Clear();
    }
}
