using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// The works and streets: lamps, fuel pumps under their canopy, storage tanks, tower cranes, shipping containers
/// and rocks, each standing on its object's origin at the size it is given (across, tall, along), front along +Z.
/// </summary>
internal static class StreetModels
{
    private static readonly Color[] ContainerColours = [Palette.Container, Color.FromBytes(190, 60, 40), Color.FromBytes(230, 150, 30), Color.FromBytes(60, 130, 80), Color.FromBytes(120, 124, 130)];

    /// <summary>A street lamp: a pole, an arm out over the road along +Z and a glowing head.</summary>
    public static void Lamp(GameObject go)
    {
        const float height = 7f;
        Shapes.Cylinder(go, "Pole", new Vector3(0f, height * 0.5f, 0f), 0.18f, height, Palette.Frame);
        Shapes.Box(go, "Arm", new Vector3(0f, height - 0.1f, 0.9f), new Vector3(0.12f, 0.12f, 1.8f), Palette.Frame);
        Shapes.Box(go, "Head", new Vector3(0f, height - 0.2f, 1.7f), new Vector3(0.45f, 0.2f, 0.8f), Palette.Frame);
        Shapes.Lamp(go, "Light", new Vector3(0f, height - 0.32f, 1.7f), new Vector3(0.38f, 0.06f, 0.7f), Palette.LampGlow);
    }

    /// <summary>A fuel pump with its display, and the lit canopy over the pad beside it.</summary>
    public static void Pump(GameObject go, Vector3 size)
    {
        float w = size.X, h = size.Y, l = size.Z;
        Shapes.Box(go, "Island", new Vector3(0f, 0.1f, 0f), new Vector3(w + 0.8f, 0.2f, l + 2.2f), Palette.Kerb);
        Shapes.Box(go, "Pump", new Vector3(0f, h * 0.45f, 0f), new Vector3(w, h * 0.9f, l), Palette.FuelMarker);
        Shapes.Box(go, "Top", new Vector3(0f, h * 0.93f, 0f), new Vector3(w + 0.1f, h * 0.12f, l + 0.1f), Palette.Stripe);
        Shapes.Lamp(go, "Display", new Vector3(0f, h * 0.7f, (l * 0.5f) + 0.02f), new Vector3(w * 0.7f, h * 0.2f, 0.04f), Color.FromBytes(120, 230, 160), 0.7f);
        Shapes.Box(go, "Hose", new Vector3((w * 0.5f) + 0.06f, h * 0.45f, 0f), new Vector3(0.1f, h * 0.6f, 0.1f), Palette.Frame);
        // High enough for a tanker to stand under it.
        float roof = h + 3.4f;
        Shapes.Box(go, "Canopy", new Vector3(-2.8f, roof, 0f), new Vector3(9f, 0.5f, 7f), Palette.Stripe);
        Shapes.Box(go, "CanopyBand", new Vector3(-2.8f, roof, 0f), new Vector3(9.05f, 0.25f, 7.05f), Palette.FuelMarker);
        Shapes.Lamp(go, "CanopyLight", new Vector3(-2.8f, roof - 0.27f, 0f), new Vector3(7f, 0.04f, 5f), Palette.LampGlow, 0.5f);
        Shapes.Cylinder(go, "Pillar", new Vector3(0f, roof * 0.5f, -2.6f), 0.35f, roof, Palette.Steel);
        Shapes.Cylinder(go, "PillarFar", new Vector3(0f, roof * 0.5f, 2.6f), 0.35f, roof, Palette.Steel);
    }

    /// <summary>A storage tank lying in its cradle, with a filler pipe and a warning band.</summary>
    public static void Tank(GameObject go, Vector3 size)
    {
        float w = size.X, h = size.Y, l = size.Z;
        Shapes.LyingCylinder(go, "Body", new Vector3(0f, h * 0.55f, 0f), h * 0.9f, l, Palette.TankSilver);
        Shapes.Sphere(go, "EndFront", new Vector3(0f, h * 0.55f, l * 0.5f), new Vector3(h * 0.9f, h * 0.9f, 0.5f), Palette.TankSilver);
        Shapes.Sphere(go, "EndBack", new Vector3(0f, h * 0.55f, -l * 0.5f), new Vector3(h * 0.9f, h * 0.9f, 0.5f), Palette.TankSilver);
        Shapes.LyingCylinder(go, "Band", new Vector3(0f, h * 0.55f, 0f), (h * 0.9f) + 0.05f, 0.4f, Palette.Hazard);
        Shapes.Box(go, "Cradle", new Vector3(0f, h * 0.12f, 0f), new Vector3(w * 0.7f, h * 0.24f, l * 0.8f), Palette.Frame);
        Shapes.Cylinder(go, "Inlet", new Vector3(-w * 0.3f, h * 0.75f, 0f), 0.5f, h * 0.6f, Palette.Hazard);
    }

