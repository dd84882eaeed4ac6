using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Builds a truck's body from its look: chassis rails, bumper with plate and fog lamps, the cab of its shape (with
/// a bonnet, grille and fenders on the nosed ones) and its windows, pillars, mirrors, steps and lamps, the sleeper,
/// exhaust stacks with the smoke's outlets at their tips, fuel tanks, fifth wheel, mud flaps and one pair of wheels
/// per axle; a visor, beacon, bull bar, roof fairing or side skirts where the look has them.
/// </summary>
internal static class TruckBodyModel
{
    /// <summary>The child of the model that holds everything but the wheels.</summary>
    public const string BodyName = "Body";

    /// <summary>The name of each exhaust stack's outlet, where its smoke comes out.</summary>
    public const string ExhaustTipName = "ExhaustTip";

    private const float CabBottom = 1.25f;

    /// <summary>The bottom of the cab's windows.</summary>
    private const float Sill = TruckGeometry.CabTop - 1.05f;

    private static readonly Color Dark = Color.FromBytes(28, 29, 32);

    /// <summary>Builds the body under <paramref name="model"/>; returns the wheels, steered axles first, left before right.</summary>
    public static (WheelSetup[] Wheels, Transform[] Visuals) Build(GameObject model, TruckGeometry g)
    {
        var look = g.Look;

        // The body stands apart from the wheels, so braking can dip it on its springs while the wheels stay on the road.
        var body = Shapes.Group(model, BodyName, Vector3.Zero);
        Chassis(body, g);
        Cab(body, g);
        if (g.BonnetLength > 0f)
        {
            Bonnet(body, g);
        }
        else
        {
            CabFace(body, g);
        }

        float back = Back(body, g);
        Stacks(body, g, back);
        Tanks(body, g, back);
        return TruckWheelModel.Build(model, g);
    }

    /// <summary>Rails, bumper, fifth wheel, rear bar, fenders and mud flaps over the rear wheels, tail lamps.</summary>
    private static void Chassis(GameObject body, TruckGeometry g)
    {
        var look = g.Look;
        float half = TruckGeometry.BodyWidth * 0.5f;
        float length = g.Front - g.Rear;
        float middle = (g.Front + g.Rear) * 0.5f;
        Shapes.Box(body, "RailLeft", new Vector3(-0.45f, 0.85f, middle), new Vector3(0.22f, 0.36f, length - 0.2f), Palette.Frame);
        Shapes.Box(body, "RailRight", new Vector3(0.45f, 0.85f, middle), new Vector3(0.22f, 0.36f, length - 0.2f), Palette.Frame);
        Shapes.Box(body, "Frame", new Vector3(0f, 0.8f, middle), new Vector3(0.7f, 0.2f, length - 0.4f), Dark);
        Shapes.Box(body, "FifthWheel", new Vector3(0f, TruckGeometry.FrameTop + 0.08f, TruckGeometry.Kingpin.Z), new Vector3(1.5f, 0.15f, 1.3f), Palette.Steel);
        Shapes.Box(body, "Jaws", new Vector3(0f, TruckGeometry.FrameTop + 0.17f, TruckGeometry.Kingpin.Z - 0.35f), new Vector3(0.5f, 0.06f, 0.6f), Palette.Hazard);

        // The bumper: a bar in the trim colour, a dark valance below it, the plate and two fog lamps.
        float front = g.Front - 0.15f;
        Shapes.Box(body, "Bumper", new Vector3(0f, 0.8f, front), new Vector3(TruckGeometry.BodyWidth, 0.36f, 0.3f), look.Trim);
        Shapes.Box(body, "Valance", new Vector3(0f, 0.55f, front - 0.05f), new Vector3(TruckGeometry.BodyWidth - 0.2f, 0.16f, 0.24f), Dark);
        Shapes.Box(body, "Plate", new Vector3(0f, 0.8f, front + 0.16f), new Vector3(0.52f, 0.12f, 0.02f), Palette.Plate);
        Shapes.Lamp(body, "FogLeft", new Vector3(-half + 0.3f, 0.8f, front + 0.16f), new Vector3(0.22f, 0.12f, 0.03f), Palette.Lamp);
        Shapes.Lamp(body, "FogRight", new Vector3(half - 0.3f, 0.8f, front + 0.16f), new Vector3(0.22f, 0.12f, 0.03f), Palette.Lamp);
        if (look.BullBar)
        {
            Shapes.Box(body, "BullBarTop", new Vector3(0f, 1.55f, g.Front + 0.12f), new Vector3(TruckGeometry.BodyWidth - 0.5f, 0.1f, 0.1f), Palette.Chrome);
            foreach (float x in (ReadOnlySpan<float>)[-0.75f, -0.25f, 0.25f, 0.75f])
            {
                Shapes.Box(body, $"BullBar{x:+0.00;-0.00}", new Vector3(x, 1.18f, g.Front + 0.12f), new Vector3(0.08f, 0.8f, 0.08f), Palette.Chrome);
            }
        }

        Shapes.Box(body, "RearBar", new Vector3(0f, 0.6f, g.Rear + 0.1f), new Vector3(TruckGeometry.BodyWidth - 0.2f, 0.2f, 0.2f), Palette.Frame);
        Shapes.Lamp(body, "TailLeft", new Vector3(-half + 0.35f, 0.78f, g.Rear + 0.02f), new Vector3(0.4f, 0.14f, 0.05f), Palette.TailLamp, 0.55f);
        Shapes.Lamp(body, "TailRight", new Vector3(half - 0.35f, 0.78f, g.Rear + 0.02f), new Vector3(0.4f, 0.14f, 0.05f), Palette.TailLamp, 0.55f);
        float rearMiddle = (g.RearAxles[0] + g.RearAxles[^1]) * 0.5f;
        float rearSpan = 1.3f + (g.RearAxles[0] - g.RearAxles[^1]);
        Shapes.Box(body, "RearFenders", new Vector3(0f, 1.12f, rearMiddle), new Vector3(TruckGeometry.BodyWidth, 0.1f, rearSpan), Palette.Frame);
        float flap = g.RearAxles[^1] - 0.75f;
        Shapes.Box(body, "FlapLeft", new Vector3(-TruckGeometry.HalfTrack, 0.62f, flap), new Vector3(0.55f, 0.7f, 0.04f), Dark);
        Shapes.Box(body, "FlapRight", new Vector3(TruckGeometry.HalfTrack, 0.62f, flap), new Vector3(0.55f, 0.7f, 0.04f), Dark);
    }

