using System.Numerics;

namespace HeavyHaul.Game.Scenes.Dev;

/// <summary>
/// The test track's plan, seen from above (+X east, +Z north): a rectangular loop of road with
/// rounded corners, a hill on the east side, a tight corner at the north-west, a few obstacles and
/// a parking bay just round that corner. The truck starts on the west side facing north.
/// </summary>
public static class TestTrackLayout
{
    public const float RoadWidth = 8f;

    /// <summary>Radius of the tight north-west corner (the others are wider).</summary>
    public const float TightCornerRadius = 12f;

    public const float WideCornerRadius = 18f;

    public static readonly Vector3 Start = new(0f, 0.1f, 0f);

    public static readonly Quaternion StartRotation = Quaternion.Identity;

    /// <summary>Centre of the parking bay, and the way a parked truck must face (east).</summary>
    public static readonly Vector3 MarkerPosition = new(30f, 0f, 37f);

    public static readonly Vector3 MarkerForward = Vector3.UnitX;

    /// <summary>The bay's size: wider and longer than the 9 m truck, but not by much.</summary>
    public static readonly Vector3 MarkerSize = new(4.5f, 0.2f, 12f);

    /// <summary>West leg x, east leg x, south leg z, north leg z.</summary>
    public const float West = 0f;
    public const float East = 100f;
    public const float South = -55f;
    public const float North = 37f;

    /// <summary>The hill on the east leg: where it starts and ends (z), its height and the slope in degrees.</summary>
    public const float HillNorth = 15f;
    public const float HillSouth = -35f;
    public const float HillHeight = 2.4f;

    /// <summary>
    /// The centre line of the whole loop, anticlockwise from the start: north up the west leg, round the
    /// tight corner, east along the north leg, down the east leg over the hill, and back along the south.
    /// </summary>
    public static List<Vector3> Loop()
    {
        var points = new List<Vector3>();
        Straight(points, new Vector3(West, 0f, 0f), new Vector3(West, 0f, North - TightCornerRadius));
        Arc(points, new Vector3(West + TightCornerRadius, 0f, North - TightCornerRadius), TightCornerRadius, 180f, 90f);
        Straight(points, new Vector3(West + TightCornerRadius, 0f, North), new Vector3(East - WideCornerRadius, 0f, North));
        Arc(points, new Vector3(East - WideCornerRadius, 0f, North - WideCornerRadius), WideCornerRadius, 90f, 0f);
        Straight(points, new Vector3(East, 0f, North - WideCornerRadius), new Vector3(East, 0f, South + WideCornerRadius));
        Arc(points, new Vector3(East - WideCornerRadius, 0f, South + WideCornerRadius), WideCornerRadius, 0f, -90f);
        Straight(points, new Vector3(East - WideCornerRadius, 0f, South), new Vector3(West + WideCornerRadius, 0f, South));
        Arc(points, new Vector3(West + WideCornerRadius, 0f, South + WideCornerRadius), WideCornerRadius, -90f, -180f);
        Straight(points, new Vector3(West, 0f, South + WideCornerRadius), new Vector3(West, 0f, 0f));
        return points;
    }

    /// <summary>The autopilot's way to the bay: up the west leg and round the tight corner (the bay's run-in is added by the autopilot).</summary>
    public static List<Vector3> RouteToMarker()
    {
        var points = new List<Vector3>();
        Straight(points, Start, new Vector3(West, 0f, North - TightCornerRadius));
        Arc(points, new Vector3(West + TightCornerRadius, 0f, North - TightCornerRadius), TightCornerRadius, 180f, 90f);
        return points;
    }

    /// <summary>Obstacles beside the road: position and size (boxes) — a slalom on the south leg, barriers at the corners.</summary>
    public static IEnumerable<(string Name, Vector3 Position, Vector3 Size, bool Round)> Obstacles()
    {
        for (int i = 0; i < 4; i++)
        {
            float x = 30f + i * 12f;
            float z = South + (i % 2 == 0 ? 2f : -2f);
            yield return ($"Barrel{i}", new Vector3(x, 0.6f, z), new Vector3(0.8f, 1.2f, 0.8f), true);
        }

        yield return ("CornerBarrier", new Vector3(West - 6f, 0.6f, North + 4f), new Vector3(6f, 1.2f, 1f), false);
        yield return ("CrateStack", new Vector3(East + 7f, 0.75f, North + 6f), new Vector3(2f, 1.5f, 2f), false);
        yield return ("Pallet", new Vector3(West - 8f, 0.4f, South + 4f), new Vector3(1.5f, 0.8f, 1.5f), false);
    }

    private static void Straight(List<Vector3> points, Vector3 from, Vector3 to)
    {
        float length = Vector3.Distance(from, to);
        int steps = Math.Max(1, (int)(length / 5f));
        for (int i = 0; i <= steps; i++)
        {
            Add(points, Vector3.Lerp(from, to, i / (float)steps));
        }
    }

    /// <summary>An arc round a centre, from one compass-free angle to another (degrees, 0 = +X, 90 = +Z).</summary>
    private static void Arc(List<Vector3> points, Vector3 centre, float radius, float fromDegrees, float toDegrees)
    {
        int steps = Math.Max(2, (int)(MathF.Abs(toDegrees - fromDegrees) / 10f));
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            Add(points, centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius);
        }
    }

    private static void Add(List<Vector3> points, Vector3 p)
    {
        if (points.Count == 0 || Vector3.Distance(points[^1], p) > 0.1f)
        {
            points.Add(p);
        }
    }
}
