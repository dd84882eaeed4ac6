using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Builds a truck's body from its look: chassis rails, bumper, the cab of its shape (with a bonnet on the nosed
/// ones), sleeper, exhaust stacks, fuel tanks, fifth wheel and one pair of wheels per axle.
/// </summary>
internal static class TruckBodyModel
{
    /// <summary>The child of the model that holds everything but the wheels.</summary>
    public const string BodyName = "Body";

    /// <summary>Builds the body under <paramref name="model"/>; returns the wheels, steered axles first, left before right.</summary>
    public static (WheelSetup[] Wheels, Transform[] Visuals) Build(GameObject model, TruckGeometry g)
    {
        var look = g.Look;
        var paint = look.Body;

        // The body stands apart from the wheels, so braking can dip it on its springs while the wheels stay on the road.
        var body = Shapes.Group(model, BodyName, Vector3.Zero);
        var trim = look.Trim;
        float half = TruckGeometry.BodyWidth * 0.5f;
        float length = g.Front - g.Rear;

        Shapes.Box(body, "Frame", new Vector3(0f, 0.85f, (g.Front + g.Rear) * 0.5f), new Vector3(1.1f, 0.4f, length - 0.2f), Palette.Frame);
        Shapes.Box(body, "Bumper", new Vector3(0f, 0.75f, g.Front - 0.15f), new Vector3(TruckGeometry.BodyWidth, 0.4f, 0.3f), trim);
        Shapes.Box(body, "RearBar", new Vector3(0f, 0.6f, g.Rear + 0.1f), new Vector3(TruckGeometry.BodyWidth - 0.2f, 0.2f, 0.2f), Palette.Frame);
        Shapes.Box(body, "FifthWheel", new Vector3(0f, TruckGeometry.FrameTop + 0.08f, TruckGeometry.Kingpin.Z), new Vector3(1.5f, 0.15f, 1.3f), Palette.Steel);

        const float cabBottom = 1.25f;
        float cabHeight = TruckGeometry.CabTop - cabBottom;
        float cabLength = g.CabFront - g.CabBack;
        float cabMiddle = (g.CabFront + g.CabBack) * 0.5f;
        Shapes.Box(body, "Cab", new Vector3(0f, cabBottom + (cabHeight * 0.5f), cabMiddle), new Vector3(TruckGeometry.BodyWidth, cabHeight, cabLength), paint);
        Shapes.Box(body, "CabStripe", new Vector3(0f, cabBottom + 0.45f, cabMiddle), new Vector3(TruckGeometry.BodyWidth + 0.02f, 0.22f, cabLength + 0.02f), trim);
        Shapes.Box(body, "Windscreen", new Vector3(0f, TruckGeometry.CabTop - 0.6f, g.CabFront + 0.01f), new Vector3(TruckGeometry.BodyWidth - 0.3f, 0.8f, 0.04f), Palette.Glass);
        Shapes.Box(body, "SideWindows", new Vector3(0f, TruckGeometry.CabTop - 0.6f, g.CabFront - 0.55f), new Vector3(TruckGeometry.BodyWidth + 0.02f, 0.7f, 0.8f), Palette.Glass);
        Shapes.Box(body, "Steps", new Vector3(0f, 0.85f, g.CabFront - 0.6f), new Vector3(TruckGeometry.BodyWidth + 0.1f, 0.35f, 0.7f), Palette.Frame);

        float noseFront = g.Front - 0.3f;
        if (g.BonnetLength > 0f)
        {
            // The bonnet drops from the windscreen to the grille; it ends just behind the bumper.
            float bonnetLength = noseFront - g.CabFront;
            Shapes.Box(body, "Bonnet", new Vector3(0f, 1.75f, g.CabFront + (bonnetLength * 0.5f)), new Vector3(TruckGeometry.BodyWidth - 0.35f, 1.0f, bonnetLength), paint);
            Shapes.Box(body, "Grille", new Vector3(0f, 1.7f, noseFront + 0.02f), new Vector3(1.3f, 0.85f, 0.05f), Palette.Chrome);
            Shapes.Box(body, "Fenders", new Vector3(0f, 1.25f, g.FrontAxles[0]), new Vector3(TruckGeometry.BodyWidth + 0.05f, 0.25f, 1.4f), Shapes.Darker(paint));
        }
        else
        {
            Shapes.Box(body, "Grille", new Vector3(0f, 1.75f, g.CabFront + 0.02f), new Vector3(1.7f, 0.6f, 0.05f), Palette.Chrome);
        }

        float lampZ = (g.BonnetLength > 0f ? noseFront : g.CabFront) + 0.03f;
        Shapes.Box(body, "HeadlampLeft", new Vector3(-half + 0.35f, 1.15f, lampZ), new Vector3(0.4f, 0.22f, 0.05f), Palette.Lamp);
        Shapes.Box(body, "HeadlampRight", new Vector3(half - 0.35f, 1.15f, lampZ), new Vector3(0.4f, 0.22f, 0.05f), Palette.Lamp);
        Shapes.Box(body, "RoofLights", new Vector3(0f, TruckGeometry.CabTop + 0.08f, g.CabFront - 0.2f), new Vector3(1.2f, 0.12f, 0.12f), Palette.Hazard);

        float back = g.CabBack;
        if (look.Sleeper)
        {
            Shapes.Box(body, "Sleeper", new Vector3(0f, cabBottom + ((cabHeight - 0.1f) * 0.5f), back - 0.6f), new Vector3(TruckGeometry.BodyWidth, cabHeight - 0.1f, 1.2f), Shapes.Darker(paint, 0.85f));
            back -= 1.2f;
        }

        for (int i = 0; i < look.ExhaustStacks; i++)
        {
            float x = look.ExhaustStacks == 1 ? half - 0.2f : (i == 0 ? -half + 0.2f : half - 0.2f);
            Shapes.Cylinder(body, $"Exhaust{i}", new Vector3(x, 2.6f, back - 0.15f), 0.18f, 2.8f, Palette.Chrome);
        }

        Shapes.LyingCylinder(body, "FuelTankLeft", new Vector3(-half + 0.3f, 0.85f, back - 0.9f), 0.6f, 1.3f, Palette.Chrome);
        Shapes.LyingCylinder(body, "FuelTankRight", new Vector3(half - 0.3f, 0.85f, back - 0.9f), 0.6f, 1.3f, Palette.Chrome);
        Shapes.Box(body, "RearFenders", new Vector3(0f, 1.12f, (g.RearAxles[0] + g.RearAxles[^1]) * 0.5f), new Vector3(TruckGeometry.BodyWidth, 0.1f, 1.2f + (g.RearAxles[0] - g.RearAxles[^1])), Palette.Frame);
        Shapes.Box(body, "TailLamps", new Vector3(0f, 0.75f, g.Rear + 0.02f), new Vector3(TruckGeometry.BodyWidth - 0.1f, 0.12f, 0.05f), Palette.TailLamp);

        return Wheels(model, g, look);
    }

