/*
 * Checks the engine's clocks, its fixed physics steps and its seeded random numbers, by running a
 * known number of frames or draws and comparing the totals.
 */
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tests.Core;

public class TimeTests
{
    private sealed class FixedCounter : Component
    {
        public int steps;

        protected internal override void FixedUpdate() => steps++;
    }

    [Fact]
    public void GameTimeFollowsTheScaleAndRealTimeAlwaysRuns()
    {
        var engine = new Engine();
        engine.Frames(60);
        engine.Time.TimeScale = 0.5f;
        engine.Frames(60);
        engine.Time.TimeScale = 0f;
        engine.Frames(60);
        Assert.Equal(3.0, engine.Time.RealTime, 6);
        // Three runs of one real second at scales 1, 0.5 and 0 give 1 + 0.5 + 0 = 1.5 s of game
        // time.
        Assert.Equal(1.5, engine.Time.Time, 5);
        Assert.Equal(180, engine.Time.FrameCount);
    }

    [Fact]
    public void PhysicsStepsAtAFixedRateCapsPerFrameAndFreezesAtScaleZero()
    {
        var engine = new Engine();
        var counter = new GameObject(engine, "c").AddComponent<FixedCounter>();
        engine.Frames(60);
        // One second holds 50 steps of 0.02 s; rounding may leave the last one for the next frame.
        Assert.InRange(counter.steps, 49, 50);

        counter.steps = 0;
        // One long frame: at most four steps, not a spiral of catch-up steps.
        engine.Tick(0.3);
        Assert.Equal(4, counter.steps);

        counter.steps = 0;
        engine.Time.TimeScale = 0f;
        engine.Frames(60);
        Assert.Equal(0, counter.steps);
    }

    [Fact]
    public void SeededRandomRepeatsAndStaysInRange()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(42);
        var first = Enumerable.Range(0, 100).Select(_ => a.Range(0, 3)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 100).Select(_ => b.Range(0, 3)).ToArray());
        // The upper bound is left out, so Range(0, 3) gives 0, 1 and 2. An empty range such as (5,
        // 5) returns its lower bound.
        Assert.Equal([0, 1, 2], first.Distinct().Order());
        Assert.Equal(5, a.Range(5, 5));
        // The limit is the largest float below 1, so 1 itself would fail.
        Assert.All(Enumerable.Range(0, 1000).Select(_ => a.Value), v => Assert.InRange(v, 0f, 0.99999994f));
    }
}