    /// <summary>The cab: paint below the windows, a glasshouse of windscreen and side windows between pillars, the roof and what stands on it.</summary>
    private static void Cab(GameObject body, TruckGeometry g)
    {
        var look = g.Look;
        var paint = look.Body;
        float w = TruckGeometry.BodyWidth, half = w * 0.5f;
        float top = TruckGeometry.CabTop;
        float length = g.CabFront - g.CabBack;
        float middle = (g.CabFront + g.CabBack) * 0.5f;
        Shapes.Box(body, "Cab", new Vector3(0f, (CabBottom + Sill) * 0.5f, middle), new Vector3(w, Sill - CabBottom, length), paint);
        Shapes.Box(body, "CabUpper", new Vector3(0f, (Sill + top) * 0.5f, middle - 0.05f), new Vector3(w - 0.06f, top - Sill, length - 0.1f), paint);
        Shapes.Box(body, "CabRoof", new Vector3(0f, top + 0.05f, middle - 0.05f), new Vector3(w - 0.2f, 0.1f, length - 0.25f), Shapes.Lighter(paint, 0.08f));
        Shapes.Box(body, "CabStripe", new Vector3(0f, CabBottom + 0.35f, middle), new Vector3(w + 0.02f, 0.2f, length + 0.02f), look.Trim);

        // Windscreen in two panes, side windows in the doors, a rear window.
        float glassMiddle = Sill + 0.45f;
        float front = g.CabFront - 0.04f;
        Shapes.Box(body, "WindscreenLeft", new Vector3(-0.57f, glassMiddle, front + 0.01f), new Vector3(1.0f, 0.72f, 0.04f), Palette.Glass);
        Shapes.Box(body, "WindscreenRight", new Vector3(0.57f, glassMiddle, front + 0.01f), new Vector3(1.0f, 0.72f, 0.04f), Palette.Glass);
        Shapes.Box(body, "Wipers", new Vector3(0f, Sill + 0.1f, front + 0.04f), new Vector3(1.6f, 0.04f, 0.02f), Dark);
        float door = g.CabFront - 0.65f;
        Shapes.Box(body, "SideWindowLeft", new Vector3(-half + 0.02f, glassMiddle, door), new Vector3(0.04f, 0.68f, 0.85f), Palette.Glass);
        Shapes.Box(body, "SideWindowRight", new Vector3(half - 0.02f, glassMiddle, door), new Vector3(0.04f, 0.68f, 0.85f), Palette.Glass);
        Shapes.Box(body, "RearWindow", new Vector3(0f, glassMiddle, g.CabBack + 0.02f), new Vector3(1.1f, 0.5f, 0.04f), Palette.Glass);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string s = side < 0 ? "Left" : "Right";
            Shapes.Box(body, $"Pillar{s}", new Vector3(side * (half - 0.05f), glassMiddle, front), new Vector3(0.12f, 0.85f, 0.12f), Shapes.Darker(paint, 0.6f));
            Shapes.Box(body, $"DoorLine{s}", new Vector3(side * (half + 0.005f), (CabBottom + Sill) * 0.5f, door - 0.5f), new Vector3(0.02f, Sill - CabBottom - 0.2f, 0.03f), Shapes.Darker(paint, 0.55f));
            Shapes.Box(body, $"Handle{s}", new Vector3(side * (half + 0.02f), Sill - 0.15f, door - 0.3f), new Vector3(0.03f, 0.05f, 0.22f), Palette.Chrome);
            Shapes.Box(body, $"Steps{s}", new Vector3(side * (half - 0.1f), 0.95f, door), new Vector3(0.32f, 0.3f, 0.75f), Dark);

            // The mirror: an arm out from the windscreen pillar and a tall head, chrome behind, glass facing back.
            Shapes.Box(body, $"MirrorArm{s}", new Vector3(side * (half + 0.22f), Sill + 0.55f, front - 0.05f), new Vector3(0.45f, 0.05f, 0.05f), Dark);
            Shapes.Box(body, $"Mirror{s}", new Vector3(side * (half + 0.45f), Sill + 0.35f, front - 0.05f), new Vector3(0.14f, 0.6f, 0.2f), Dark);
            Shapes.Box(body, $"MirrorGlass{s}", new Vector3(side * (half + 0.45f), Sill + 0.35f, front - 0.16f), new Vector3(0.1f, 0.52f, 0.02f), Palette.Chrome);
        }

