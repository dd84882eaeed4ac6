using System.Numerics;

namespace HeavyHaul.Game.Content.LevelFiles;

/// <summary>
/// Lines on the ground with their corners rounded: a corner becomes an arc of the given radius that meets both
/// straights at a tangent (smaller where the straights are too short for it). Used for road paths and for the
/// autopilot's way between path points, so the truck is asked to follow curves it can actually drive.
/// </summary>
public static class RoundedPath
{
    /// <summary>Degrees between the points sampled on an arc.</summary>
    public const float ArcStepDegrees = 6f;

    /// <summary>
    /// The line through <paramref name="points"/> with rounded corners, as a polyline: straights are single
    /// segments, arcs are sampled every <see cref="ArcStepDegrees"/>.
    /// </summary>
    public static List<Vector2> Round(IReadOnlyList<Vector2> points, float radius)
    {
        var result = new List<Vector2>();
        if (points.Count == 0)
        {
            return result;
        }

        Add(result, points[0]);
        for (int i = 1; i < points.Count - 1; i++)
        {
            AddCorner(result, points[i - 1], points[i], points[i + 1], radius);
        }

        if (points.Count > 1)
        {
            Add(result, points[^1]);
        }

        return result;
    }

    /// <summary>An arc round <paramref name="centre"/> from one compass angle to another (0 is +Z, 90 is +X), sampled.</summary>
    public static List<Vector2> Arc(Vector2 centre, float radius, float startDegrees, float endDegrees)
    {
        var result = new List<Vector2>();
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(endDegrees - startDegrees) / ArcStepDegrees));
        for (int s = 0; s <= steps; s++)
        {
            float a = (startDegrees + ((endDegrees - startDegrees) * s / steps)) * MathF.PI / 180f;
            result.Add(centre + (new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius));
        }

        return result;
    }

    private static void AddCorner(List<Vector2> result, Vector2 before, Vector2 corner, Vector2 after, float radius)
    {
        var inDirection = corner - before;
        var outDirection = after - corner;
        float inLength = inDirection.Length();
        float outLength = outDirection.Length();
        if (inLength < 1e-3f || outLength < 1e-3f)
        {
            Add(result, corner);
            return;
        }

        inDirection /= inLength;
        outDirection /= outLength;
        float turn = MathF.Acos(Math.Clamp(Vector2.Dot(inDirection, outDirection), -1f, 1f));
        if (turn < 0.01f || turn > MathF.PI - 0.01f)
        {
            Add(result, corner);
            return;
        }

        // Distance from the corner to where the arc meets each straight; half a straight at most, so that
        // neighbouring corners never overlap.
        float tangent = radius * MathF.Tan(turn * 0.5f);
        tangent = MathF.Min(tangent, MathF.Min(inLength, outLength) * 0.5f);
        float fitted = tangent / MathF.Tan(turn * 0.5f);
        var start = corner - (inDirection * tangent);
        float cross = (inDirection.X * outDirection.Y) - (inDirection.Y * outDirection.X);

        // The centre lies a radius away from the arc's start, on the inside of the turn.
        var inside = cross > 0f ? new Vector2(-inDirection.Y, inDirection.X) : new Vector2(inDirection.Y, -inDirection.X);
        var centre = start + (inside * fitted);
        float startAngle = Compass(start - centre);
        float endAngle = startAngle + (MathF.Sign(-cross) * turn * 180f / MathF.PI);
        foreach (var p in Arc(centre, fitted, startAngle, endAngle))
        {
            Add(result, p);
        }
    }

    private static float Compass(Vector2 v) => MathF.Atan2(v.X, v.Y) * 180f / MathF.PI;

    private static void Add(List<Vector2> result, Vector2 p)
    {
        if (result.Count == 0 || Vector2.Distance(result[^1], p) > 0.05f)
        {
            result.Add(p);
        }
    }
}
