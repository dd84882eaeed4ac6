/*
 * Measures one engine tick over a scene whose load stays the same from frame to frame. Setup
 * builds the scene, starts the waiting routines and runs warm-up ticks; OneFrame then advances
 * that same engine, so positions and counters carry over between measured calls. The nested
 * components supply the load: a moving transform, a trivial late update and waits that do not end.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Bench.Benchmarks;

/// <summary>One engine frame of a busy scene: 2,000 objects, 4,000 per-frame components, 1,000 waiting routines.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        engine.Scenes.Register("Busy", e =>
        {
            // 200 groups of one parent and nine children make 200 × 10 = 2,000 objects, and two
            // components on each make 4,000.
            for (int i = 0; i < 200; i++)
            {
                var group = new GameObject(e, $"group{i}");
                for (int j = 0; j < 9; j++)
                {
                    var go = new GameObject(e, $"item{j}", group);
                    go.AddComponent<Spinner>();
                    go.AddComponent<Counter>();
                }

                group.AddComponent<Spinner>();
                group.AddComponent<Counter>();
            }
        });
        engine.Scenes.LoadSceneNow("Busy");
        var waiter = new GameObject(engine, "waiter").AddComponent<Waiter>();
        for (int i = 0; i < 1000; i++)
        {
            // Alternates the two kinds of wait, so 500 routines sit on each.
            waiter.StartRoutine(i % 2 == 0 ? Waiter.WaitLong() : Waiter.WaitReal());
        }

        for (int i = 0; i < 120; i++)
        {
            engine.Tick(1 / 60.0);
        }
    }

    [Benchmark]
    public void OneFrame() => engine.Tick(1 / 60.0);

    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.LocalPosition += new System.Numerics.Vector3(0, Engine.Time.DeltaTime, 0);
    }

    private sealed class Counter : Component
    {
        private int frames;

        protected internal override void LateUpdate() => frames++;
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// 1e9 seconds is over 31 years, so no routine finishes and the waiting load holds while
        /// frames are measured.
        /// </summary>
        private static readonly WaitForSeconds Long = new(1e9f);
        private static readonly WaitForSecondsRealtime LongReal = new(1e9f);

        public static IEnumerator WaitLong()
        {
            yield return Long;
        }

        public static IEnumerator WaitReal()
        {
            yield return LongReal;
        }
    }
}
