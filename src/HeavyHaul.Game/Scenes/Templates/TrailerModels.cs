using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// The three trailers, one per loader kind: a flatbed for the concrete loads, a tanker for oil and a two-deck car
/// carrier. Each is built with its origin at the kingpin and its deck running back along −Z; the truck carries them
/// at <see cref="TruckGeometry.Kingpin"/>. The cut-scene doubles carry bare copies.
/// </summary>
internal static class TrailerModels
{
    /// <summary>From the kingpin to the back of the trailer.</summary>
    public const float Length = 10f;

    /// <summary>From the kingpin back to the middle of the trailer's two axles.</summary>
    public const float AxleDistance = 7.65f;

    /// <summary>The middle of a load on the trailer, from the kingpin.</summary>
    public static readonly Vector3 LoadCentre = new(0f, 0.15f, -4.4f);

    /// <summary>Top of the car carrier's lower deck, from the kingpin, and the upper deck's height over it.</summary>
    public static readonly Vector3 LowerDeck = new(0f, -0.35f, -5.3f);

    public const float UpperDeckHeight = 1.6f;

    private const float TankDiameter = 2.2f;
    private const float TankLength = 9.2f;
    private static readonly Vector3 TankCentre = new(0f, 0.85f, -4.5f);

    /// <summary>The trailer's name in the truck template, by loader kind.</summary>
    public static string NameOf(LevelHandler.Loaders kind) => kind switch
    {
        LevelHandler.Loaders.ConcreteTanker => "ConcreteTrailer",
        LevelHandler.Loaders.OilTanker => "OilTrailer",
        _ => "CarCarrier",
    };

    /// <summary>A bare trailer of one kind under <paramref name="parent"/>, its kingpin at <paramref name="kingpin"/>.</summary>
    public static GameObject Build(GameObject parent, LevelHandler.Loaders kind, Vector3 kingpin, Color paint)
    {
        var trailer = Shapes.Group(parent, NameOf(kind), kingpin);
        Running(trailer, kind == LevelHandler.Loaders.VehicleTanker);
        switch (kind)
        {
            case LevelHandler.Loaders.ConcreteTanker:
                Shapes.Box(trailer, "Deck", new Vector3(0f, 0.02f, -(Length * 0.5f) + 0.6f), new Vector3(2.5f, 0.26f, Length), paint);
                Shapes.Box(trailer, "Headboard", new Vector3(0f, 0.75f, 0.45f), new Vector3(2.5f, 1.2f, 0.15f), Palette.Steel);
                Shapes.Box(trailer, "SideLeft", new Vector3(-1.2f, 0.35f, -(Length * 0.5f) + 0.6f), new Vector3(0.1f, 0.4f, Length), Shapes.Darker(paint));
                Shapes.Box(trailer, "SideRight", new Vector3(1.2f, 0.35f, -(Length * 0.5f) + 0.6f), new Vector3(0.1f, 0.4f, Length), Shapes.Darker(paint));
                break;
            case LevelHandler.Loaders.OilTanker:
                Shapes.Box(trailer, "Frame", new Vector3(0f, -0.1f, -(Length * 0.5f) + 0.6f), new Vector3(1.2f, 0.3f, Length), Palette.Frame);
                Shapes.LyingCylinder(trailer, "Tank", TankCentre, TankDiameter, TankLength, Palette.TankSilver);
                Shapes.Sphere(trailer, "FrontCap", TankCentre + new Vector3(0f, 0f, TankLength * 0.5f), new Vector3(TankDiameter, TankDiameter, 0.6f), Palette.TankSilver);
                Shapes.Sphere(trailer, "RearCap", TankCentre - new Vector3(0f, 0f, TankLength * 0.5f), new Vector3(TankDiameter, TankDiameter, 0.6f), Palette.TankSilver);
                Shapes.Box(trailer, "Catwalk", TankCentre + new Vector3(0f, (TankDiameter * 0.5f) + 0.05f, 0f), new Vector3(0.6f, 0.08f, TankLength * 0.85f), Palette.Steel);
                Shapes.Box(trailer, "Ladder", TankCentre + new Vector3(0f, 0f, -(TankLength * 0.5f) - 0.35f), new Vector3(0.45f, TankDiameter, 0.08f), Palette.Steel);
                Shapes.Box(trailer, "Stripe", TankCentre + new Vector3(0f, -0.2f, 0f), new Vector3(TankDiameter + 0.03f, 0.25f, TankLength - 0.4f), paint);
                break;
            default:
                Shapes.Box(trailer, "Gooseneck", new Vector3(0f, 0.02f, -0.6f), new Vector3(2.5f, 0.26f, 2.6f), paint);
                Shapes.Box(trailer, "LowerDeck", LowerDeck - new Vector3(0f, 0.1f, 0f), new Vector3(2.5f, 0.2f, 8.2f), Palette.Steel);
                Shapes.Box(trailer, "UpperDeck", LowerDeck + new Vector3(0f, UpperDeckHeight - 0.1f, -2.2f), new Vector3(2.5f, 0.15f, 4.4f), Palette.Steel);
                for (int i = 0; i < 3; i++)
                {
                    float z = LowerDeck.Z - 4f + (i * 1.9f);
                    float height = UpperDeckHeight + 0.1f;
                    Shapes.Box(trailer, $"PostLeft{i}", new Vector3(-1.2f, LowerDeck.Y + (height * 0.5f), z), new Vector3(0.12f, height, 0.12f), paint);
                    Shapes.Box(trailer, $"PostRight{i}", new Vector3(1.2f, LowerDeck.Y + (height * 0.5f), z), new Vector3(0.12f, height, 0.12f), paint);
                }

                break;
        }

        return trailer;
    }

