using BenchmarkDotNet.Attributes;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Bench.Benchmarks;

/// <summary>The engine's fixed cost: a whole frame of a scene with nothing in it, at the window's usual 60 Hz.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EmptyFrameBenchmarks
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        engine.Scenes.Register("Empty", _ => { });
        engine.Scenes.LoadSceneNow("Empty");
        for (int i = 0; i < 120; i++)
        {
            engine.Tick(1 / 60.0);
        }
    }

    [Benchmark]
    public void EmptyFrame() => engine.Tick(1 / 60.0);
}
