using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Closes a level's world off: along its edge a fence, hedge, ridge of rocks or row of buildings (as its look has
/// it), hills beyond that rising into the fog, the <see cref="EdgeBarrier"/> that eases the truck back before it
/// reaches the edge, and behind the edge a wall nobody sees, for anything the barrier could not hold.
/// </summary>
internal static class WorldEdge
{
    /// <summary>How far inside the edge the barrier starts to push, in metres.</summary>
    public const float BarrierDepth = 14f;

    /// <summary>The unseen wall stands this far behind the edge.</summary>
    private const float WallBehind = 3f;

    public static GameObject Build(GameObject level, LevelFile file, LevelLook look)
    {
        var edge = LevelArea.EdgeOf(file);
        var group = Shapes.Group(level, "WorldEdge", Vector3.Zero);
        var barrier = group.AddComponent<EdgeBarrier>();
        barrier.min = edge.Min;
        barrier.max = edge.Max;
        barrier.depth = BarrierDepth;

        var line = Shapes.Group(group, "Line", Vector3.Zero);
        Sides(edge, (from, to, outward) => Line(line, look, from, to, outward));
        Walls(Shapes.Group(group, "Walls", Vector3.Zero), edge);
        Hills(Shapes.Group(group, "Hills", Vector3.Zero), edge, look);
        return group;
    }

    /// <summary>The four sides of the edge, each from one corner to the next, with the way out of the world.</summary>
    private static void Sides(LevelArea edge, Action<Vector2, Vector2, Vector2> side)
    {
        var (min, max) = (edge.Min, edge.Max);
        side(new Vector2(min.X, min.Y), new Vector2(max.X, min.Y), -Vector2.UnitY);
        side(new Vector2(max.X, min.Y), new Vector2(max.X, max.Y), Vector2.UnitX);
        side(new Vector2(max.X, max.Y), new Vector2(min.X, max.Y), Vector2.UnitY);
        side(new Vector2(min.X, max.Y), new Vector2(min.X, min.Y), -Vector2.UnitX);
    }

    /// <summary>What stands along one side of the edge.</summary>
    private static void Line(GameObject parent, LevelLook look, Vector2 from, Vector2 to, Vector2 outward)
    {
        float length = Vector2.Distance(from, to);
        var along = (to - from) / length;
        float heading = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        string side = $"{heading:0}";
        switch (look.Edge)
        {
            case EdgeStyle.Fence:
            case EdgeStyle.Hedge:
            {
                // In lengths of about twenty metres, so each is culled on its own.
                int pieces = Math.Max(1, (int)MathF.Round(length / 20f));
                for (int i = 0; i < pieces; i++)
                {
                    var middle = from + (along * ((i + 0.5f) * length / pieces));
                    var piece = Shapes.Group(parent, $"{look.Edge}{side}_{i}", new Vector3(middle.X, 0f, middle.Y), heading);
                    if (look.Edge == EdgeStyle.Fence)
                    {
                        FarmModels.Fence(piece, new Vector3(0.25f, 1.4f, length / pieces));
                    }
                    else
                    {
                        FarmModels.Hedge(piece, new Vector3(1.6f, 2f, (length / pieces) + 0.2f), look.Foliage);
                    }
                }

                break;
            }

            case EdgeStyle.Rocks:
                for (float t = 0f; t < length; t += 9f)
                {
                    var at = from + (along * t) + (outward * 2f);
                    uint h = Shapes.Hash(at.X, at.Y, 3);
                    var rock = Shapes.Group(parent, $"Rock{side}_{t:0}", new Vector3(at.X, 0f, at.Y));
                    float size = 5f + (5f * Shapes.Unit(h));
                    StreetModels.Rock(rock, new Vector3(size * 1.3f, size * 0.8f, size), Shapes.Darker(look.Hills, 0.85f), h);
                }

                break;
            default:
                for (float t = 8f; t < length - 8f; t += 20f)
                {
                    var at = from + (along * t) + (outward * 8f);
                    uint h = Shapes.Hash(at.X, at.Y, 4);
                    var building = Shapes.Group(parent, $"Block{side}_{t:0}", new Vector3(at.X, 0f, at.Y), heading - 90f);
                    var size = new Vector3(17f, 14f + (22f * Shapes.Unit(h)), 14f);
                    if (h % 3 == 0)
                    {
                        BuildingModels.Warehouse(building, new Vector3(17f, 9f, 14f), h);
                    }
                    else
                    {
                        BuildingModels.Tower(building, size, h);
                    }
                }

                break;
        }
    }

    /// <summary>Walls behind the edge, unseen and solid, in case the truck ever gets past the barrier.</summary>
    private static void Walls(GameObject parent, LevelArea edge)
    {
        var outer = edge.Grown(WallBehind);
        const float thick = 4f, tall = 10f;
        var centre = outer.Centre;
        var size = outer.Size;
        void Wall(string name, Vector2 middle, Vector2 span)
        {
            var wall = Shapes.Group(parent, name, new Vector3(middle.X, tall * 0.5f, middle.Y));
            wall.AddComponent<BoxCollider>().size = new Vector3(span.X, tall, span.Y);
        }

        Wall("South", new Vector2(centre.X, outer.Min.Y - (thick * 0.5f)), new Vector2(size.X + (thick * 2f), thick));
        Wall("North", new Vector2(centre.X, outer.Max.Y + (thick * 0.5f)), new Vector2(size.X + (thick * 2f), thick));
        Wall("West", new Vector2(outer.Min.X - (thick * 0.5f), centre.Y), new Vector2(thick, size.Y));
        Wall("East", new Vector2(outer.Max.X + (thick * 0.5f), centre.Y), new Vector2(thick, size.Y));
    }

    /// <summary>
    /// Two rings of hills round the world, the nearer low and the farther high, partly sunk into the ground so they
    /// rise out of it; in the desert, flat-topped mesas among them.
    /// </summary>
    private static void Hills(GameObject parent, LevelArea edge, LevelLook look)
    {
        int index = 0;
        foreach (var (beyond, spacing, tallest) in new[] { (45f, 60f, 26f), (120f, 90f, 60f) })
        {
            var ring = edge.Grown(beyond);
            Sides(ring, (from, to, outward) =>
            {
                float length = Vector2.Distance(from, to);
                var along = (to - from) / length;
                for (float t = 0f; t < length; t += spacing)
                {
                    uint h = Shapes.Hash(from.X + (along.X * t), from.Y + (along.Y * t), 5 + index);
                    var at = from + (along * t) + (outward * (beyond * 0.3f * Shapes.Unit(h, 4)));
                    float wide = spacing * (1.3f + (0.6f * Shapes.Unit(h, 8)));
                    float high = tallest * (0.5f + (0.5f * Shapes.Unit(h, 12)));
                    var colour = Shapes.Darker(look.Hills, 0.85f + (0.2f * Shapes.Unit(h, 16)));
                    MeshRenderer hill = look.Edge == EdgeStyle.Rocks && h % 3 == 0
                        ? Shapes.Cylinder(parent, $"Mesa{index}", new Vector3(at.X, high * 0.5f, at.Y), wide * 0.8f, high, colour)
                        : Shapes.Sphere(parent, $"Hill{index}", new Vector3(at.X, 0f, at.Y), new Vector3(wide, high * 2f, wide * (0.8f + (0.4f * Shapes.Unit(h, 20)))), colour);
                    hill.castShadows = false;
                    hill.Transform.LocalRotation = Shapes.Yaw(Shapes.Unit(h, 24) * 360f);
                    index++;
                }
            });
        }
    }
}