    /// <summary>The wheels and their visuals; the car controller moves each visual with its wheel.</summary>
    private static (WheelSetup[] Wheels, Transform[] Visuals) Wheels(GameObject model, TruckGeometry g, TruckLook look)
    {
        int axles = g.FrontAxles.Count + g.RearAxles.Count;
        var wheels = new WheelSetup[axles * 2];
        var visuals = new Transform[wheels.Length];
        int i = 0;
        foreach (float z in g.FrontAxles)
        {
            AddPair(model, wheels, visuals, ref i, z, steered: true, look);
        }

        foreach (float z in g.RearAxles)
        {
            AddPair(model, wheels, visuals, ref i, z, steered: false, look);
        }

        return (wheels, visuals);
    }

    private static void AddPair(GameObject model, WheelSetup[] wheels, Transform[] visuals, ref int i, float z, bool steered, TruckLook look)
    {
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -TruckGeometry.HalfTrack : TruckGeometry.HalfTrack;
            wheels[i] = new WheelSetup(new Vector3(x, TruckGeometry.MountHeight, z), steered, driven: !steered, handbrake: !steered)
            {
                radius = TruckGeometry.WheelRadius,
            };
            var wheel = Shapes.Wheel(model, $"Wheel{i}", wheels[i].position - new Vector3(0f, 0.25f, 0f), TruckGeometry.WheelRadius * 2f, 0.45f, look.Wheels);
            visuals[i] = wheel.Transform;
            i++;
        }
    }
}
