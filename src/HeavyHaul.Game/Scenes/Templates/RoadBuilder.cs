using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Lays a level's ground and road. The ground is one solid slab whose top is at height 0; flat road is paint on it
/// (no collider, so wheels never bump on the joints between pieces), while ramps and decks are solid slabs.
/// </summary>
internal static class RoadBuilder
{
    /// <summary>How far the ground reaches past everything in the level, so the far edge stays out of sight.</summary>
    private const float GroundMargin = 220f;

    /// <summary>The ground's surface is drawn this far over its solid top, clear of the scene's own ground.</summary>
    private const float GroundTop = 0.008f;

    /// <summary>
    /// The top of the road paint over the ground; neighbours alternate between two heights so overlaps never
    /// flicker. Yards lie a step below the road, markers above it.
    /// </summary>
    public const float PaintHeight = 0.026f;
    public const float PaintStep = 0.006f;
    private const float PaintThickness = 0.02f;

    /// <summary>Neighbouring pieces overlap by this much to close the gaps on the outside of bends.</summary>
    private const float Overlap = 0.6f;

    public static void Build(GameObject level, LevelFile file, LevelLook look)
    {
        BuildGround(level, file, look);
        var road = Shapes.Group(level, "Road", Vector3.Zero);
        int piece = 0;
        foreach (var part in file.Road)
        {
            switch (part.Kind)
            {
                case RoadKind.Straight:
                    Strip(road, ref piece, [part.From, part.To], part.Width, part.Texture);
                    break;
                case RoadKind.Curve:
                    Strip(road, ref piece, RoundedPath.Arc(part.Centre, part.Radius, part.StartAngle, part.EndAngle), part.Width, part.Texture);
                    break;
                case RoadKind.Path:
                    Strip(road, ref piece, RoundedPath.Round(part.Points, part.Radius), part.Width, part.Texture);
                    break;
                case RoadKind.Ramp:
                    Ramp(road, ref piece, part);
                    break;
                case RoadKind.Deck:
                    Deck(road, ref piece, part);
                    break;
                default:
                    Pad(road, ref piece, part);
                    break;
            }
        }
    }

    /// <summary>
    /// The level's own ground in its look's colour and texture: a solid slab with its top at 0, and its surface drawn
    /// just above that, over the plain ground the gameplay scene lays under every level, far past the edge of the
    /// world so the fog has hidden everything before the ground ends.
    /// </summary>
    private static void BuildGround(GameObject level, LevelFile file, LevelLook look)
    {
        var area = LevelArea.EdgeOf(file).Grown(GroundMargin);
        var centre = area.Centre;
        var size = area.Size;
        var solid = Shapes.Group(level, "Ground", new Vector3(centre.X, -0.5f, centre.Y));
        solid.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        solid.AddComponent<BoxCollider>();
        var surface = Shapes.Paint(level, "GroundSurface", new Vector3(centre.X, GroundTop, centre.Y), size, look.Ground);
        surface.texture = look.GroundTexture;
        surface.textureScale = size / look.GroundTile;
    }

    /// <summary>The middle line of a flat stretch of road (a straight, a curve or a path); null for the other kinds.</summary>
    public static IReadOnlyList<Vector2>? Line(RoadPiece part) => part.Kind switch
    {
        RoadKind.Straight => [part.From, part.To],
        RoadKind.Curve => RoundedPath.Arc(part.Centre, part.Radius, part.StartAngle, part.EndAngle),
        RoadKind.Path => RoundedPath.Round(part.Points, part.Radius),
        _ => null,
    };

