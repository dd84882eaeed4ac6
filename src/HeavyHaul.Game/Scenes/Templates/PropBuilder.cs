using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Scenery that gives a level its place: trees, houses, sheds, barns, silos, tanks, rocks, fences and fuel pumps.
/// Each stands on the ground at its position, with a plain solid box to drive into (none of them fails the run).
/// </summary>
internal static class PropBuilder
{
    /// <summary>The size a prop has when its file gives none: across, tall, along.</summary>
    public static Vector3 DefaultSize(string kind) => kind switch
    {
        "tree" => new Vector3(3f, 7f, 3f),
        "house" => new Vector3(8f, 6f, 10f),
        "shed" => new Vector3(10f, 5f, 14f),
        "barn" => new Vector3(12f, 8f, 16f),
        "silo" => new Vector3(5f, 14f, 5f),
        "tank" => new Vector3(4f, 3f, 9f),
        "rock" => new Vector3(3f, 2f, 3f),
        "fence" => new Vector3(0.2f, 1.2f, 20f),
        _ => new Vector3(1.2f, 2.2f, 0.8f),
    };

    public static void Build(GameObject parent, int index, BlockData prop)
    {
        var size = prop.Size == Vector3.Zero ? DefaultSize(prop.Kind) : prop.Size;
        var go = MarkerBuilder.Placed(parent, $"Prop{index}_{prop.Kind}", prop.Place);
        Model(go, prop.Kind, size);
        if (prop.Kind != "tree")
        {
            var solid = go.AddComponent<BoxCollider>();
            solid.size = size;
            solid.center = new Vector3(0f, size.Y * 0.5f, 0f);
        }
        else
        {
            // A tree stops the truck at its trunk, not at the edge of its crown.
            var trunk = go.AddComponent<BoxCollider>();
            trunk.size = new Vector3(0.6f, size.Y, 0.6f);
            trunk.center = new Vector3(0f, size.Y * 0.5f, 0f);
        }
    }

    /// <summary>The look of a prop of <paramref name="size"/> (across, tall, along) standing on <paramref name="go"/>'s origin.</summary>
    public static void Model(GameObject go, string kind, Vector3 size)
    {
        float w = size.X, h = size.Y, l = size.Z;
        switch (kind)
        {
            case "tree":
                Shapes.Cylinder(go, "Trunk", new Vector3(0f, h * 0.2f, 0f), w * 0.15f, h * 0.4f, Palette.Bark);
                Shapes.Cone(go, "Crown", new Vector3(0f, h * 0.62f, 0f), w, h * 0.75f, Palette.Leaves);
                break;
            case "house":
                Shapes.Box(go, "Walls", new Vector3(0f, h * 0.3f, 0f), new Vector3(w, h * 0.6f, l), Palette.Wall);
                Roof(go, w, h, l, Palette.RoofTile);
                Shapes.Box(go, "Door", new Vector3(0f, 1f, (l * 0.5f) + 0.02f), new Vector3(1.1f, 2f, 0.05f), Palette.Bark);
                Shapes.Box(go, "Windows", new Vector3(0f, h * 0.35f, (l * 0.5f) + 0.03f), new Vector3(w * 0.7f, 1f, 0.04f), Palette.Glass);
                break;
            case "shed":
                Shapes.Box(go, "Walls", new Vector3(0f, h * 0.4f, 0f), new Vector3(w, h * 0.8f, l), Palette.Steel);
                Shapes.Box(go, "Roof", new Vector3(0f, h * 0.85f, 0f), new Vector3(w + 0.6f, h * 0.1f, l + 0.6f), Shapes.Darker(Palette.Steel));
                Shapes.Box(go, "Door", new Vector3(0f, h * 0.3f, (l * 0.5f) + 0.02f), new Vector3(w * 0.6f, h * 0.6f, 0.05f), Palette.Frame);
                break;
            case "barn":
                Shapes.Box(go, "Walls", new Vector3(0f, h * 0.3f, 0f), new Vector3(w, h * 0.6f, l), Palette.Barn);
                Roof(go, w, h, l, Palette.Frame);
                Shapes.Box(go, "Door", new Vector3(0f, h * 0.22f, (l * 0.5f) + 0.02f), new Vector3(w * 0.4f, h * 0.44f, 0.05f), Palette.Stripe);
                break;
            case "silo":
                Shapes.Cylinder(go, "Body", new Vector3(0f, h * 0.45f, 0f), w, h * 0.9f, Palette.Chrome);
                Shapes.Sphere(go, "Dome", new Vector3(0f, h * 0.9f, 0f), new Vector3(w, w * 0.6f, w), Palette.Steel);
                break;
            case "tank":
                Shapes.LyingCylinder(go, "Body", new Vector3(0f, h * 0.55f, 0f), h * 0.9f, l, Palette.TankSilver);
                Shapes.Box(go, "Cradle", new Vector3(0f, h * 0.12f, 0f), new Vector3(w * 0.7f, h * 0.24f, l * 0.8f), Palette.Frame);
                Shapes.Cylinder(go, "Inlet", new Vector3(-w * 0.3f, h * 0.75f, 0f), 0.5f, h * 0.6f, Palette.Hazard);
                break;
            case "rock":
                Shapes.Sphere(go, "Stone", new Vector3(0f, h * 0.4f, 0f), size, Palette.Rock);
                break;
            case "fence":
                for (int i = 0; i < 2; i++)
                {
                    Shapes.Box(go, $"Rail{i}", new Vector3(0f, h * (0.45f + (i * 0.4f)), 0f), new Vector3(w, 0.15f, l), Palette.Timber);
                }

                int posts = Math.Max(2, (int)(l / 3f) + 1);
                for (int i = 0; i < posts; i++)
                {
                    float z = (-l * 0.5f) + (l * i / (posts - 1));
                    Shapes.Box(go, $"Post{i}", new Vector3(0f, h * 0.5f, z), new Vector3(0.2f, h, 0.2f), Palette.Bark);
                }

                break;
            default:
                Shapes.Box(go, "Pump", new Vector3(0f, h * 0.45f, 0f), new Vector3(w, h * 0.9f, l), Palette.FuelMarker);
                Shapes.Box(go, "Display", new Vector3(0f, h * 0.7f, (l * 0.5f) + 0.02f), new Vector3(w * 0.7f, h * 0.2f, 0.04f), Palette.Frame);
                Shapes.Box(go, "Canopy", new Vector3(0f, h + 1.6f, 0f), new Vector3(6f, 0.3f, 5f), Palette.Stripe);
                Shapes.Cylinder(go, "Pillar", new Vector3(0f, (h + 1.6f) * 0.5f, -1.5f), 0.3f, h + 1.6f, Palette.Steel);
                break;
        }
    }

    /// <summary>A pitched roof from two slabs meeting over the middle.</summary>
    private static void Roof(GameObject go, float w, float h, float l, Color colour)
    {
        float rise = h * 0.4f;
        float half = w * 0.5f;
        float slope = MathF.Atan2(rise, half);
        float span = MathF.Sqrt((half * half) + (rise * rise)) + 0.4f;
        var left = Shapes.Box(go, "RoofLeft", new Vector3(-half * 0.5f, (h * 0.6f) + (rise * 0.5f), 0f), new Vector3(span, 0.25f, l + 0.8f), colour);
        left.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slope);
        var right = Shapes.Box(go, "RoofRight", new Vector3(half * 0.5f, (h * 0.6f) + (rise * 0.5f), 0f), new Vector3(span, 0.25f, l + 0.8f), colour);
        right.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -slope);
    }
}
