namespace HeavyHaul.Platform.UI;

/// <summary>
/// Which control is the next one in a direction, by the rectangles on the screen (window pixels, y down). A
/// control lies that way when both its edges do; one in the beam (overlapping the focused control across the
/// direction) beats one outside it, sideways always and up or down unless the other lies wholly nearer;
/// otherwise distance ahead counts far more than distance aside.
/// </summary>
internal static class SpatialNavigation
{
    /// <summary>True when <paramref name="a"/> is a better step from <paramref name="from"/> than <paramref name="b"/>.</summary>
    public static bool IsBetter(MoveDirection direction, Rect from, Rect a, Rect b)
    {
        if (BeamBeats(direction, from, a, b))
        {
            return true;
        }

        if (BeamBeats(direction, from, b, a))
        {
            return false;
        }

        return Weighted(direction, from, a) < Weighted(direction, from, b);
    }

    /// <summary>True when <paramref name="a"/> wins by lying in the beam where <paramref name="b"/> does not.</summary>
    private static bool BeamBeats(MoveDirection direction, Rect from, Rect a, Rect b)
    {
        if (InBeam(direction, from, b) || !InBeam(direction, from, a))
        {
            return false;
        }

        if (!WhollyToward(direction, from, b) || direction is MoveDirection.Left or MoveDirection.Right)
        {
            return true;
        }

        return Ahead(direction, from, a) < AheadToFarEdge(direction, from, b);
    }

    private static float Weighted(MoveDirection direction, Rect from, Rect to)
    {
        float ahead = Ahead(direction, from, to);
        bool vertical = direction is MoveDirection.Up or MoveDirection.Down;
        float aside = vertical ? to.Center.X - from.Center.X : to.Center.Y - from.Center.Y;
        return (13f * ahead * ahead) + (aside * aside);
    }

    /// <summary>Both edges of <paramref name="to"/> lie further that way than the focused control's (screen y runs down).</summary>
    public static bool LiesToward(MoveDirection direction, Rect from, Rect to) => direction switch
    {
        MoveDirection.Right => (from.XMin < to.XMin || from.XMax <= to.XMin) && from.XMax < to.XMax,
        MoveDirection.Left => (from.XMax > to.XMax || from.XMin >= to.XMax) && from.XMin > to.XMin,
        MoveDirection.Down => (from.YMin < to.YMin || from.YMax <= to.YMin) && from.YMax < to.YMax,
        _ => (from.YMax > to.YMax || from.YMin >= to.YMax) && from.YMin > to.YMin,
    };

    private static bool WhollyToward(MoveDirection direction, Rect from, Rect to) => direction switch
    {
        MoveDirection.Right => from.XMax <= to.XMin,
        MoveDirection.Left => from.XMin >= to.XMax,
        MoveDirection.Down => from.YMax <= to.YMin,
        _ => from.YMin >= to.YMax,
    };

    private static bool InBeam(MoveDirection direction, Rect from, Rect to) => direction is MoveDirection.Up or MoveDirection.Down
        ? to.XMax > from.XMin && to.XMin < from.XMax
        : to.YMax > from.YMin && to.YMin < from.YMax;

    /// <summary>The gap from the focused control's leading edge to the near edge of the other; zero when they overlap.</summary>
    private static float Ahead(MoveDirection direction, Rect from, Rect to) => MathF.Max(0f, direction switch
    {
        MoveDirection.Right => to.XMin - from.XMax,
        MoveDirection.Left => from.XMin - to.XMax,
        MoveDirection.Down => to.YMin - from.YMax,
        _ => from.YMin - to.YMax,
    });

    private static float AheadToFarEdge(MoveDirection direction, Rect from, Rect to) => MathF.Max(1f, direction switch
    {
        MoveDirection.Right => to.XMax - from.XMax,
        MoveDirection.Left => from.XMin - to.XMin,
        MoveDirection.Down => to.YMax - from.YMax,
        _ => from.YMin - to.YMin,
    });
}
