using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// What lines a road's edges: a low kerb on each side and, in a town, a pavement with street lamps beyond it. An
/// edge stops where it would cross another road or a yard, so junctions and yard entrances stay open. Kerbs,
/// pavements and lamps are for the eye only: nothing there stops a wheel.
/// </summary>
internal sealed class RoadEdges
{
    public const float KerbWidth = 0.35f;
    public const float KerbHeight = 0.15f;
    public const float PavementWidth = 3f;

    /// <summary>Metres between the places along an edge that are tested for another road.</summary>
    private const float Step = 1.5f;

    private const float LampSpacing = 34f;

    /// <summary>Metres a piece reaches on past the end of its run at the least, so neighbouring pieces close up.</summary>
    private const float JoinOverlap = 0.2f;

    /// <summary>The furthest a piece reaches on round the outside of a corner.</summary>
    private const float MostRunOn = 1.5f;

    /// <summary>
    /// How far a strip may reach over the tarmac and still count as clear: a kerb's inner side lies on its own road's
    /// edge, exactly as far from it as half the kerb's width, so without this the rounding alone would decide.
    /// </summary>
    private const float Touch = 0.05f;

    private readonly GameObject parent;
    private readonly RoadMap map;
    private readonly LevelLook look;
    private int pieces;
    private float untilLamp = LampSpacing * 0.5f;

    private RoadEdges(GameObject parent, RoadMap map, LevelLook look)
    {
        this.parent = parent;
        this.map = map;
        this.look = look;
    }

    /// <summary>The edges of every stretch of tarmac of the file (yards, ramps and decks have none), under a group of their own.</summary>
    public static GameObject Build(GameObject level, LevelFile file, RoadMap map, LevelLook look)
    {
        var group = Shapes.Group(level, "RoadEdges", Vector3.Zero);
        var edges = new RoadEdges(group, map, look);
        foreach (var part in file.Road)
        {
            if (part.Texture != "road" || RoadBuilder.Line(part) is not { } line)
            {
                continue;
            }

            for (int i = 0; i + 1 < line.Count; i++)
            {
                if (Vector2.Distance(line[i], line[i + 1]) >= 0.01f)
                {
                    edges.Along(line[i], line[i + 1], part.Width * 0.5f, Turn(line, i), Turn(line, i + 1));
                }
            }
        }

        return group;
    }

