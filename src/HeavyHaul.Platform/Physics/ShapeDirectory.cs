namespace HeavyHaul.Platform.Physics;

/// <summary>
/// The colliders in the world by the id of their Jitter shape, so the pairs that Jitter reports by id can be
/// turned back into colliders.
/// </summary>
internal sealed class ShapeDirectory
{
    private readonly Dictionary<ulong, ColliderShape> shapes = [];

    public void Add(ColliderShape shape) => shapes[shape.ShapeId] = shape;

    public void Remove(ColliderShape shape) => shapes.Remove(shape.ShapeId);

    /// <summary>The two colliders of a pair, or false when either has left the world.</summary>
    public bool TryGetColliders(ShapePair pair, out Collider a, out Collider b)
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
}