    /// <summary>
    /// A trailer for the truck itself: the bare trailer with the models of every load of its kind, hidden, in the
    /// order the level's cargo choice counts them; the oil trailer also carries the fuel pipes.
    /// </summary>
    public static (GameObject Trailer, GameObject[] Loads, GameObject? FuelNull) BuildLoaded(GameObject parent, LevelHandler.Loaders kind, Vector3 kingpin, Color paint)
    {
        var trailer = Build(parent, kind, kingpin, paint);
        var hitch = trailer.AddComponent<TrailerHitch>();
        hitch.trailerLength = AxleDistance;
        GameObject[] loads;
        GameObject? fuelNull = null;
        switch (kind)
        {
            case LevelHandler.Loaders.ConcreteTanker:
                loads = [.. Enum.GetValues<LevelHandler.CONCRETE_OBJECTS>().Select(c => CargoModels.Concrete(trailer, c, LoadCentre))];
                break;
            case LevelHandler.Loaders.OilTanker:
                loads = [CargoModels.Oil(trailer, TankCentre, TankDiameter, TankLength)];
                fuelNull = FuelPipes(trailer);
                break;
            default:
                loads = [.. Enum.GetValues<LevelHandler.VEHICLE_OBJECTS>().Select(v => CargoModels.Vehicles(trailer, v, LowerDeck, UpperDeckHeight))];
                break;
        }

        foreach (var load in loads)
        {
            load.SetActive(false);
        }

        trailer.SetActive(false);
        return (trailer, loads, fuelNull);
    }