    /// <summary>
    /// Paints a strip of road along a polyline, one piece per segment. The markings run on from piece to piece: each
    /// piece starts its texture where the one before left off, so the dashes never jump at a joint.
    /// </summary>
    private static void Strip(GameObject road, ref int piece, IReadOnlyList<Vector2> line, float width, string texture)
    {
        float along = 0f;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            float length = Vector2.Distance(a, b);
            if (length < 0.01f)
            {
                continue;
            }

            var middle = (a + b) * 0.5f;
            float height = PaintHeight + ((piece % 2) * PaintStep) - (PaintThickness * 0.5f);
            var paint = Shapes.Box(road, $"Piece{piece}", new Vector3(middle.X, height, middle.Y), new Vector3(width, PaintThickness, length + Overlap), Palette.Stripe);
            paint.Transform.LocalRotation = Shapes.Yaw(Heading(b - a));
            Surface(paint, texture, width, length + Overlap);
            if (texture == "road")
            {
                // The texture runs backwards along a piece: its far end is where this piece's share of the line ends.
                float end = (along + length + (Overlap * 0.5f)) / width;
                paint.textureOffset = new Vector2(0f, -(end - MathF.Floor(end)));
            }

            along += length;
            piece++;
        }
    }

    /// <summary>A slab tilted so its top face rises from the ground at <see cref="RoadPiece.From"/> to its height.</summary>
    private static void Ramp(GameObject road, ref int piece, RoadPiece part)
    {
        const float thickness = 1f;
        float slope = MathF.Atan2(part.Height, part.Length);
        float slopeLength = MathF.Sqrt((part.Length * part.Length) + (part.Height * part.Height));
        var along = new Vector2(MathF.Sin(part.Heading * MathF.PI / 180f), MathF.Cos(part.Heading * MathF.PI / 180f));
        var middle = part.From + (along * (part.Length * 0.5f));
        // Pitched nose up about its own X first, then turned to the heading (the right-hand factor acts first).
        var rotation = Shapes.Yaw(part.Heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        var topCentre = new Vector3(middle.X, part.Height * 0.5f, middle.Y);
        var slab = Shapes.Box(road, $"Ramp{piece}", Vector3.Zero, new Vector3(part.Width, thickness, slopeLength + 0.05f), Palette.Stripe);
        slab.Transform.LocalRotation = rotation;
        slab.Transform.LocalPosition = topCentre - Vector3.Transform(new Vector3(0f, thickness * 0.5f, 0f), rotation);
        Surface(slab, part.Texture, part.Width, slopeLength);
        slab.GameObject.AddComponent<BoxCollider>();
        piece++;
    }

    /// <summary>A raised flat stretch whose top is at the piece's height.</summary>
    private static void Deck(GameObject road, ref int piece, RoadPiece part)
    {
        float length = Vector2.Distance(part.From, part.To);
        var middle = (part.From + part.To) * 0.5f;
        var slab = Shapes.Box(road, $"Deck{piece}", new Vector3(middle.X, part.Height * 0.5f, middle.Y), new Vector3(part.Width, part.Height, length), Palette.Stripe);
        slab.Transform.LocalRotation = Shapes.Yaw(Heading(part.To - part.From));
        Surface(slab, part.Texture, part.Width, length);
        slab.GameObject.AddComponent<BoxCollider>();
        piece++;
    }

    private static void Pad(GameObject road, ref int piece, RoadPiece part)
    {
        // Yards sit under the road paint, so a road crossing a yard shows on top.
        var pad = Shapes.Box(road, $"Yard{piece}", new Vector3(part.From.X, PaintHeight - (PaintStep * 1.5f) - (PaintThickness * 0.5f), part.From.Y), new Vector3(part.Width, PaintThickness, part.Length), Palette.Stripe);
        pad.Transform.LocalRotation = Shapes.Yaw(part.Heading);
        pad.castShadows = false;
        pad.texture = part.Texture;
        pad.textureScale = new Vector2(part.Width / 6f, part.Length / 6f);
        piece++;
    }

    /// <summary>Textures a piece: road runs along its length one road width per tile; concrete tiles every 6 m.</summary>
    private static void Surface(Platform.Rendering.MeshRenderer renderer, string texture, float width, float length)
    {
        renderer.castShadows = false;
        renderer.texture = texture;
        renderer.color = texture == "road" ? Color.White : Palette.Stripe;
        renderer.textureScale = texture == "road" ? new Vector2(1f, length / width) : new Vector2(width / 6f, length / 6f);
    }

    private static float Heading(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
}