    /// <summary>A tower crane: a lattice mast, the operator's cab, a long jib with its trolley and a counterweight.</summary>
    public static void Crane(GameObject go, Vector3 size, uint variant)
    {
        float w = size.X, h = size.Y;
        Shapes.Box(go, "Foot", new Vector3(0f, 0.5f, 0f), new Vector3(w * 1.6f, 1f, w * 1.6f), Palette.Concrete);
        float mast = w * 0.45f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Shapes.Box(go, $"Chord{x:+;-}{z:+;-}", new Vector3(x * mast, h * 0.5f, z * mast), new Vector3(0.22f, h, 0.22f), Palette.CraneYellow);
        }

        int bays = Math.Max(3, (int)(h / 3f));
        for (int i = 0; i < bays; i++)
        {
            float y = (i + 0.5f) * h / bays;
            var brace = Shapes.Box(go, $"Brace{i}", new Vector3(0f, y, mast), new Vector3(mast * 2.6f, 0.12f, 0.12f), Palette.CraneYellow);
            brace.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i % 2 == 0 ? 0.7f : -0.7f);
            Shapes.Box(go, $"Ring{i}", new Vector3(0f, y + (h / bays * 0.5f), 0f), new Vector3(mast * 2f, 0.12f, mast * 2f), Palette.CraneYellow);
        }

        var top = Shapes.Group(go, "Slew", new Vector3(0f, h, 0f), (variant % 8) * 45f);
        Shapes.Box(top, "Cab", new Vector3(mast + 0.9f, -0.4f, 0.8f), new Vector3(1.6f, 1.8f, 1.8f), Palette.Glass);
        float jib = h * 0.9f, counter = h * 0.3f;
        Shapes.Box(top, "Jib", new Vector3(0f, 0.6f, jib * 0.5f), new Vector3(1f, 1f, jib), Palette.CraneYellow);
        Shapes.Box(top, "CounterJib", new Vector3(0f, 0.6f, -counter * 0.5f), new Vector3(1f, 0.8f, counter), Palette.CraneYellow);
        Shapes.Box(top, "Weight", new Vector3(0f, 0f, -counter + 1.2f), new Vector3(2.2f, 1.6f, 2.2f), Palette.Concrete);
        Shapes.Box(top, "Peak", new Vector3(0f, 3f, 0f), new Vector3(0.5f, 5f, 0.5f), Palette.CraneYellow);
        Shapes.Box(top, "Trolley", new Vector3(0f, 0f, jib * 0.6f), new Vector3(1.2f, 0.5f, 1.4f), Palette.Frame);
        Shapes.Box(top, "Cable", new Vector3(0f, -h * 0.2f, jib * 0.6f), new Vector3(0.06f, h * 0.4f, 0.06f), Palette.Frame);
        Shapes.Lamp(top, "Beacon", new Vector3(0f, 5.6f, 0f), new Vector3(0.35f, 0.35f, 0.35f), Color.FromBytes(255, 60, 40));
    }

    /// <summary>Shipping containers: one, or two side by side with a third stacked on them.</summary>
    public static void Containers(GameObject go, Vector3 size, uint variant)
    {
        float w = size.X, h = size.Y, l = size.Z;
        int count = 1 + (int)(variant % 3);
        var places = new[] { new Vector3(0f, h * 0.5f, 0f), new Vector3(w + 0.2f, h * 0.5f, 0f), new Vector3((w + 0.2f) * 0.5f, h * 1.5f, 0.3f) };
        for (int i = 0; i < count; i++)
        {
            var box = Shapes.Box(go, $"Container{i}", places[i], new Vector3(w, h, l), ContainerColours[(variant >> (4 + i)) % (uint)ContainerColours.Length]);
            box.texture = "siding";
            box.textureScale = new Vector2(MathF.Round(l / 1.5f), 1f);
        }
    }

    /// <summary>A rock: one boulder or a few together, turned and squashed so no two look alike.</summary>
    public static void Rock(GameObject go, Vector3 size, Color tint, uint variant)
    {
        int stones = 1 + (int)(variant % 3);
        for (int i = 0; i < stones; i++)
        {
            float scale = i == 0 ? 1f : 0.45f + (0.2f * Shapes.Unit(variant, 8 + i));
            float angle = Shapes.Unit(variant, 3 + i) * MathF.Tau;
            var offset = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(angle) * size.X * 0.5f, 0f, MathF.Sin(angle) * size.Z * 0.5f);
            var stone = Shapes.Sphere(go, $"Stone{i}", offset + new Vector3(0f, size.Y * 0.38f * scale, 0f), size * scale, i == 1 ? Shapes.Darker(tint, 0.9f) : tint);
            stone.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(angle, 0.2f * (Shapes.Unit(variant, 11) - 0.5f), 0.3f * (Shapes.Unit(variant, 13) - 0.5f));
        }
    }
}
