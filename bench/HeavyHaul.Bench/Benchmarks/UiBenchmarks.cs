using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Bench.Benchmarks;

/// <summary>
/// One engine frame with the demo canvas (every kind of element, about sixty graphics) laid out and a mouse
/// dragging across it, against an empty frame; then the layout pass alone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiBenchmarks
{
    private Engine empty = null!;
    private Engine demo = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        empty = new Engine();
        demo = new Engine();
        demo.Input.ScreenSize = new Vector2(1280, 720);
        demo.Scenes.Register("Demo", DemoCanvas.Build);
        demo.Scenes.LoadSceneNow("Demo");
        for (int i = 0; i < 120; i++)
        {
            demo.Tick(1 / 60.0);
        }
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => empty.Tick(1 / 60.0);

    [Benchmark]
    public void DemoCanvasFrameWithPointer()
    {
        // Across the slider and back, pressed for half of every 50 frames.
        frame++;
        demo.Input.SetPointer(new Vector2(500 + (frame % 300), 465), frame % 50 < 25);
        demo.Tick(1 / 60.0);
    }

    [Benchmark]
    public void DemoCanvasLayoutOnly() => demo.Ui.UpdateLayout();
}
