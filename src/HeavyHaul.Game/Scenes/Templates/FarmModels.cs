/*
 * Builds farm scenery from primitive shapes. Each method hangs named child parts on the object it
 * is handed and keeps nothing afterwards, so the methods can be called in any order. Parts are
 * placed in that object's own frame, with the ground at height zero. Some measures follow the
 * given size while others are fixed, so proportions shift when a size changes.
 */
using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// What stands on a farm, each on its object's origin at the size it is given (across, tall, along): silos, round
/// hay bales, a tractor, a windmill with turning sails, a ploughed or growing field, fences and hedges.
/// </summary>
internal static class FarmModels
{
    /// <summary>
    /// Field picks from these by remainder, so adding or reordering entries changes the colour
    /// existing variants get.
    /// </summary>
    private static readonly Color[] Crops = [Palette.Soil, Color.FromBytes(214, 186, 96), Color.FromBytes(120, 168, 70), Color.FromBytes(176, 150, 80)];

    /// <summary>
    /// Round in plan, so only X and Y of the size are read. The body fills the lowest 0.86 of the
    /// height and the roof the rest.
    /// </summary>
    public static void Silo(GameObject go, Vector3 size)
    {
        float w = size.X, h = size.Y;
        var body = Shapes.Cylinder(go, "Body", new Vector3(0f, h * 0.43f, 0f), w, h * 0.86f, Palette.Chrome);
        body.texture = "siding";
        body.textureScale = new Vector2(6f, 1f);
        Shapes.Cone(go, "Roof", new Vector3(0f, h * 0.93f, 0f), w * 1.04f, h * 0.14f, Palette.Steel);
        for (int i = 0; i < 3; i++)
        {
            // Slightly wider than the body, or the hoops would be buried in its wall.
            Shapes.Cylinder(go, $"Hoop{i}", new Vector3(0f, h * (0.2f + (i * 0.25f)), 0f), w * 1.02f, 0.15f, Palette.Steel);
        }

        Shapes.Box(go, "Ladder", new Vector3(0f, h * 0.45f, (w * 0.5f) + 0.1f), new Vector3(0.45f, h * 0.9f, 0.06f), Palette.Frame);
    }

    /// <summary>Round bales lying on their sides: one, two or a stack of three.</summary>
    public static void HayBales(GameObject go, Vector3 size, uint variant)
    {
        // The height is one bale's diameter, not the stack's: three bales reach 1.88 diameters up.
        float d = size.Y;
        int count = 1 + (int)(variant % 3);
        // The top bale must stay last, because a smaller count takes the places from the front.
        // Its centre is about 1.02 diameters from both lower ones, so it rests on them without
        // cutting in.
        var places = new[] { new Vector3(0f, d * 0.5f, 0f), new Vector3(d * 1.05f, d * 0.5f, 0.2f), new Vector3(d * 0.52f, d * 1.38f, 0.1f) };
        for (int i = 0; i < count; i++)
        {
            var bale = Shapes.Wheel(go, $"Bale{i}", places[i], d, size.Z, i == 2 ? Shapes.Darker(Palette.Hay, 0.92f) : Palette.Hay);
            bale.texture = "field";
            bale.textureScale = new Vector2(4f, 1f);
        }
    }

