using System.Numerics;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Tests.Scenes;

/// <summary>
/// One truck of the catalog as a level spawns it (its template, grown to the run's size) on a wide flat floor,
/// bare or with the flatbed and its bricks on, and nothing else: the driving model alone, stepped at the physics
/// rate.
/// </summary>
internal sealed class ShippedTruckRig
{
    public const float Step = EngineTime.FixedDeltaTime;

    public ShippedTruckRig(int truck, bool laden)
    {
        var ground = new GameObject(Engine, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(3000f, 1f, 3000f);
        var trucks = TruckCatalog.Build();
        TruckTemplates.Attach(Engine, trucks);
        Truck = Engine.Instantiate(trucks[truck].vehicleTemplate!, position: new Vector3(0f, 0.3f, -1000f));
        Truck.Transform.LocalScale = new Vector3(TruckTemplates.SpawnGrowth);
        Car = Truck.GetComponent<CarController>()!;
        Body = Truck.GetComponent<Rigidbody>()!;
        if (laden)
        {
            var parts = Truck.GetComponent<TruckController>()!;
            parts.truckLoader[(int)LevelHandler.Loaders.ConcreteTanker]!.SetActive(true);
            parts.currentLoadingObject.concreteLoadingObjects[(int)LevelHandler.CONCRETE_OBJECTS.Bricks]!.SetActive(true);
        }

        // The springs take the weight before anything is measured.
        Run(2f);
    }

    public static TheoryData<int, bool> EveryTruckBareAndLaden()
    {
        var data = new TheoryData<int, bool>();
        for (int i = 0; i < TruckCatalog.Build().Count; i++)
        {
            data.Add(i, false);
            data.Add(i, true);
        }

        return data;
    }

    public Engine Engine { get; } = new();

    public GameObject Truck { get; }

    public CarController Car { get; }

    public Rigidbody Body { get; }

    public Vector3 Position => Truck.Transform.Position;

    public void Run(float seconds)
    {
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++)
        {
            Engine.Tick(Step);
        }
    }

    /// <summary>Steps with the inputs held until <paramref name="done"/> holds; the seconds it took, or infinity.</summary>
    public float TimeUntil(Func<bool> done, float throttle, float brake, float steer, float limit = 60f)
    {
        Car.SetInput(throttle, brake, steer);
        for (float t = 0f; t < limit; t += Step)
        {
            if (done())
            {
                return t;
            }

            Engine.Tick(Step);
        }

        return float.PositiveInfinity;
    }

    /// <summary>Full throttle up to <paramref name="kmh"/>, with the governor set just above it so it can hold there.</summary>
    public void DriveUpTo(float kmh)
    {
        Car.tuning.maxSpeed = kmh + 1f;
        Assert.True(float.IsFinite(TimeUntil(() => Car.Speed >= kmh, 1f, 0f, 0f)), $"the truck should reach {kmh} km/h");
    }

    /// <summary>How far the roof leans from upright, in degrees.</summary>
    public float TiltDegrees => MathF.Acos(Math.Clamp(Vector3.Dot(Truck.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
}