    /// <summary>
    /// Two delivery pipes on the tank's right side. Each pipe swings out and down when the pipes are shown and raises
    /// an event when it is out, which shows its fuel stream (its first child's first child); the bool "FuelOut"
    /// swings it back.
    /// </summary>
    private static GameObject FuelPipes(GameObject trailer)
    {
        var fuelNull = Shapes.Group(trailer, "fuelNull", new Vector3(1.15f, -0.05f, -7.2f));
        for (int i = 0; i < 2; i++)
        {
            var pipe = Shapes.Group(fuelNull, $"Pipe{i}", new Vector3(0f, 0f, i * 1.8f));
            pipe.Transform.LocalRotation = MathUtil.FromEulerDegrees(Stowed);
            var arm = Shapes.Group(pipe, "Arm", Vector3.Zero);
            // World down, seen from the deployed arm, which is tipped by the roll.
            float tip = -DeployedRoll * MathUtil.Deg2Rad;
            var down = new Vector3(MathF.Sin(tip), -MathF.Cos(tip), 0f);
            var stream = Shapes.Cylinder(arm, "FuelStream", new Vector3(PipeLength, 0f, 0f) + (down * 0.55f), 0.14f, 1.1f, Palette.Oil);
            // The arm is tipped down by the deployed roll; the stream is tipped back so it pours straight down.
            stream.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -DeployedRoll * MathUtil.Deg2Rad);
            stream.GameObject.SetActive(false);
            var hose = Shapes.Cylinder(arm, "Hose", new Vector3(PipeLength * 0.5f, 0f, 0f), 0.22f, PipeLength, Palette.Frame);
            hose.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            Shapes.Box(arm, "Nozzle", new Vector3(PipeLength, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Palette.Hazard);

            pipe.AddComponent<AnimationEventTrigger>().currentAnimatedObject = AnimationEventTrigger.AnimatedObject.OilPipe;
            var animator = pipe.AddComponent<Animator>();
            animator.parameters.Add(new AnimatorParameter { name = GameManager.FuelOutParameter, type = AnimatorParameterType.Bool });
            animator.clips.Add(new AnimationClip { name = "Out" }
                .Track("", AnimatedProperty.LocalRotation, new AnimationKey(0f, Stowed), new AnimationKey(PipeSwingSeconds, Deployed))
                .Event(PipeSwingSeconds, nameof(AnimationEventTrigger.CallEnventTrigger)));
            animator.clips.Add(new AnimationClip { name = "In" }
                .Track("", AnimatedProperty.LocalRotation, new AnimationKey(0f, Deployed), new AnimationKey(PipeSwingSeconds, Stowed)));
            animator.transitions.Add(new AnimatorTransition { from = "Out", to = "In", parameter = GameManager.FuelOutParameter, condition = AnimatorCondition.If });
            animator.defaultClip = "Out";
        }

        fuelNull.SetActive(false);
        return fuelNull;
    }

    private const float PipeLength = 2.9f;
    private const float PipeSwingSeconds = 1.2f;

    /// <summary>How far the deployed pipe tips down, in degrees.</summary>
    private const float DeployedRoll = -35f;

    /// <summary>Stowed along the tank, pointing back; deployed out to the right and down.</summary>
    private static readonly Vector3 Stowed = new(0f, 90f, 0f);
    private static readonly Vector3 Deployed = new(0f, 0f, DeployedRoll);

    /// <summary>The axles, wheels, landing legs and lamps every trailer has.</summary>
    private static void Running(GameObject trailer, bool lowDeck)
    {
        float wheelY = TruckGeometry.WheelRadius - TruckGeometry.Kingpin.Y;
        for (int axle = 0; axle < 2; axle++)
        {
            float z = -AxleDistance + (axle == 0 ? 0.65f : -0.65f);
            Shapes.Wheel(trailer, $"WheelLeft{axle}", new Vector3(-1.0f, wheelY, z), TruckGeometry.WheelRadius * 2f, 0.5f, Palette.Tyre);
            Shapes.Wheel(trailer, $"WheelRight{axle}", new Vector3(1.0f, wheelY, z), TruckGeometry.WheelRadius * 2f, 0.5f, Palette.Tyre);
        }

        Shapes.Box(trailer, "Mudguards", new Vector3(0f, lowDeck ? -0.15f : -0.1f, -AxleDistance), new Vector3(2.5f, 0.08f, 2.6f), Palette.Frame);
        Shapes.Box(trailer, "Legs", new Vector3(0f, -0.55f, -1.6f), new Vector3(2.0f, 0.7f, 0.15f), Palette.Frame);
        Shapes.Box(trailer, "Lamps", new Vector3(0f, -0.45f, -Length + 0.62f), new Vector3(2.3f, 0.14f, 0.05f), Palette.TailLamp);
    }
}
