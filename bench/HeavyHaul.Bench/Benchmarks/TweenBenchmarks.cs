/*
 * Compares a tick of two engines that hold the same 100 image objects, one with tweens and one
 * without, so the difference is what the tweens cost. Setup builds both through MakeScene, which
 * also warms them up, and checks the tween count before anything is measured. The benchmarks then
 * keep advancing those two engines.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Tweening;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Bench.Benchmarks;

/// <summary>
/// One engine frame with 500 running tweens (scales, moves, axis moves, fades, tints, floats on 100 objects),
/// against the same frame with none. The tweens are long enough to run through every iteration.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private const float Long = 1e9f;

    private Engine idle = null!;
    private Engine busy = null!;
    private float sink;

    [GlobalSetup]
    public void Setup()
    {
        idle = MakeScene(withTweens: false);
        busy = MakeScene(withTweens: true);
        // Counted after the warm-up ticks, so a tween that ended or was dropped by then stops the
        // run instead of skewing the result.
        if (busy.Tweens.RunningCount != 500)
        {
            throw new InvalidOperationException($"expected 500 tweens, got {busy.Tweens.RunningCount}");
        }
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutTweens() => idle.Tick(1 / 60.0);

    [Benchmark]
    public void FrameWith500Tweens() => busy.Tick(1 / 60.0);

    private Engine MakeScene(bool withTweens)
    {
        var engine = new Engine();
        var tweens = engine.Tweens;
        // Five tweens an object (scale, move, vertical move, fade or tint, float) make 100 × 5 =
        // 500, the number Setup checks.
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject(engine, $"item{i}");
            var image = go.AddComponent<Image>();
            if (!withTweens)
            {
                // The object and its image stay in the idle scene too, leaving the tweens as the
                // only difference.
                continue;
            }

            tweens.Scale(go.Transform, 2f, Long).SetEase(Ease.OutBack);
            tweens.Move(go.Transform, new Vector3(i, 0, 0), Long).SetEase(Ease.InOutSine);
            tweens.MoveY(go.Transform, 400f, Long).SetIgnoreTimeScale();
            if (i % 2 == 0)
            {
                tweens.Fade(image, 0f, Long).SetEase(Ease.OutElastic);
            }
            else
            {
                tweens.Tint(image, Color.Red, Long).SetEase(Ease.OutBounce);
            }

            tweens.Float(0f, 1f, Long, v => sink = v).OnUpdate(_ => { });
        }

        for (int i = 0; i < 120; i++)
        {
            engine.Tick(1 / 60.0);
        }

        return engine;
    }
}
