using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Trees and plants, each standing on its object's origin at the size it is given (across, tall, along), in a few
/// shapes chosen by <c>variant</c> so a wood never looks stamped out.
/// </summary>
internal static class TreeModels
{
    /// <summary>A broad-leaved tree: a round crown of three overlapping balls, or a tall narrow one.</summary>
    public static void Tree(GameObject go, Vector3 size, Color leaves, uint variant)
    {
        float w = size.X, h = size.Y;
        var shade = Shapes.Darker(leaves, 0.85f + (0.3f * Shapes.Unit(variant, 3)));
        if (variant % 3 == 2)
        {
            // Poplar: a tall oval on a short trunk.
            Shapes.Cylinder(go, "Trunk", new Vector3(0f, h * 0.15f, 0f), w * 0.12f, h * 0.3f, Palette.Trunk);
            Shapes.Sphere(go, "Crown", new Vector3(0f, h * 0.58f, 0f), new Vector3(w * 0.6f, h * 0.8f, w * 0.6f), shade);
            return;
        }

        Shapes.Cylinder(go, "Trunk", new Vector3(0f, h * 0.22f, 0f), w * 0.13f, h * 0.44f, Palette.Trunk);
        Shapes.Sphere(go, "Crown", new Vector3(0f, h * 0.62f, 0f), new Vector3(w * 0.85f, h * 0.5f, w * 0.85f), shade);
        Shapes.Sphere(go, "CrownLeft", new Vector3(-w * 0.22f, h * 0.5f, w * 0.1f), new Vector3(w * 0.6f, h * 0.36f, w * 0.6f), Shapes.Darker(shade, 0.9f));
        Shapes.Sphere(go, "CrownTop", new Vector3(w * 0.15f, h * 0.8f, -w * 0.1f), new Vector3(w * 0.55f, h * 0.34f, w * 0.55f), Shapes.Lighter(shade, 0.08f));
    }

    /// <summary>A conifer: three stacked cones narrowing to the top.</summary>
    public static void Pine(GameObject go, Vector3 size, Color leaves)
    {
        float w = size.X, h = size.Y;
        var needles = Shapes.Darker(leaves, 0.78f);
        Shapes.Cylinder(go, "Trunk", new Vector3(0f, h * 0.12f, 0f), w * 0.12f, h * 0.24f, Palette.Trunk);
        for (int i = 0; i < 3; i++)
        {
            float tier = 1f - (i * 0.26f);
            Shapes.Cone(go, $"Tier{i}", new Vector3(0f, h * (0.34f + (i * 0.22f)), 0f), w * tier, h * 0.42f * tier, i == 1 ? Shapes.Lighter(needles, 0.05f) : needles);
        }
    }

    /// <summary>A low shrub of two or three balls.</summary>
    public static void Bush(GameObject go, Vector3 size, Color leaves, uint variant)
    {
        float w = size.X, h = size.Y;
        Shapes.Sphere(go, "Ball", new Vector3(0f, h * 0.45f, 0f), new Vector3(w * 0.75f, h * 0.9f, w * 0.75f), leaves);
        Shapes.Sphere(go, "Side", new Vector3(w * 0.28f, h * 0.32f, w * 0.12f), new Vector3(w * 0.5f, h * 0.64f, w * 0.5f), Shapes.Darker(leaves, 0.88f));
        if (variant % 2 == 0)
        {
            Shapes.Sphere(go, "Other", new Vector3(-w * 0.25f, h * 0.3f, -w * 0.15f), new Vector3(w * 0.45f, h * 0.6f, w * 0.45f), Shapes.Lighter(leaves, 0.06f));
        }
    }

    /// <summary>A palm: a leaning trunk in rings and a crown of drooping fronds.</summary>
    public static void Palm(GameObject go, Vector3 size, Color leaves, uint variant)
    {
        float h = size.Y;
        float lean = (Shapes.Unit(variant, 4) - 0.5f) * 0.3f;
        const int rings = 5;
        for (int i = 0; i < rings; i++)
        {
            float y = h * (i + 0.5f) / rings * 0.85f;
            var ring = Shapes.Cylinder(go, $"Ring{i}", new Vector3(lean * y, y, 0f), 0.42f - (i * 0.03f), h * 0.85f / rings * 1.05f, i % 2 == 0 ? Palette.Trunk : Shapes.Darker(Palette.Trunk, 0.85f));
            ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean);
        }

        var top = new Vector3(lean * h * 0.85f, h * 0.86f, 0f);
        for (int i = 0; i < 6; i++)
        {
            var frond = Shapes.Group(go, $"Frond{i}", top, (i * 60f) + (variant % 30));
            var leaf = Shapes.Box(frond, "Leaf", new Vector3(0f, -0.35f, size.X * 0.35f), new Vector3(0.7f, 0.08f, size.X * 0.75f), Shapes.Darker(leaves, 0.8f + (0.06f * (i % 3))));
            leaf.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        }

        Shapes.Sphere(go, "Nuts", top - new Vector3(0f, 0.2f, 0f), new Vector3(0.6f), Shapes.Darker(Palette.Trunk, 0.7f));
    }

    /// <summary>A saguaro: a ribbed column with one or two arms bent upwards.</summary>
    public static void Cactus(GameObject go, Vector3 size, uint variant)
    {
        float w = size.X, h = size.Y;
        float stem = w * 0.42f;
        Shapes.Cylinder(go, "Stem", new Vector3(0f, h * 0.45f, 0f), stem, h * 0.9f, Palette.Cactus);
        Shapes.Sphere(go, "Top", new Vector3(0f, h * 0.9f, 0f), new Vector3(stem, stem * 0.9f, stem), Palette.Cactus);
        int arms = 1 + (int)(variant % 2);
        for (int i = 0; i < arms; i++)
        {
            float side = i == 0 ? 1f : -1f;
            float at = h * (0.4f + (0.12f * i));
            float arm = stem * 0.7f;
            Shapes.Box(go, $"Elbow{i}", new Vector3(side * w * 0.35f, at, 0f), new Vector3(w * 0.5f, arm, arm), Shapes.Darker(Palette.Cactus, 0.92f));
            Shapes.Cylinder(go, $"Arm{i}", new Vector3(side * w * 0.58f, at + (h * 0.14f), 0f), arm, h * 0.3f, Palette.Cactus);
            Shapes.Sphere(go, $"ArmTop{i}", new Vector3(side * w * 0.58f, at + (h * 0.29f), 0f), new Vector3(arm), Palette.Cactus);
        }
    }
}
