using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// A truck's wheels: per axle a pair, each a tyre with a rim, a hub and spokes, so the turning shows. Each wheel is
/// an unscaled group that the car controller moves, steers and spins; its parts stand along the group's Y, as a
/// cylinder does, and the controller lays the group on its side. The driven wheels are wider, as twin tyres are.
/// </summary>
internal static class TruckWheelModel
{
    /// <summary>The wheels and their visuals, steered axles first, left before right.</summary>
    public static (WheelSetup[] Wheels, Transform[] Visuals) Build(GameObject model, TruckGeometry g)
    {
        int axles = g.FrontAxles.Count + g.RearAxles.Count;
        var wheels = new WheelSetup[axles * 2];
        var visuals = new Transform[wheels.Length];
        int i = 0;
        foreach (float z in g.FrontAxles)
        {
            AddPair(model, wheels, visuals, ref i, z, steered: true, g.Look.Wheels);
        }

        foreach (float z in g.RearAxles)
        {
            AddPair(model, wheels, visuals, ref i, z, steered: false, g.Look.Wheels);
        }

        return (wheels, visuals);
    }

    /// <summary>One wheel's parts under an unscaled group at <paramref name="centre"/>, laid on its side.</summary>
    public static GameObject Wheel(GameObject parent, string name, Vector3 centre, float diameter, float width, Color tyre)
    {
        var wheel = Shapes.Group(parent, name, centre);
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Shapes.Cylinder(wheel, "Tyre", Vector3.Zero, diameter, width, tyre);
        Shapes.Cylinder(wheel, "Rim", Vector3.Zero, diameter * 0.6f, width + 0.02f, Palette.Rim);
        Shapes.Cylinder(wheel, "Hub", Vector3.Zero, diameter * 0.24f, width + 0.08f, Palette.Hub);
        for (int s = 0; s < 3; s++)
        {
            var spoke = Shapes.Box(wheel, $"Spoke{s}", Vector3.Zero, new Vector3(diameter * 0.5f, width + 0.04f, 0.07f), Palette.Hub);
            spoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, s * MathF.PI / 3f);
            spoke.castShadows = false;
        }

        return wheel;
    }

    private static void AddPair(GameObject model, WheelSetup[] wheels, Transform[] visuals, ref int i, float z, bool steered, Color tyre)
    {
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -TruckGeometry.HalfTrack : TruckGeometry.HalfTrack;
            wheels[i] = new WheelSetup(new Vector3(x, TruckGeometry.MountHeight, z), steered, driven: !steered, handbrake: !steered)
            {
                radius = TruckGeometry.WheelRadius,
            };
            float width = steered ? 0.42f : 0.6f;
            var wheel = Wheel(model, $"Wheel{i}", wheels[i].position - new Vector3(0f, 0.25f, 0f), TruckGeometry.WheelRadius * 2f, width, tyre);
            visuals[i] = wheel.Transform;
            i++;
        }
    }
}
