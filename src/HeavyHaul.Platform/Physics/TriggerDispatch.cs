using HeavyHaul.Platform.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// Trigger events: the overlaps found in a step (by Jitter, through the trigger filter, and here for the pairs Jitter
/// never tests) become enter and exit events for the components on both objects, leavers first.
/// </summary>
internal sealed class TriggerDispatch
{
    private readonly World world;
    private readonly ShapeDirectory shapes;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<Component> receivers = [];

    public TriggerDispatch(World world, ShapeDirectory shapes)
    {
        this.world = world;
        this.shapes = shapes;
    }

    /// <summary>The overlaps of this step and the last; the trigger filter reports into it during the step.</summary>
    public PairTracker Pairs { get; } = new();

    /// <summary>Closes a step that has just run: finds what entered and left, and tells both sides.</summary>
    public void AfterStep(List<PhysicsBody> bodies)
    {
        FindOverlapsJitterSkips(bodies);
        Pairs.EndStep();
        var exited = Pairs.Exited;
        for (int i = 0; i < exited.Count; i++)
        {
            if (shapes.TryGetColliders(exited[i], out var a, out var b))
            {
                Notify(a, b, enter: false);
                Notify(b, a, enter: false);
            }
        }

        var entered = Pairs.Entered;
        for (int i = 0; i < entered.Count; i++)
        {
            if (shapes.TryGetColliders(entered[i], out var a, out var b))
            {
                Notify(a, b, enter: true);
                Notify(b, a, enter: true);
            }
        }
    }

    /// <summary>
    /// Jitter never tests a kinematic body against static or kinematic ones (they cannot push each
    /// other), so a kinematic truck parked in a static trigger would never be seen there. Such pairs
    /// are tested here, only where a trigger is involved.
    /// </summary>
    private void FindOverlapsJitterSkips(List<PhysicsBody> bodies)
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
                        Pairs.Report(shape.ShapeId, other.ShapeId);
                    }
                }
            }
        }

        candidates.Clear();
    }

    /// <summary>Tells every component on the receiver's object (and on its body's object) about the other collider.</summary>
    private void Notify(Collider receiver, Collider other, bool enter)
    {
        EventReceivers.Collect(receiver, receivers);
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
}