    /// <summary>
    /// The angle in radians the line turns through at its place <paramref name="i"/>, to the left above 0 (its right
    /// side is then the outside of the bend); 0 at either end.
    /// </summary>
    private static float Turn(IReadOnlyList<Vector2> line, int i)
    {
        if (i == 0 || i + 1 >= line.Count)
        {
            return 0f;
        }

        var before = line[i] - line[i - 1];
        var after = line[i + 1] - line[i];
        if (before.LengthSquared() < 1e-8f || after.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(before), Vector2.Normalize(after)), -1f, 1f));
        return (before.X * after.Y) - (before.Y * after.X) >= 0f ? angle : -angle;
    }

    /// <summary>
    /// How far a strip on <paramref name="side"/> (1 right, -1 left) whose outer side lies <paramref name="outer"/> from
    /// the middle of the road runs on past a place where the road turns by <paramref name="turn"/>: round the outside
    /// of a bend far enough to meet the next piece with no notch between them (a sharp corner no more than
    /// <see cref="MostRunOn"/>), elsewhere just enough to close up.
    /// </summary>
    private static float RunOn(float outer, float turn, float side) =>
        MathF.Sign(turn) == MathF.Sign(side) ? Math.Clamp(outer * MathF.Tan(MathF.Abs(turn) * 0.5f), JoinOverlap, MostRunOn) : JoinOverlap;

    /// <summary>Edges both sides of the stretch of road from <paramref name="a"/> to <paramref name="b"/>, which turns by the angles given at its ends.</summary>
    private void Along(Vector2 a, Vector2 b, float halfWidth, float turnAtA, float turnAtB)
    {
        float length = Vector2.Distance(a, b);
        var dir = (b - a) / length;
        var right = new Vector2(dir.Y, -dir.X);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var across = right * side;
            float kerb = halfWidth + (KerbWidth * 0.5f);
            float kerbOuter = halfWidth + KerbWidth;
            Runs(a, dir, across, length, kerb, KerbWidth * 0.5f, (from, to) => Kerb(a, dir, across * kerb, from, to, Ends(from, to, length, kerbOuter, side, turnAtA, turnAtB)));
            if (look.Pavements)
            {
                float walk = halfWidth + KerbWidth + (PavementWidth * 0.5f);
                float walkOuter = kerbOuter + PavementWidth;
                Runs(a, dir, across, length, walk, PavementWidth * 0.5f, (from, to) => Pavement(a, dir, across, walk, from, to, side, Ends(from, to, length, walkOuter, side, turnAtA, turnAtB)));
            }
        }
    }

    /// <summary>How far a run from <paramref name="from"/> to <paramref name="to"/> reaches past each of its ends: round a bend where it ends with the stretch, a little where another road cut it.</summary>
    private static (float Start, float End) Ends(float from, float to, float length, float outer, float side, float turnAtA, float turnAtB) =>
        (from <= 0f ? RunOn(outer, turnAtA, side) : JoinOverlap, to >= length ? RunOn(outer, turnAtB, side) : JoinOverlap);

    /// <summary>
    /// Finds the runs along the stretch where a strip <paramref name="offset"/> out to the side, <paramref name="reach"/>
    /// to either side of its middle, lies clear of every road and yard, and makes each.
    /// </summary>
    private void Runs(Vector2 a, Vector2 dir, Vector2 across, float length, float offset, float reach, Action<float, float> make)
    {
        int samples = Math.Max(1, (int)MathF.Ceiling(length / Step));
        float start = -1f;
        for (int i = 0; i <= samples; i++)
        {
            float t = length * i / samples;
            var at = a + (dir * t) + (across * offset);
            bool clear = map.DistanceToRoad(at) > reach - Touch;
            if (clear && start < 0f)
            {
                start = t;
            }

            if ((!clear || i == samples) && start >= 0f)
            {
                float end = clear ? t : MathF.Max(start, t - Step);
                if (end - start > 0.5f)
                {
                    make(start, end);
                }

                start = -1f;
            }
        }
    }

    private void Kerb(Vector2 a, Vector2 dir, Vector2 offset, float from, float to, (float Start, float End) ends)
    {
        (from, to) = (from - ends.Start, to + ends.End);
        var middle = a + (dir * ((from + to) * 0.5f)) + offset;
        var kerb = Shapes.Box(parent, $"Kerb{pieces++}", new Vector3(middle.X, KerbHeight * 0.5f, middle.Y), new Vector3(KerbWidth, KerbHeight, to - from), Palette.Kerb);
        kerb.Transform.LocalRotation = Shapes.Yaw(MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI);
        kerb.castShadows = false;
    }

    private void Pavement(Vector2 a, Vector2 dir, Vector2 across, float offset, float from, float to, float side, (float Start, float End) ends)
    {
        float slabFrom = from - ends.Start, slabTo = to + ends.End;
        var middle = a + (dir * ((slabFrom + slabTo) * 0.5f)) + (across * offset);
        float heading = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
        // Every other slab a few millimetres higher, so where two overlap on the inside of a bend one plainly lies on top.
        float height = KerbHeight - 0.03f + ((pieces % 2) * RoadBuilder.PaintStep);
        var walk = Shapes.Box(parent, $"Pavement{pieces++}", new Vector3(middle.X, height, middle.Y), new Vector3(PavementWidth, 0.06f, slabTo - slabFrom), Palette.Pavement);
        walk.Transform.LocalRotation = Shapes.Yaw(heading);
        walk.castShadows = false;
        walk.texture = "concrete";
        walk.textureScale = new Vector2(PavementWidth / 3f, (slabTo - slabFrom) / 3f);

        // Lamps along the pavement's outer side, facing the road, one every so many metres of pavement.
        float t = from + untilLamp;
        for (; t < to; t += LampSpacing)
        {
            var at = a + (dir * t) + (across * (offset + (PavementWidth * 0.3f)));
            var lamp = Shapes.Group(parent, $"Lamp{pieces++}", new Vector3(at.X, 0f, at.Y), heading + (side > 0 ? -90f : 90f));
            StreetModels.Lamp(lamp);
        }

        untilLamp = t - to;
    }
}
