using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// The way-finder of a level: a tall column of soft light and a pin pointing down at the next target, both glowing
/// so they show through shade and haze, moved onto each target in turn by the <see cref="TargetBeacon"/>.
/// </summary>
internal static class BeaconBuilder
{
    public const string Name = "TargetBeacon";

    public const float ColumnHeight = 60f;

    public static TargetBeacon Build(GameObject level)
    {
        var holder = Shapes.Group(level, Name, Vector3.Zero);
        var finder = holder.AddComponent<TargetBeacon>();
        var beacon = Shapes.Group(holder, "Beacon", Vector3.Zero);
        // The column's glow round a brighter core, both widened together with distance.
        var light = Shapes.Group(beacon, "Light", new Vector3(0f, ColumnHeight * 0.5f, 0f));
        light.Transform.LocalScale = new Vector3(1f);
        var column = Shapes.Cylinder(light, "Column", Vector3.Zero, 1.8f, ColumnHeight, Color.White.WithAlpha(0.25f));
        column.emission = 1f;
        column.castShadows = false;
        var core = Shapes.Cylinder(light, "Core", Vector3.Zero, 0.6f, ColumnHeight, Color.White.WithAlpha(0.5f));
        core.emission = 1f;
        core.castShadows = false;

        var pin = Shapes.Group(beacon, "Pin", new Vector3(0f, finder.pinHeight, 0f));
        var point = Shapes.Cone(pin, "Point", Vector3.Zero, 2.4f, 3f, Color.White);
        point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        point.emission = 0.85f;
        var ball = Shapes.Sphere(pin, "Ball", new Vector3(0f, 1.9f, 0f), new Vector3(1.5f), Color.White);
        ball.emission = 0.85f;
        var band = Shapes.Cylinder(pin, "Band", new Vector3(0f, 1.5f, 0f), 2.5f, 0.3f, Palette.Frame);
        band.castShadows = false;

        finder.beacon = beacon.Transform;
        finder.pin = pin.Transform;
        finder.column = light.Transform;
        finder.tinted = [column, core, point, ball];
        beacon.SetActive(false);
        return finder;
    }
}
