using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// Sizes Jitter's table of potential pairs. Jitter walks every slot of that table in every step, and the table starts
/// at 16,384 slots: the walk alone cost 9 of the 10 µs an empty step took, in every frame, driving or not. Our scenes
/// hold a few hundred pairs, so the table starts small; Jitter grows it as usual when more pairs come (doubling
/// whenever it is half full). The table is private to Jitter, so it is reached by name once per world; should a
/// later Jitter rename it, the world keeps Jitter's own size and works as before, only slower.
/// Two static shapes are never made a pair: neither moves, so Jitter never tests them, but without the filter each
/// scenery piece standing on the ground made one as it joined, and a level's 1,300 of them grew the table to 16,384
/// slots for good.
/// </summary>
internal static class PairTable
{
    /// <summary>Slots a new world's table starts with: a power of two, as the table's hashing needs.</summary>
    public const int StartSlots = 1024;

    /// <summary>
    /// The world's pair filter: Jitter's own (no pair of two shapes on one body), and no pair of two static shapes.
    /// </summary>
    public static bool Pairable(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape shapeA || b is not RigidBodyShape shapeB)
        {
            return true;
        }

        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        return bodyA != bodyB && (bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static);
    }

    /// <summary>Slots the world's table holds now.</summary>
    public static int Slots(World world) => world.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>Gives an empty world's table <paramref name="slots"/> slots; false when Jitter's inside is not as expected.</summary>
    public static bool Resize(World world, int slots = StartSlots)
    {
        var field = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
        var resize = Type.GetType("Jitter2.Collision.PairHashSet, Jitter2")?.GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);
        if (field?.GetValue(world.DynamicTree) is not { } table || resize is null || world.DynamicTree.HashSetInfo.Count != 0)
        {
            return false;
        }

        try
        {
            resize.Invoke(table, [slots]);
            return Slots(world) == slots;
        }
        catch (TargetInvocationException)
        {
            return false;
        }
    }
}
