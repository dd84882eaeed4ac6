/*
 * Checks when a routine starts, waits, resumes and stops, by ticking an engine by hand and
 * comparing the lines its routines log. Most tests take an engine, a host component and an empty
 * log from Setup. EngineFixture.Steps logs a begin line and then a numbered line after each wait;
 * Forever logs once per resume. Starting a routine runs it straight to its first wait, so the
 * order of starts, ticks and state changes decides what each log holds.
 */
using System.Collections;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tests.Core;

public class RoutineTests
{
    private static (Engine engine, RoutineHost host, List<string> log) Setup()
    {
        var engine = new Engine();
        var host = new GameObject(engine, "host").AddComponent<RoutineHost>();
        return (engine, host, []);
    }

    [Fact]
    public void RunsAtOnceToFirstWaitThenResumesNextFrame()
    {
        var (engine, host, log) = Setup();
        host.StartRoutine(EngineFixture.Steps(log, "r", null, null));
        Assert.Equal(["r:begin"], log);
        engine.Tick(EngineFixture.Frame);
        Assert.Equal(["r:begin", "r:0"], log);
        engine.Tick(EngineFixture.Frame);
        Assert.Equal(["r:begin", "r:0", "r:1"], log);
        // The routine runs off its end in the same step that logs r:1, so the engine no longer
        // counts it and no third frame is needed.
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void RealTimeWaitsRunAtTimeScaleZeroWhileGameTimeWaitsStand()
    {
        var (engine, host, log) = Setup();
        engine.Time.TimeScale = 0f;
        host.StartRoutine(EngineFixture.Steps(log, "real", new WaitForSecondsRealtime(0.5f)));
        host.StartRoutine(EngineFixture.Steps(log, "game", new WaitForSeconds(0.5f)));

        engine.Frames(60);
        Assert.Contains("real:0", log);
        Assert.DoesNotContain("game:0", log);

        engine.Time.TimeScale = 1f;
        // 0.5 s is 30 frames of 1/60 s. Checking after 29 and after 31 leaves out frame 30, where
        // rounding of the summed time could decide.
        engine.Frames(29);
        Assert.DoesNotContain("game:0", log);
        engine.Frames(2);
        Assert.Contains("game:0", log);
    }

    /// <summary>
    /// 29 frames make 0.483 s and 30 make 0.5 s, so 0.49 ends on frame 30, while 0.51 needs frame
    /// 31 at 0.517 s. A wait of zero still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 30)]
    [InlineData(0.51f, 31)]
    [InlineData(0f, 1)]
    public void RealTimeWaitEndsAtTheFirstFrameAfterTheTimeHasPassed(float seconds, int expectedFrame)
    {
        var (engine, host, log) = Setup();
        host.StartRoutine(EngineFixture.Steps(log, "r", new WaitForSecondsRealtime(seconds)));
        int frames = 0;
        // The cap of 100 turns a wait that does not end into a failed assertion instead of an
        // endless loop.
        while (!log.Contains("r:0") && frames < 100)
        {
            engine.Tick(EngineFixture.Frame);
            frames++;
        }

        Assert.Equal(expectedFrame, frames);
    }

    [Fact]
    public void StopsWhenItsObjectIsDeactivatedButNotWhenOnlyTheComponentIsDisabled()
    {
        var (engine, host, log) = Setup();
        host.StartRoutine(Forever(log, "a"));
        host.Enabled = false;
        engine.Frames(3);
        Assert.Equal(3, log.Count(l => l == "a"));

        host.GameObject.SetActive(false);
        engine.Frames(3);
        host.GameObject.SetActive(true);
        engine.Frames(3);
        // Reactivation does not bring it back: the routine ended without acting.
        Assert.Equal(3, log.Count(l => l == "a"));
    }

    [Fact]
    public void StopsWhenAnAncestorIsDeactivatedOrTheObjectDestroyed()
    {
        var engine = new Engine();
        var parent = new GameObject(engine, "parent");
        var a = new GameObject(engine, "a", parent).AddComponent<RoutineHost>();
        var b = new GameObject(engine, "b").AddComponent<RoutineHost>();
        var log = new List<string>();
        a.StartRoutine(Forever(log, "a"));
        b.StartRoutine(Forever(log, "b"));
        parent.SetActive(false);
        engine.Destroy(b.GameObject);
        // Completes the pending destroy, so b's object is really gone before the three frames run.
        engine.EndFrame();
        engine.Frames(3);
        Assert.Empty(log);
    }

    [Fact]
    public void HandleStopEndsOnlyThatRoutine()
    {
        var (engine, host, log) = Setup();
        var a = host.StartRoutine(Forever(log, "a"));
        host.StartRoutine(Forever(log, "b"));
        a.Stop();
        engine.Frames(2);
        Assert.Equal(["b", "b"], log);
        Assert.False(a.IsRunning);
    }

    [Fact]
    public void EveryWaitKindResumesAtItsPointOfTheFrame()
    {
        var (engine, host, log) = Setup();
        var flag = false;
        host.StartRoutine(EngineFixture.Steps(log, "end", Wait.EndOfFrame));
        host.StartRoutine(EngineFixture.Steps(log, "fixed", Wait.FixedUpdate));
        host.StartRoutine(EngineFixture.Steps(log, "until", new WaitUntil(() => flag)));
        host.StartRoutine(EngineFixture.Steps(log, "while", new WaitWhile(() => !flag)));

        // A 0.011 s frame takes no physics step; the end-of-frame wait still ends this frame.
        engine.Tick(0.011);
        Assert.Contains("end:0", log);
        Assert.DoesNotContain("fixed:0", log);
        // Two frames add up to 0.022 s, enough for the first physics step, which ends the fixed
        // wait.
        engine.Tick(0.011);
        Assert.Contains("fixed:0", log);
        Assert.DoesNotContain("until:0", log);

        flag = true;
        engine.Tick(0.011);
        Assert.Contains("until:0", log);
        Assert.Contains("while:0", log);
    }

    [Fact]
    public void NestedRoutineRunsInsideAndParentGoesOnWhenItEnds()
    {
        var (engine, host, log) = Setup();
        host.StartRoutine(Parent(log, host));
        Assert.Equal(["outer:begin", "inner:begin"], log);
        engine.Frames(3);
        Assert.Equal(["outer:begin", "inner:begin", "inner:0", "outer:after-nested", "handle:begin", "handle:0", "outer:after-handle"], log);
    }

    [Fact]
    public void ExceptionInARoutineIsLoggedAndEndsOnlyThatRoutine()
    {
        var (engine, host, log) = Setup();
        // Started first and throws on its first resume, yet the other routine must still log in
        // both frames.
        host.StartRoutine(Throws());
        host.StartRoutine(Forever(log, "ok"));
        engine.Frames(2);
        Assert.Equal(["ok", "ok"], log);
        Assert.Single(engine.Exceptions);
        Assert.Contains(engine.LogLines, l => l.Contains("boom"));
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Waits before it logs, so starting it leaves no entry and the entries equal the times it was
    /// resumed.
    /// </summary>
    private static IEnumerator Forever(List<string> log, string name)
    {
        while (true)
        {
            yield return null;
            log.Add(name);
        }
    }

    private static IEnumerator Parent(List<string> log, Component host)
    {
        log.Add("outer:begin");
        // The cast makes this one wait that is null; a bare null would be taken as the whole array
        // of waits.
        yield return EngineFixture.Steps(log, "inner", (object?)null);
        log.Add("outer:after-nested");
        // Yields a handle, not an enumerator: the routine has already logged its begin line on its
        // own, and the parent goes on when it ends.
        yield return host.StartRoutine(EngineFixture.Steps(log, "handle", (object?)null));
        log.Add("outer:after-handle");
    }
}
