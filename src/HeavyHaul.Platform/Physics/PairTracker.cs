namespace HeavyHaul.Platform.Physics;

/// <summary>
/// Turns "these two shapes overlap this step" reports into enter and exit changes. Each step the
/// overlaps found are compared with the previous step's: a pair seen for the first time has entered,
/// a pair no longer seen has left. The sets are reused, so a running scene allocates nothing here.
/// </summary>
internal sealed class PairTracker
{
    private HashSet<ShapePair> previous = new();
    private HashSet<ShapePair> current = new();
    private readonly List<ShapePair> entered = new();
    private readonly List<ShapePair> exited = new();

    /// <summary>Pairs that began overlapping in the last completed step.</summary>
    public IReadOnlyList<ShapePair> Entered => entered;

    /// <summary>Pairs that stopped overlapping in the last completed step.</summary>
    public IReadOnlyList<ShapePair> Exited => exited;

    /// <summary>Records that two shapes overlap in the step being run (order does not matter).</summary>
    public void Report(ulong a, ulong b) => current.Add(new ShapePair(a, b));

    /// <summary>Closes the step: works out what entered and left, and starts an empty next step.</summary>
    public void EndStep()
    {
        entered.Clear();
        exited.Clear();
        foreach (var pair in current)
        {
            if (!previous.Contains(pair))
            {
                entered.Add(pair);
            }
        }
        foreach (var pair in previous)
        {
            if (!current.Contains(pair))
            {
                exited.Add(pair);
            }
        }
        // Hash-set order depends on the ids; sort so events go out in the same order every run.
        entered.Sort();
        exited.Sort();
        (previous, current) = (current, previous);
        current.Clear();
    }

    /// <summary>Forgets every pair that involves the shape, without raising an exit for it.</summary>
    public void Forget(ulong shape)
    {
        previous.RemoveWhere(p => p.Involves(shape));
        current.RemoveWhere(p => p.Involves(shape));
    }

    /// <summary>Whether the pair was overlapping at the end of the last step.</summary>
    public bool IsOverlapping(ulong a, ulong b) => previous.Contains(new ShapePair(a, b));
}

/// <summary>An unordered pair of shape ids, stored smaller first.</summary>
internal readonly record struct ShapePair : IComparable<ShapePair>
{
    public ShapePair(ulong a, ulong b)
    {
        First = Math.Min(a, b);
        Second = Math.Max(a, b);
    }

    public ulong First { get; }

    public ulong Second { get; }

    public bool Involves(ulong shape) => First == shape || Second == shape;

    public int CompareTo(ShapePair other)
    {
        int c = First.CompareTo(other.First);
        return c != 0 ? c : Second.CompareTo(other.Second);
    }
}
