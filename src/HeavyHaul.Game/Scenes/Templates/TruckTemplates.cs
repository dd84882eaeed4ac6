using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Gameplay.Cameras;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Builds the scene template of each truck of the catalog from its look: a rigid body with one collision box tagged
/// "Vehicle", the car controller, a <see cref="TruckController"/> with the three trailers, their loads and the fuel
/// pipes, the "All Audio Sources" child with the engine sound, the smoke, dust and sparks, and the parking detector
/// under the cab.
/// </summary>
public static class TruckTemplates
{
    /// <summary>The scale the level run grows a spawned truck to (<see cref="AppDataManager.vehicleSize"/>'s default).</summary>
    public const float SpawnGrowth = 1.3f;

    /// <summary>Name of the child that holds every sound source of the truck.</summary>
    public const string AudioSourcesName = "All Audio Sources";

    public const string ModelName = "Model";
    public const string DetectorName = "ParkingDetector";

    /// <summary>Height of the parking detector over the road: under the chassis, so its ray meets the road first.</summary>
    public const float DetectorHeight = 0.45f;

    /// <summary>
    /// Engine braking of every truck, in newtons per kilogram of the bare truck: the bigger engine of a heavier truck
    /// holds it back as much, and a trailer and its load then make it run on further.
    /// </summary>
    public const float EngineBrakePerKilogram = 0.85f;

    /// <summary>Gives every truck of <paramref name="trucks"/> its template, built from its look when it is first asked for.</summary>
    public static void Attach(Engine engine, VehicleList trucks)
    {
        for (int i = 0; i < trucks.Count; i++)
        {
            var truck = trucks[i];
            if (truck.look is { } look)
            {
                truck.MakeTemplateWhenAsked(() => Build(engine, truck, look));
            }
        }
    }

    /// <summary>
    /// The template of one truck. Its model is built smaller by <see cref="SpawnGrowth"/>, so that once the run has
    /// grown the truck the body, wheels and trailers stand exactly on its colliders and wheel rays.
    /// </summary>
    public static GameObject Build(Engine engine, Vehicle vehicle, TruckLook look)
    {
        var g = new TruckGeometry(look);
        var root = engine.CreateTemplate(vehicle.vehicleName);
        root.Tag = GameplayTags.Vehicle;

        var body = root.AddComponent<Rigidbody>();
        body.mass = MassOf(vehicle);
        body.centerOfMass = g.CentreOfMass;
        body.continuousCollision = true;
        body.angularDrag = 0.1f;
        var (centre, size) = g.Collider;
        var box = root.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;

        var model = Shapes.Group(root, ModelName, Vector3.Zero);
        model.Transform.LocalScale = new Vector3(1f / SpawnGrowth);

        // The root keeps the tag the level's triggers know the truck by; the follow cameras look for the model.
        model.Tag = CameraFollow.PlayerTag;
        var (wheels, visuals) = TruckBodyModel.Build(model, g);
        var carBody = model.Transform.Find(TruckBodyModel.BodyName)!.GameObject;
        carBody.Tag = BrakeController.CarBodyTag;
        SuspensionDip.Attach(carBody);
        TruckEffects.Attach(root, model, g);

        var sounds = Shapes.Group(root, AudioSourcesName, new Vector3(0f, 1.5f, g.Wheelbase));
        var engineSound = sounds.AddComponent<AudioSource>();
        engineSound.loop = true;
        engineSound.clip = EngineSound.CreateIdleLoop();

        var car = root.AddComponent<CarController>();
        car.wheels = wheels;
        car.wheelVisuals = visuals;
        car.engineSound = engineSound;
        car.tuning.maxSpeed = vehicle.engineSpeed;
        car.tuning.engineTorque = vehicle.engineTorque;
        car.tuning.steerAngle = vehicle.steeringAngle > 0f ? vehicle.steeringAngle : car.tuning.steerAngle;
        car.tuning.engineBrakeForce = body.mass * EngineBrakePerKilogram;

        var controller = root.AddComponent<TruckController>();
        var haul = root.AddComponent<HaulWeight>();
        float laden = body.mass + haul.trailerMass + haul.loadMass;
        car.tuning.brakeTorque = vehicle.brake > 0f ? BrakeTorqueOf(vehicle, laden, wheels.Length) : car.tuning.brakeTorque;
        var kinds = Enum.GetValues<LevelHandler.Loaders>();
        controller.truckLoader = new GameObject?[kinds.Length];
        var concrete = Array.Empty<GameObject?>();
        var oil = Array.Empty<GameObject?>();
        var vehicles = Array.Empty<GameObject?>();
        foreach (var kind in kinds)
        {
            var (trailer, loads, fuelNull) = TrailerModels.BuildLoaded(model, kind, TruckGeometry.Kingpin, look.Trim);
            controller.truckLoader[(int)kind] = trailer;
            switch (kind)
            {
                case LevelHandler.Loaders.ConcreteTanker:
                    concrete = loads;
                    break;
                case LevelHandler.Loaders.OilTanker:
                    oil = loads;
                    controller.fuelNull = fuelNull;
                    break;
                default:
                    vehicles = loads;
                    break;
            }
        }

        controller.currentLoadingObject = new Loading_Objects
        {
            concreteLoadingObjects = concrete,
            oilLoadingObjects = oil,
            vehicleLoadingObjects = vehicles,
        };

        // Placed in the truck's own frame, which the run grows: the setback is then true to size.
        var detector = Shapes.Group(root, DetectorName, new Vector3(0f, DetectorHeight, (g.Front - TruckGeometry.DetectorSetback) / SpawnGrowth));
        detector.AddComponent<RayCastControllerScript>();
        return root;
    }

    /// <summary>
    /// What a truck's brake bar means on the road: the truck with a loaded trailer slows by
    /// <see cref="BrakeDecelerationPerPoint"/> m/s² a point at full pedal, shared over its wheels; a brake of 5000
    /// stops it at 5 m/s², one of 8500 nearly as hard as the tyres allow. Bare, every truck stops harder.
    /// </summary>
    public const float BrakeDecelerationPerPoint = 0.001f;

    /// <summary>Brake torque of each wheel, in newton metres, for the truck's brake bar and its laden mass.</summary>
    public static float BrakeTorqueOf(Vehicle vehicle, float ladenMass, int wheels) =>
        vehicle.brake * BrakeDecelerationPerPoint * ladenMass * TruckGeometry.WheelRadius / Math.Max(1, wheels);

    /// <summary>Heavier trucks have the stronger engines, but not in proportion: the strong ones pull better.</summary>
    public static float MassOf(Vehicle vehicle) => 4000f + (3.2f * MathF.Max(vehicle.engineTorque, 500f));
}
