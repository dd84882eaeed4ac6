using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// Jitter has no sensors, so triggers are built here: every overlap that involves a trigger shape is
/// recorded for the pair tracker and then thrown away, so the solver never pushes on it.
/// The world steps on one thread, so this needs no locking.
/// </summary>
internal sealed class TriggerFilter(PairTracker tracker) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        bool triggerA = shapeA is ColliderShape { IsTrigger: true };
        bool triggerB = shapeB is ColliderShape { IsTrigger: true };
        if (!triggerA && !triggerB)
        {
            return true;
        }

        // Jitter also reports near misses (negative depth) for speculative contacts; a trigger wants real overlap.
        if (penetration >= 0f)
        {
            tracker.Report(shapeA.ShapeId, shapeB.ShapeId);
        }

        return false;
    }
}
