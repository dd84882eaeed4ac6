using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// Ray casts through Jitter's broadphase tree. A ray that starts inside a shape does not report that shape and
/// goes on to what lies beyond it: a truck standing in a drive-through gate looks through the gate at the road.
/// The filter delegates are made once and read the current cast's options from fields, so a cast allocates nothing.
/// </summary>
internal sealed class RayQuery
{
    private readonly World world;
    private readonly DynamicTree.RayCastFilterPre before;
    private readonly DynamicTree.RayCastFilterPost after;
    private RigidBody? ignoredBody;
    private bool hitTriggers;

    public RayQuery(World world)
    {
        this.world = world;
        before = Accept;
        after = StartsOutside;
    }

    /// <summary>
    /// Casts a ray and reports the nearest hit within <paramref name="maxDistance"/>. Direction need
    /// not be unit length. Shapes of <paramref name="ignore"/> are passed through (a wheel's ray
    /// must not hit its own truck).
    /// </summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, bool includeTriggers, RigidBody? ignore,
        out ColliderShape? shape, out Vector3 normal, out float distance)
    {
        shape = null;
        normal = Vector3.Zero;
        distance = 0f;
        float length = direction.Length();
        if (length < 1e-6f || !(maxDistance > 0f))
        {
            return false;
        }
        Vector3 unit = direction / length;
        ignoredBody = ignore;
        hitTriggers = includeTriggers;
        bool hit = world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, before, after,
            out IDynamicTreeProxy? proxy, out var jNormal, out float lambda);
        ignoredBody = null;
        if (!hit || proxy is not ColliderShape found)
        {
            return false;
        }
        shape = found;
        normal = jNormal.ToNumerics();
        distance = lambda;
        return true;
    }

    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && shape.RigidBody != ignoredBody
        && (hitTriggers || !shape.IsTrigger);

    // Jitter reports a ray that starts inside a shape as a hit at the origin with no normal.
    private static bool StartsOutside(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;
}
