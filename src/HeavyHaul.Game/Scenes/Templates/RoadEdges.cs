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
                    edges.Along(line[i], line[i + 1], part.Width * 0.5f);
                }
            }
        }

        return group;
    }

    /// <summary>Edges both sides of the stretch of road from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private void Along(Vector2 a, Vector2 b, float halfWidth)
    {
        float length = Vector2.Distance(a, b);
        var dir = (b - a) / length;
        var right = new Vector2(dir.Y, -dir.X);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var across = right * side;
            float kerb = halfWidth + (KerbWidth * 0.5f);
            Runs(a, dir, across, length, kerb, KerbWidth * 0.5f, (from, to) => Kerb(a, dir, across * kerb, from, to));
            if (look.Pavements)
            {
                float walk = halfWidth + KerbWidth + (PavementWidth * 0.5f);
                Runs(a, dir, across, length, walk, PavementWidth * 0.5f, (from, to) => Pavement(a, dir, across, walk, from, to, side));
            }
        }
    }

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

    private void Kerb(Vector2 a, Vector2 dir, Vector2 offset, float from, float to)
    {
        var middle = a + (dir * ((from + to) * 0.5f)) + offset;
        var kerb = Shapes.Box(parent, $"Kerb{pieces++}", new Vector3(middle.X, KerbHeight * 0.5f, middle.Y), new Vector3(KerbWidth, KerbHeight, to - from + 0.4f), Palette.Kerb);
        kerb.Transform.LocalRotation = Shapes.Yaw(MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI);
        kerb.castShadows = false;
    }

    private void Pavement(Vector2 a, Vector2 dir, Vector2 across, float offset, float from, float to, float side)
    {
        var middle = a + (dir * ((from + to) * 0.5f)) + (across * offset);
        float heading = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
        var walk = Shapes.Box(parent, $"Pavement{pieces++}", new Vector3(middle.X, KerbHeight - 0.03f, middle.Y), new Vector3(PavementWidth, 0.06f, to - from + 0.4f), Palette.Pavement);
        walk.Transform.LocalRotation = Shapes.Yaw(heading);
        walk.castShadows = false;
        walk.texture = "concrete";
        walk.textureScale = new Vector2(PavementWidth / 3f, (to - from) / 3f);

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
