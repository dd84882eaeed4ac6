using System.Numerics;
using HeavyHaul.Platform.Tweening;

namespace HeavyHaul.Platform.Tests.Tweening;

public class TweenTimeTests
{
    // At time scale 0, game-time tweens stand and real-time ones run; their delays count in the same time.
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.5f, 0f)]
    [InlineData(true, 0f, 100f)]
    [InlineData(true, 0.5f, 50f)]
    public void WhilePausedOnlyRealTimeTweensMove(bool ignoreTimeScale, float delay, float expectedAfterOneSecond)
    {
        var f = new TweenFixture();
        f.Engine.Time.TimeScale = 0f;
        f.Engine.Tweens.MoveY(f.Box.Transform, 100f, 1f).SetEase(Ease.Linear).SetDelay(delay).SetIgnoreTimeScale(ignoreTimeScale);
        f.Frames(60);
        Assert.Equal(expectedAfterOneSecond, f.Box.Transform.Position.Y, 2);
    }

    [Fact]
    public void GameTimeTweenFollowsTheTimeScaleAndResumesAfterAPause()
    {
        var f = new TweenFixture();
        var tween = f.Engine.Tweens.MoveY(f.Box.Transform, 100f, 1f).SetEase(Ease.Linear);
        f.Frames(30);
        f.Engine.Time.TimeScale = 0f;
        f.Frames(120);
        Assert.Equal(50f, f.Box.Transform.Position.Y, 2);

        // At half speed the remaining half second of game time takes one real second.
        f.Engine.Time.TimeScale = 0.5f;
        f.Frames(59);
        Assert.True(tween.IsRunning);
        f.Frames(2);
        Assert.False(tween.IsRunning);
        Assert.Equal(100f, f.Box.Transform.Position.Y);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEndsNotWhenTheTweenIsMade()
    {
        var f = new TweenFixture();
        var t = f.Box.Transform;
        f.Engine.Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        // During the delay the tween leaves the object alone, so other code may still move it.
        f.Frames(15);
        Assert.Equal(Vector3.Zero, t.Position);
        t.Position = new Vector3(6, 0, 0);
        f.Frames(15);

        // Half a second after the delay: halfway from where the object was when it started (6), not from 0.
        f.Frames(30);
        Assert.Equal(8f, t.Position.X, 2);
        f.Frames(30);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
    }

    [Fact]
    public void GivenStartValueOverridesTheTargetsOwn()
    {
        var f = new TweenFixture();
        f.Engine.Tweens.Scale(f.Box.Transform, 2f, 1f).SetFrom(Vector3.Zero).SetEase(Ease.Linear);
        f.Frames(15);
        Assert.Equal(0.5f, f.Box.Transform.LocalScale.X, 3);
    }
}
