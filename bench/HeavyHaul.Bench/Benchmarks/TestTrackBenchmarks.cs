using BenchmarkDotNet.Attributes;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Bench.Benchmarks;

/// <summary>
/// A whole frame of the test track while the autopilot drives the loop: one physics step, the truck,
/// the controls, the chase camera and the engine sound. When the lap ends the truck is put back.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TestTrackBenchmarks
{
    private Engine engine = null!;
    private Autopilot pilot = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        TestTrackScene.Register(engine);
        engine.Scenes.LoadSceneNow(TestTrackScene.Name);
        var truck = engine.Find("Truck")!;
        pilot = truck.AddComponent<Autopilot>();
        var loop = TestTrackLayout.Loop();
        loop.RemoveAt(0);
        pilot.route = loop;
        pilot.cruiseSpeed = 50f;
        for (int i = 0; i < 300; i++)
        {
            engine.Tick(EngineTime.FixedDeltaTime);
        }
    }

    [Benchmark]
    public void DrivingFrame()
    {
        engine.Tick(EngineTime.FixedDeltaTime);
        if (pilot.IsParked)
        {
            pilot.Transform.SetPositionAndRotation(TestTrackLayout.Start, TestTrackLayout.StartRotation);
            pilot.Restart();
        }
    }
}
