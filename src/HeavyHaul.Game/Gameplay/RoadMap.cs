using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// A level's roads and yards seen from above: every stretch of road as a line with a width, and every yard as a
/// turned rectangle. It tells how far a place is from the nearest hard surface (0 or less on it), which says
/// where the wheels throw up dust and where the scenery may stand. Made once from the level file; it never changes.
/// </summary>
public sealed class RoadMap
{
    private readonly List<(Vector2 A, Vector2 B, float HalfWidth)> lanes = [];

    /// <summary>For each lane, whether the road ends square at its A and at its B (the two ends of a line of places).</summary>
    private readonly List<(bool AtA, bool AtB)> squareEnds = [];
    private readonly List<(Vector2 Centre, Vector2 Along, Vector2 HalfSize)> yards = [];

    /// <summary>The stretches of road: each a line from A to B and half the road's width.</summary>
    public IReadOnlyList<(Vector2 A, Vector2 B, float HalfWidth)> Lanes => lanes;

    /// <summary>The road and yards of <paramref name="file"/>.</summary>
    public static RoadMap Of(LevelFile file)
    {
        var map = new RoadMap();
        foreach (var piece in file.Road)
        {
            float half = piece.Width * 0.5f;
            switch (piece.Kind)
            {
                case RoadKind.Straight:
                case RoadKind.Deck:
                    map.AddLine([piece.From, piece.To], half);
                    break;
                case RoadKind.Curve:
                    map.AddLine(RoundedPath.Arc(piece.Centre, piece.Radius, piece.StartAngle, piece.EndAngle), half);
                    break;
                case RoadKind.Path:
                    map.AddLine(RoundedPath.Round(piece.Points, piece.Radius), half);
                    break;
                case RoadKind.Ramp:
                    map.AddLine([piece.From, piece.From + (Along(piece.Heading) * piece.Length)], half);
                    break;
                default:
                    map.yards.Add((piece.From, Along(piece.Heading), new Vector2(half, piece.Length * 0.5f)));
                    break;
            }
        }

        return map;
    }

    /// <summary>Adds a road along a line of places.</summary>
    public void AddLine(IReadOnlyList<Vector2> line, float halfWidth)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            lanes.Add((line[i], line[i + 1], halfWidth));
            squareEnds.Add((i == 0, i + 2 == line.Count));
        }
    }

    /// <summary>Metres from <paramref name="place"/> to the nearest road or yard; 0 or less on one.</summary>
    public float DistanceToRoad(Vector2 place)
    {
        float nearest = float.MaxValue;
        for (int i = 0; i < lanes.Count; i++)
        {
            var (a, b, half) = lanes[i];
            nearest = MathF.Min(nearest, DistanceToLane(place, a, b, half, squareEnds[i]));
        }

        for (int i = 0; i < yards.Count; i++)
        {
            var (centre, along, halfSize) = yards[i];
            var d = place - centre;
            // Into the yard's own frame: x across, y along.
            var local = new Vector2((d.X * along.Y) - (d.Y * along.X), Vector2.Dot(d, along));
            var outside = Vector2.Abs(local) - halfSize;
            float distance = Vector2.Max(outside, Vector2.Zero).Length() + MathF.Min(MathF.Max(outside.X, outside.Y), 0f);
            nearest = MathF.Min(nearest, distance);
        }

        return nearest;
    }

    public bool OnRoad(Vector2 place) => DistanceToRoad(place) <= 0f;

    /// <summary>The nearest place on the middle line of any stretch of road, and the way that stretch runs; the place itself when there is no road.</summary>
    public (Vector2 Place, Vector2 Direction) NearestLane(Vector2 place)
    {
        var best = (place, Vector2.UnitY);
        float nearest = float.MaxValue;
        for (int i = 0; i < lanes.Count; i++)
        {
            var (a, b, _) = lanes[i];
            var ab = b - a;
            float lengthSquared = ab.LengthSquared();
            if (lengthSquared < 1e-8f)
            {
                continue;
            }

            var on = a + (ab * Math.Clamp(Vector2.Dot(place - a, ab) / lengthSquared, 0f, 1f));
            float distance = Vector2.DistanceSquared(place, on);
            if (distance < nearest)
            {
                nearest = distance;
                best = (on, ab / MathF.Sqrt(lengthSquared));
            }
        }

        return best;
    }

    /// <summary>
    /// Metres from <paramref name="p"/> to the edge of a stretch of road: round past an end where the next stretch of
    /// the same line goes on (the paint overlaps there), square where the line itself ends, as the tarmac does.
    /// </summary>
    private static float DistanceToLane(Vector2 p, Vector2 a, Vector2 b, float half, (bool AtA, bool AtB) square)
    {
        var ab = b - a;
        float length = ab.Length();
        if (length > 1e-4f)
        {
            var along = ab / length;
            var d = p - a;
            float t = Vector2.Dot(d, along);
            float beyond = t < 0f && square.AtA ? -t : t > length && square.AtB ? t - length : 0f;
            if (beyond > 0f)
            {
                float across = MathF.Abs((d.X * along.Y) - (d.Y * along.X)) - half;
                return across > 0f ? MathF.Sqrt((beyond * beyond) + (across * across)) : beyond;
            }
        }

        return DistanceToLine(p, a, b) - half;
    }

    /// <summary>Metres from <paramref name="p"/> to the line from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>The flat direction of a compass heading.</summary>
    public static Vector2 Along(float heading) => new(MathF.Sin(heading * MathF.PI / 180f), MathF.Cos(heading * MathF.PI / 180f));
}
