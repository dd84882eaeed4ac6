/*
 * Covers how tweens end: by completing, by being killed, by losing their target or by a throwing
 * callback. Each test builds a fresh fixture, starts tweens through the engine and moves time only
 * by running frames, so the frame on which something happens is known in advance. Completion
 * counters and logs filled by callbacks show what ran and in which order. The last test measures
 * that running tweens allocate no memory, and WaitFor is the routine used to check that a tween
 * can be yielded on.
 */
using System.Collections;
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.Tests.Core;
using HeavyHaul.Platform.Tweening;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.Tweening;

public class TweenLifetimeTests
{
    [Fact]
    public void CompletionFiresExactlyOnceAndTheTweenIsThenForgotten()
    {
        var f = new TweenFixture();
        int completions = 0;
        var tween = f.Engine.Tweens.Scale(f.Box.Transform, 2f, 0.5f).OnComplete(() => completions++);
        Assert.True(tween.IsRunning);
        // The tween ends at frame 30; the other 90 frames would expose a second completion.
        f.Frames(120);
        Assert.Equal(1, completions);
        Assert.False(tween.IsRunning);
        Assert.Equal(0, f.Engine.Tweens.RunningCount);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(40)]
    public void KilledTweenStopsWhereItIsAndNeverCompletes(int framesBeforeKill)
    {
        var f = new TweenFixture();
        int completions = 0;
        // A quarter-second delay: frame 10 kills it while waiting, frame 40 while it moves.
        var tween = f.Engine.Tweens.MoveY(f.Box.Transform, 100f, 1f).SetDelay(0.25f).OnComplete(() => completions++);
        f.Frames(framesBeforeKill);
        // With 10 frames the delay is still running and the height is 0. With 40 frames, 25 of
        // them moved the box, and the default OutQuad curve puts it near 66.
        float heightAtKill = f.Box.Transform.Position.Y;
        tween.Kill();
        f.Frames(120);
        Assert.Equal(heightAtKill, f.Box.Transform.Position.Y);
        Assert.Equal(0, completions);
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void KillAllStopsEveryTweenOnTheObjectAndLeavesOthers()
    {
        var f = new TweenFixture();
        var other = new GameObject(f.Engine, "other");
        var image = f.Box.AddComponent<Image>();
        var tweens = f.Engine.Tweens;
        var onTransform = tweens.MoveY(f.Box.Transform, 10f, 1f);
        var onImage = tweens.Fade(image, 0f, 1f);
        // A float tween has no target of its own, so the box is passed in to tie it to an object.
        // That link is what lets KillAll find it and brings the count to three.
        var linked = tweens.Float(0f, 1f, 1f, _ => { }, f.Box);
        var elsewhere = tweens.MoveY(other.Transform, 10f, 1f);

        // Killing by the object reaches tweens on its transform and its components.
        Assert.Equal(3, tweens.KillAll(f.Box));
        Assert.False(onTransform.IsRunning || onImage.IsRunning || linked.IsRunning);
        Assert.True(elsewhere.IsRunning);

        // Killing by a transform reaches only that transform's tweens.
        var again = tweens.MoveY(f.Box.Transform, 10f, 1f);
        var fade = tweens.Fade(image, 0f, 1f);
        // The image sits on the same object as the transform, yet its fade has to survive, which
        // is why the count is 1.
        Assert.Equal(1, tweens.KillAll(f.Box.Transform));
        Assert.False(again.IsRunning);
        Assert.True(fade.IsRunning);
    }

    [Fact]
    public void TweenEndsSilentlyWhenItsObjectOrComponentIsDestroyed()
    {
        var f = new TweenFixture();
        var image = new GameObject(f.Engine, "badge").AddComponent<Image>();
        int completions = 0;
        var move = f.Engine.Tweens.MoveY(f.Box.Transform, 10f, 1f).OnComplete(() => completions++);
        var fade = f.Engine.Tweens.Fade(image, 0f, 1f).OnComplete(() => completions++);
        f.Frames(10);

        f.Engine.Destroy(f.Box);
        // Only the component is destroyed here while its object stays, whereas the line before
        // destroys a whole object. Both tweens last a second and are still running at frame 10, so
        // neither can have completed earlier.
        f.Engine.Destroy(image);
        f.Frames(120);
        Assert.False(move.IsRunning);
        Assert.False(fade.IsRunning);
        Assert.Equal(0, completions);
        Assert.Empty(f.Engine.Exceptions);
    }

    [Fact]
    public void TweensOnOneTargetRunSideBySide()
    {
        var f = new TweenFixture();
        var t = f.Box.Transform;
        var done = new List<string>();
        var tweens = f.Engine.Tweens;
        tweens.MoveX(t, 10f, 0.5f).OnComplete(() => done.Add("x"));
        tweens.MoveY(t, 20f, 1f).OnComplete(() => done.Add("y"));
        tweens.Scale(t, 3f, 0.5f).OnComplete(() => done.Add("scale 3"));
        f.Frames(15);
        // A second scale does not stop the first; both finish, and the later one has the last word.
        tweens.Scale(t, 5f, 0.5f).OnComplete(() => done.Add("scale 5"));
        f.Frames(60);

        // Moving x and the first scale both end on frame 30 and report in the order they were
        // made. The second scale starts at frame 15 and ends on 45, and y ends on 60.
        Assert.Equal(["x", "scale 3", "scale 5", "y"], done);
        Assert.Equal(new Vector3(10, 20, 0), t.Position);
        Assert.Equal(new Vector3(5), t.LocalScale);
    }

    [Fact]
    public void CallbacksMayStartAndKillTweens()
    {
        var f = new TweenFixture();
        var t = f.Box.Transform;
        var tweens = f.Engine.Tweens;
        Tween<float>? victim = null;
        bool chainedDone = false;
        // The first tween kills one later in the list before its first step, and chains a new one from its completion.
        tweens.MoveX(t, 5f, 0.25f)
            .OnUpdate(_ => victim!.Kill())
            .OnComplete(() => tweens.MoveX(t, -5f, 0.25f).OnComplete(() => chainedDone = true));
        // Assigned after the first tween is made, but before any frame runs, so the callback that
        // kills it does not meet a null.
        victim = tweens.MoveZ(t, 50f, 1f);
        // Another completes by killing every tween on its own object, one walked after it included.
        var other = new GameObject(f.Engine, "other").Transform;
        tweens.Scale(other, 2f, 0.1f).OnComplete(() => tweens.KillAll(other));
        // Made after the scale tween so that it is stepped later in the same frame in which the
        // scale completes, about frame 6, and kills it.
        var lastOnOther = tweens.MoveY(other, 10f, 1f);

        // The first move takes 15 frames and the chained one another 15, so 60 leave room for both
        // to finish.
        f.Frames(60);
        Assert.Empty(f.Engine.Exceptions);
        Assert.False(lastOnOther.IsRunning);
        Assert.Equal(new Vector3(2), other.LocalScale);
        Assert.False(victim.IsRunning);
        // Still at its start height along z: the kill came before the victim wrote a single value.
        Assert.Equal(0f, t.Position.Z);
        Assert.True(chainedDone);
        Assert.Equal(-5f, t.Position.X);
    }

    [Fact]
    public void KillingItselfFromItsUpdateCallbackSkipsCompletion()
    {
        var f = new TweenFixture();
        int completions = 0;
        Tween<float>? tween = null;
        // With zero duration the first step is also the last, so the kill happens inside the very
        // step that would complete the tween. The variable is declared beforehand because the
        // lambda has to capture it.
        tween = f.Engine.Tweens.MoveY(f.Box.Transform, 1f, 0f).OnUpdate(_ => tween!.Kill()).OnComplete(() => completions++);
        f.Frames(2);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void ThrowingCallbackIsReportedAndKillsOnlyItsOwnTween()
    {
        var f = new TweenFixture();
        var faulty = f.Engine.Tweens.MoveX(f.Box.Transform, 1f, 1f).OnUpdate(_ => throw new InvalidOperationException("boom"));
        var healthy = f.Engine.Tweens.MoveY(f.Box.Transform, 1f, 0.5f);
        f.Frames(60);
        // The callback throws on its first frame; one exception after 60 frames shows that the
        // tween was not stepped again.
        Assert.Single(f.Engine.Exceptions);
        Assert.Contains(f.Engine.LogLines, l => l.Contains("tween on 'box'") && l.Contains("boom"));
        Assert.False(faulty.IsRunning);
        Assert.False(healthy.IsRunning);
        // The healthy tween was made after the faulty one on the same transform, so reaching its
        // target shows that the exception did not cut the frame short.
        Assert.Equal(1f, f.Box.Transform.Position.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoutineWaitsForATweenToEndOrBeKilled(bool kill)
    {
        var f = new TweenFixture();
        var host = f.Box.AddComponent<RoutineHost>();
        var log = new List<string>();
        var tween = f.Engine.Tweens.MoveY(f.Box.Transform, 10f, 0.5f);
        host.StartRoutine(WaitFor(tween, log, f));

        f.Frames(10);
        // Read before the kill, since this is the height the routine must report: a third of the
        // way along OutQuad, 10 × (1 - 4/9) = 5.56.
        float heightAtKill = f.Box.Transform.Position.Y;
        if (kill)
        {
            tween.Kill();
        }

        // Killed: released on the next frame. Finished on frame 30: released on frame 31, not before.
        f.Frames(kill ? 0 : 20);
        // The log must still be empty here, which proves that the routine is released by a later
        // frame and not from inside Kill or the finishing step.
        Assert.Empty(log);
        f.Frames(1);
        Assert.Equal([$"resumed at {(kill ? heightAtKill : 10f):F2}"], log);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var f = new TweenFixture();
        var image = f.Box.AddComponent<Image>();
        float sink = 0f;
        var tweens = f.Engine.Tweens;
        // Fifty rounds of five tweens cover transforms, colours, plain floats, real time,
        // different curves and an update callback. At 1000 s none of them ends during the
        // measurement, so only the cost of running is counted.
        for (int i = 0; i < 50; i++)
        {
            var child = new GameObject(f.Engine, $"c{i}", f.Box);
            tweens.Scale(child.Transform, 2f, 1000f).SetEase(Ease.OutBack);
            tweens.Move(child.Transform, new Vector3(i, 1, 2), 1000f);
            tweens.MoveY(child.Transform, 400f, 1000f).SetIgnoreTimeScale();
            tweens.Fade(image, 0f, 1000f).SetEase(Ease.InOutSine);
            tweens.Float(0f, 1f, 1000f, v => sink = v).OnUpdate(_ => { });
        }

        Assert.Equal(0, AllocationMeter.BytesAllocated(() => f.Frames(1)));
        // A sink above zero proves that the float tweens really ran, so the zero allocation is not
        // the result of idle frames.
        Assert.True(sink > 0f);
    }

    /// <summary>
    /// The code after the yield runs once the tween has ended or been killed, so the logged height
    /// is the one at the moment of release.
    /// </summary>
    private static IEnumerator WaitFor(Tween tween, List<string> log, TweenFixture f)
    {
        yield return tween;
        log.Add($"resumed at {f.Box.Transform.Position.Y:F2}");
    }
}