    /// <summary>A farm tractor with big rear wheels, a cab of glass and an exhaust.</summary>
    public static void Tractor(GameObject go, Vector3 size, uint variant)
    {
        // The parts are laid out for a tractor 4.2 long and scaled evenly by length alone: a Z of
        // 8.4 doubles everything but the grille's thickness.
        float s = size.Z / 4.2f;
        var paint = variant % 2 == 0 ? Palette.TractorGreen : Palette.Barn;
        Shapes.Box(go, "Body", new Vector3(0f, 1.3f * s, 0.5f * s), new Vector3(1.3f * s, 1.0f * s, 2.6f * s), paint);
        Shapes.Box(go, "Bonnet", new Vector3(0f, 1.55f * s, 1.3f * s), new Vector3(1.1f * s, 0.5f * s, 1.4f * s), paint);
        Shapes.Box(go, "Grille", new Vector3(0f, 1.35f * s, 2.02f * s), new Vector3(0.9f * s, 0.7f * s, 0.05f), Palette.Frame);
        Shapes.Box(go, "Cab", new Vector3(0f, 2.45f * s, -0.55f * s), new Vector3(1.5f * s, 1.5f * s, 1.5f * s), Palette.Glass);
        Shapes.Box(go, "Roof", new Vector3(0f, 3.25f * s, -0.55f * s), new Vector3(1.7f * s, 0.12f * s, 1.8f * s), paint);
        Shapes.Cylinder(go, "Exhaust", new Vector3(0.45f * s, 2.3f * s, 1.5f * s), 0.12f * s, 1.4f * s, Palette.Frame);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // A wheel's centre height is half its diameter (0.85 for 1.7), which keeps it on the
            // ground; change both together.
            Shapes.Wheel(go, side < 0 ? "RearLeft" : "RearRight", new Vector3(side * 1.0f * s, 0.85f * s, -0.9f * s), 1.7f * s, 0.55f * s, Palette.Tyre);
            Shapes.Wheel(go, side < 0 ? "RearHubLeft" : "RearHubRight", new Vector3(side * 1.02f * s, 0.85f * s, -0.9f * s), 0.9f * s, 0.57f * s, Palette.CraneYellow);
            Shapes.Wheel(go, side < 0 ? "FrontLeft" : "FrontRight", new Vector3(side * 0.85f * s, 0.5f * s, 1.5f * s), 1.0f * s, 0.35f * s, Palette.Tyre);
            Shapes.Wheel(go, side < 0 ? "FrontHubLeft" : "FrontHubRight", new Vector3(side * 0.87f * s, 0.5f * s, 1.5f * s), 0.5f * s, 0.37f * s, Palette.CraneYellow);
        }
    }

    /// <summary>A windmill: a tapering tower of boards with a cap and four sails that turn in the wind.</summary>
    public static void Windmill(GameObject go, Vector3 size)
    {
        float w = size.X, h = size.Y;
        // The cone starts 0.105 of the height below ground, so it is already narrower at ground
        // level; the base cylinder wraps that foot.
        var tower = Shapes.Cone(go, "Tower", new Vector3(0f, h * 0.42f, 0f), w, h * 1.05f, Palette.Wall);
        tower.texture = "planks";
        tower.textureScale = new Vector2(8f, 2f);
        Shapes.Cylinder(go, "Base", new Vector3(0f, h * 0.1f, 0f), w * 1.02f, h * 0.2f, Palette.Wall);
        Shapes.Box(go, "Door", new Vector3(0f, 1.1f, (w * 0.5f) + 0.02f), new Vector3(1f, 2.2f, 0.1f), Palette.Bark);
        Shapes.Prism(go, "Cap", new Vector3(0f, h * 0.78f, 0f), new Vector3(w * 0.5f, h * 0.12f, w * 0.6f), Palette.Slate);
        // Everything that turns hangs under this group, so one rotator moves it all. Spars reach
        // down to 0.3 of the height, where the tower's radius is about 0.307 of the width, so the
        // forward offset keeps them clear of it.
        var hub = Shapes.Group(go, "Sails", new Vector3(0f, h * 0.74f, (w * 0.32f) + 0.3f));
        var turn = hub.AddComponent<ObjectRotator>();
        turn.direction = Vector3.UnitZ;
        turn.speed = 0.6f;
        // A quarter turn about X lays the upright cylinder along Z, the axis the sails turn on.
        Shapes.Cylinder(hub, "Hub", Vector3.Zero, 0.6f, 0.4f, Palette.Frame).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        for (int i = 0; i < 4; i++)
        {
            var arm = Shapes.Group(hub, $"Arm{i}", Vector3.Zero);
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f);
            Shapes.Box(arm, "Spar", new Vector3(0f, h * 0.22f, 0f), new Vector3(0.25f, h * 0.44f, 0.15f), Palette.Bark);
            // Set to one side of the spar, from 0.1 to 1.0 across; the arm's rotation carries that
            // offset round.
            var sail = Shapes.Box(arm, "Sail", new Vector3(0.55f, h * 0.26f, 0f), new Vector3(0.9f, h * 0.34f, 0.06f), Palette.Stripe);
            sail.texture = "planks";
            sail.textureScale = new Vector2(1f, 2f);
        }
    }

    /// <summary>A field lying flat on the ground: ploughed earth or rows of crops, in the way its size runs.</summary>
    public static void Field(GameObject go, Vector3 size, uint variant)
    {
        // Raised a little so it does not share a plane with the ground. Variant 6 gives entry 2.
        var field = Shapes.Paint(go, "Rows", new Vector3(0f, 0.012f, 0f), new Vector2(size.X, size.Z), Crops[variant % (uint)Crops.Length]);
        field.texture = "field";
        field.textureScale = new Vector2(size.X / 6f, 1f);
    }

    /// <summary>A post-and-rail fence along Z.</summary>
    public static void Fence(GameObject go, Vector3 size)
    {
        float w = size.X, h = size.Y, l = size.Z;
        for (int i = 0; i < 2; i++)
        {
            Shapes.Box(go, $"Rail{i}", new Vector3(0f, h * (0.45f + (i * 0.4f)), 0f), new Vector3(w * 0.6f, 0.14f, l), Palette.Timber);
        }

        // At least two posts, since the spacing below divides by one less than the count. A length
        // of 12 gives five posts, 8 gives three.
        int posts = Math.Max(2, (int)(l / 3f) + 1);
        for (int i = 0; i < posts; i++)
        {
            // Runs from end to end: length 12 puts posts at -6, -3, 0, 3 and 6.
            float z = (-l * 0.5f) + (l * i / (posts - 1));
            Shapes.Box(go, $"Post{i}", new Vector3(0f, h * 0.5f, z), new Vector3(0.2f, h, 0.2f), Palette.Bark);
        }
    }

    /// <summary>A clipped hedge along Z, a little lumpy on top.</summary>
    public static void Hedge(GameObject go, Vector3 size, Color leaves)
    {
        float w = size.X, h = size.Y, l = size.Z;
        var dark = Shapes.Darker(leaves, 0.75f);
        Shapes.Box(go, "Hedge", new Vector3(0f, h * 0.45f, 0f), new Vector3(w, h * 0.9f, l), dark);
        int lumps = Math.Max(1, (int)(l / 4f));
        for (int i = 0; i < lumps; i++)
        {
            // The middle of each equal share: length 10 has two lumps, at -2.5 and 2.5.
            float z = ((i + 0.5f) / lumps * l) - (l * 0.5f);
            // Each lump is 1.2 times its share long, so neighbours overlap, and it starts below
            // the box's top so no gap shows.
            Shapes.Sphere(go, $"Top{i}", new Vector3(0f, h * 0.88f, z), new Vector3(w * 1.05f, h * 0.3f, l / lumps * 1.2f), Shapes.Lighter(dark, 0.05f));
        }
    }
}
