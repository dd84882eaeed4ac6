using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Bench.Benchmarks;

/// <summary>
/// One physics step while a truck drives: the truck (six wheel rays, grip solver) on a floor among
/// 300 static obstacles (boxes, cylinders and spheres) and the floor, with a trigger marker on its circle. "Step"
/// is the physics world's step, which runs the truck's driving model too; "Frame" is a whole engine frame holding
/// exactly one step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        var floor = new GameObject(engine, "Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(1000f, 1f, 1000f);
        int placed = 0;
        for (int i = 0; placed < 300; i++)
        {
            // A ring of obstacles round the truck's circle, none on it.
            float angle = i * 0.61f;
            float radius = 30f + (i % 25) * 6f;
            var obstacle = new GameObject(engine, $"Obstacle{i}");
            obstacle.Transform.Position = new Vector3(MathF.Cos(angle) * radius, 0.75f, MathF.Sin(angle) * radius);
            switch (i % 3)
            {
                case 0: obstacle.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 2f); break;
                case 1: obstacle.AddComponent<CylinderCollider>(); break;
                default: obstacle.AddComponent<SphereCollider>(); break;
            }

            placed++;
        }

        var marker = new GameObject(engine, "Marker") { Tag = "ParkingMarker" };
        marker.Transform.Position = new Vector3(0f, 0.1f, 12f);
        var trigger = marker.AddComponent<BoxCollider>();
        trigger.size = new Vector3(4f, 0.2f, 10f);
        trigger.isTrigger = true;

        var truck = TruckBuilder.Build(engine, "Truck", new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        var car = truck.GetComponent<CarController>()!;
        car.tuning.maxSpeed = 25f;
        car.SetInput(0.6f, 0f, 0.8f);
        // Let it settle into its circle and warm every pool before measuring.
        for (int i = 0; i < 1500; i++)
        {
            engine.Tick(EngineTime.FixedDeltaTime);
        }

        if (engine.Physics.BodyCount != 303)
        {
            throw new InvalidOperationException($"expected 303 bodies, got {engine.Physics.BodyCount}");
        }
    }

    [Benchmark]
    public void PhysicsStep() => engine.Physics.Step(EngineTime.FixedDeltaTime);

    [Benchmark]
    public void FrameWithOnePhysicsStep() => engine.Tick(EngineTime.FixedDeltaTime);
}