        if (look.Visor)
        {
            var visor = Shapes.Box(body, "Visor", new Vector3(0f, top - 0.05f, g.CabFront + 0.2f), new Vector3(w - 0.1f, 0.08f, 0.5f), paint);
            visor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f);
            for (int i = 0; i < 5; i++)
            {
                Shapes.Lamp(body, $"VisorLamp{i}", new Vector3(-0.8f + (i * 0.4f), top - 0.14f, g.CabFront + 0.42f), new Vector3(0.14f, 0.06f, 0.06f), Palette.Indicator, 0.8f);
            }
        }
        else
        {
            Shapes.Lamp(body, "RoofLights", new Vector3(0f, top + 0.14f, g.CabFront - 0.25f), new Vector3(1.2f, 0.08f, 0.1f), Palette.Indicator, 0.8f);
        }

        if (look.Beacon)
        {
            Shapes.Box(body, "BeaconBase", new Vector3(0f, top + 0.15f, middle), new Vector3(0.9f, 0.08f, 0.3f), Dark);
            Shapes.Lamp(body, "Beacon", new Vector3(0f, top + 0.28f, middle), new Vector3(0.8f, 0.18f, 0.24f), Palette.Indicator);
        }

        if (look.RoofFairing)
        {
            // A deflector rising from the cab's roof to the height of a trailer, to smooth the air over it.
            // Tipped nose down, so it rises towards the back (the right-hand rule turns +Z down for a positive angle).
            var fairing = Shapes.Box(body, "RoofFairing", new Vector3(0f, top + 0.42f, g.CabBack + 0.75f), new Vector3(w - 0.3f, 0.1f, 1.7f), paint);
            fairing.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
            Shapes.Box(body, "FairingBack", new Vector3(0f, top + 0.4f, g.CabBack + 0.05f), new Vector3(w - 0.3f, 0.78f, 0.1f), Shapes.Darker(paint, 0.8f));
        }
    }

    /// <summary>A cab-over's face: the grille under the windscreen, headlamps at its corners and the indicators beside them.</summary>
    private static void CabFace(GameObject body, TruckGeometry g)
    {
        float half = TruckGeometry.BodyWidth * 0.5f;
        float face = g.CabFront + 0.02f;
        Shapes.Box(body, "Grille", new Vector3(0f, 1.75f, face), new Vector3(1.5f, 0.6f, 0.05f), Palette.Chrome);
        for (int i = 0; i < 3; i++)
        {
            Shapes.Box(body, $"Slat{i}", new Vector3(0f, 1.57f + (i * 0.18f), face + 0.02f), new Vector3(1.4f, 0.06f, 0.03f), Dark);
        }

        Shapes.Box(body, "Badge", new Vector3(0f, 2.12f, face), new Vector3(0.5f, 0.1f, 0.04f), g.Look.Trim);
        Shapes.Lamp(body, "HeadlampLeft", new Vector3(-half + 0.38f, 1.45f, face), new Vector3(0.46f, 0.24f, 0.05f), Palette.Lamp);
        Shapes.Lamp(body, "HeadlampRight", new Vector3(half - 0.38f, 1.45f, face), new Vector3(0.46f, 0.24f, 0.05f), Palette.Lamp);
        Shapes.Lamp(body, "IndicatorLeft", new Vector3(-half + 0.1f, 1.45f, face), new Vector3(0.12f, 0.2f, 0.05f), Palette.Indicator, 0.7f);
        Shapes.Lamp(body, "IndicatorRight", new Vector3(half - 0.1f, 1.45f, face), new Vector3(0.12f, 0.2f, 0.05f), Palette.Indicator, 0.7f);
        Shapes.Box(body, "FenderLeft", new Vector3(-half + 0.3f, 1.15f, g.FrontAxles[0]), new Vector3(0.62f, 0.14f, 1.3f), Dark);
        Shapes.Box(body, "FenderRight", new Vector3(half - 0.3f, 1.15f, g.FrontAxles[0]), new Vector3(0.62f, 0.14f, 1.3f), Dark);
    }

    /// <summary>A nosed truck's bonnet: sloping to a tall grille, fenders over the front wheels with the headlamps, air cleaners beside the cab.</summary>
    private static void Bonnet(GameObject body, TruckGeometry g)
    {
        var look = g.Look;
        float half = TruckGeometry.BodyWidth * 0.5f;
        float noseFront = g.Front - 0.3f;
        float length = noseFront - g.CabFront;
        float middle = g.CabFront + (length * 0.5f);
        bool longNose = look.Cab == CabShape.LongNose;
        float bonnetTop = longNose ? 2.3f : 2.15f;
        float bonnetWidth = TruckGeometry.BodyWidth - 0.7f;
        Shapes.Box(body, "Bonnet", new Vector3(0f, (CabBottom + bonnetTop) * 0.5f, middle), new Vector3(bonnetWidth, bonnetTop - CabBottom, length), look.Body);
        var slope = Shapes.Box(body, "BonnetTop", new Vector3(0f, bonnetTop + 0.02f, middle + 0.05f), new Vector3(bonnetWidth - 0.1f, 0.1f, length), Shapes.Lighter(look.Body, 0.06f));
        slope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, longNose ? 0.03f : 0.08f);
        float grilleHeight = bonnetTop - 1.2f;
        Shapes.Box(body, "Grille", new Vector3(0f, 1.2f + (grilleHeight * 0.5f), noseFront + 0.02f), new Vector3(bonnetWidth - 0.1f, grilleHeight, 0.06f), Palette.Chrome);
        for (int i = 0; i < 4; i++)
        {
            Shapes.Box(body, $"Slat{i}", new Vector3(0f, 1.32f + (i * grilleHeight * 0.24f), noseFront + 0.055f), new Vector3(bonnetWidth - 0.3f, 0.05f, 0.02f), Dark);
        }

        Shapes.Box(body, "Badge", new Vector3(0f, bonnetTop - 0.12f, noseFront + 0.06f), new Vector3(0.36f, 0.1f, 0.03f), look.Trim);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string s = side < 0 ? "Left" : "Right";
            float x = side * (half - 0.2f);
            // A fender over the front wheel, sloping down at the front, with the headlamp set into its nose.
            Shapes.Box(body, $"Fender{s}", new Vector3(x, 1.3f, g.FrontAxles[0] + 0.1f), new Vector3(0.42f, 0.28f, 1.7f), look.Body);
            var nose = Shapes.Box(body, $"FenderNose{s}", new Vector3(x, 1.12f, g.FrontAxles[0] + 0.9f), new Vector3(0.42f, 0.2f, 0.5f), look.Body);
            nose.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
            var lamp = Shapes.LyingCylinder(body, $"Headlamp{s}", new Vector3(side * (half - 0.45f), 1.55f, noseFront - 0.05f), 0.3f, 0.12f, Palette.Lamp);
            lamp.emission = 1f;
            lamp.castShadows = false;
            Shapes.Lamp(body, $"Indicator{s}", new Vector3(side * (half - 0.2f), 1.42f, g.FrontAxles[0] + 0.95f), new Vector3(0.16f, 0.08f, 0.1f), Palette.Indicator, 0.7f);
            if (longNose)
            {
                Shapes.Cylinder(body, $"AirCleaner{s}", new Vector3(side * (half - 0.1f), 2.05f, g.CabFront + 0.25f), 0.38f, 0.75f, Palette.Chrome);
            }
        }
    }

    /// <summary>The sleeper behind the cab where there is one; returns how far back the cab's end now is.</summary>
    private static float Back(GameObject body, TruckGeometry g)
    {
        float back = g.CabBack;
        if (!g.Look.Sleeper)
        {
            return back;
        }

        float height = TruckGeometry.CabTop - CabBottom - 0.05f;
        var paint = Shapes.Darker(g.Look.Body, 0.9f);
        Shapes.Box(body, "Sleeper", new Vector3(0f, CabBottom + (height * 0.5f), back - 0.6f), new Vector3(TruckGeometry.BodyWidth, height, 1.2f), paint);
        Shapes.Box(body, "SleeperStripe", new Vector3(0f, CabBottom + 0.35f, back - 0.6f), new Vector3(TruckGeometry.BodyWidth + 0.02f, 0.2f, 1.22f), g.Look.Trim);
        Shapes.Box(body, "BunkWindowLeft", new Vector3(-(TruckGeometry.BodyWidth * 0.5f) - 0.005f, Sill + 0.5f, back - 0.6f), new Vector3(0.02f, 0.3f, 0.5f), Palette.Glass);
        Shapes.Box(body, "BunkWindowRight", new Vector3((TruckGeometry.BodyWidth * 0.5f) + 0.005f, Sill + 0.5f, back - 0.6f), new Vector3(0.02f, 0.3f, 0.5f), Palette.Glass);
        return back - 1.2f;
    }

    /// <summary>
    /// The exhaust stacks behind the cab: chrome pipes with a heat shield and a dark cap, each with an outlet at its
    /// tip for the smoke to come from.
    /// </summary>
    private static void Stacks(GameObject body, TruckGeometry g, float back)
    {
        var look = g.Look;
        float half = TruckGeometry.BodyWidth * 0.5f;
        float height = TruckGeometry.CabTop + (look.Sleeper ? 0.9f : 0.6f);
        for (int i = 0; i < look.ExhaustStacks; i++)
        {
            float x = look.ExhaustStacks == 1 ? half - 0.2f : (i == 0 ? -half + 0.2f : half - 0.2f);
            float bottom = 1.3f;
            Shapes.Cylinder(body, $"Exhaust{i}", new Vector3(x, (bottom + height) * 0.5f, back - 0.15f), 0.18f, height - bottom, Palette.Chrome);
            Shapes.Cylinder(body, $"HeatShield{i}", new Vector3(x, bottom + 0.9f, back - 0.15f), 0.22f, 0.9f, Shapes.Darker(Palette.Chrome, 0.8f));
            Shapes.Cylinder(body, $"ExhaustCap{i}", new Vector3(x, height + 0.04f, back - 0.15f), 0.2f, 0.08f, Dark);
            Shapes.Group(body, $"{ExhaustTipName}{i}", new Vector3(x, height + 0.1f, back - 0.15f));
        }
    }

    /// <summary>Fuel tanks with their straps and a battery box under the cab, and side skirts where the look has them.</summary>
    private static void Tanks(GameObject body, TruckGeometry g, float back)
    {
        var look = g.Look;
        float half = TruckGeometry.BodyWidth * 0.5f;
        float z = back - 0.9f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string s = side < 0 ? "Left" : "Right";
            Shapes.LyingCylinder(body, $"FuelTank{s}", new Vector3(side * (half - 0.3f), 0.85f, z), 0.62f, 1.3f, Palette.Chrome);
            Shapes.LyingCylinder(body, $"StrapFront{s}", new Vector3(side * (half - 0.3f), 0.85f, z + 0.4f), 0.65f, 0.06f, Dark);
            Shapes.LyingCylinder(body, $"StrapBack{s}", new Vector3(side * (half - 0.3f), 0.85f, z - 0.4f), 0.65f, 0.06f, Dark);
        }

        Shapes.Box(body, "BatteryBox", new Vector3(0f, 0.65f, z + 0.9f), new Vector3(1.2f, 0.4f, 0.5f), Dark);
        if (look.SideSkirts)
        {
            float from = g.RearAxles[0] + 0.75f, to = g.FrontAxles[^1] - 0.75f;
            if (to > from)
            {
                Shapes.Box(body, "SkirtLeft", new Vector3(-half + 0.03f, 0.85f, (from + to) * 0.5f), new Vector3(0.06f, 0.55f, to - from), look.Body);
                Shapes.Box(body, "SkirtRight", new Vector3(half - 0.03f, 0.85f, (from + to) * 0.5f), new Vector3(0.06f, 0.55f, to - from), look.Body);
            }
        }
    }
}
