using System.Collections;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Platform.Tests.Ads;

/// <summary>Counts what the game does each frame: hooks, physics steps, routine steps, tween progress.</summary>
public sealed class GameProbe : Component
{
    public int updates;
    public int fixedUpdates;
    public int routineSteps;
    public int keyDowns;

    protected override void Start() => StartRoutine(Count());

    protected internal override void Update()
    {
        updates++;
        if (Engine.Input.GetKeyDown(Key.P))
        {
            keyDowns++;
        }
    }

    protected internal override void FixedUpdate() => fixedUpdates++;

    private IEnumerator Count()
    {
        var second = new WaitForSecondsRealtime(1f);
        while (true)
        {
            yield return second;
            routineSteps++;
        }
    }
}

public class UnderFullScreenAdTests
{
    private const string AppKey = "sdk-test-key-7f3a";

    /// <summary>A scene with a probe, a falling body, a looping sound and a real-time tween, and an interstitial loaded.</summary>
    private static (HeadlessHost Host, GameProbe Probe, Rigidbody Body, AudioSource Music, GameObject Tweened) Start()
    {
        GameProbe probe = null!;
        Rigidbody body = null!;
        AudioSource music = null!;
        GameObject tweened = null!;
        var host = HeadlessHost.Start("Game", new HeadlessOptions
        {
            Setup = e =>
            {
                e.Scenes.Register("Game", engine =>
                {
                    probe = new GameObject(engine, "Probe").AddComponent<GameProbe>();
                    var ball = new GameObject(engine, "Ball");
                    ball.Transform.Position = new System.Numerics.Vector3(0f, 100f, 0f);
                    body = ball.AddComponent<Rigidbody>();
                    ball.AddComponent<SphereCollider>();
                    music = new GameObject(engine, "Music").AddComponent<AudioSource>();
                    music.clip = ClipSynth.Clip("Loop", new float[ClipSynth.SampleCount(10f)]);
                    music.loop = true;
                    tweened = new GameObject(engine, "Tweened");
                });
                e.Scenes.Register("Next", _ => { });
            },
        });
        host.Engine.Ads.Network.LoadLatencySeconds = 0;
        host.Engine.Ads.Network.AdSeconds = 5.0;
        host.Engine.Ads.Init(AppKey, AdFormat.Interstitial);
        host.Engine.Ads.LoadInterstitial();
        music.Play();
        host.Engine.Tweens.Move(tweened.Transform, new System.Numerics.Vector3(100f, 0f, 0f), 100f).SetIgnoreTimeScale();
        host.Step(2);
        return (host, probe, body, music, tweened);
    }

    [Fact]
    public void TheGameStandsStillWhileAFullScreenAdCoversItAndRunsOnOnceItCloses()
    {
        var (host, probe, body, _, tweened) = Start();
        var engine = host.Engine;
        host.Advance(1.5);
        var before = (engine.Time.Time, engine.Time.RealTime, probe.updates, probe.fixedUpdates, probe.routineSteps, body.Transform.Position, tweened.Transform.Position.X, engine.Audio.Voices[0].Position);
        Assert.Equal(1, probe.routineSteps);

        // A scene asked for just before the ad waits for it too.
        engine.Scenes.LoadSceneAsync("Next");
        engine.Ads.ShowInterstitial();
        host.Step();
        Assert.True(engine.IsUnderFullScreenAd);
        host.TapKey(Key.P);
        host.Advance(4.5);
        Assert.Equal(AdFormat.Interstitial, engine.Ads.Showing);
        var under = (engine.Time.Time, engine.Time.RealTime, probe.updates, probe.fixedUpdates, probe.routineSteps, body.Transform.Position, tweened.Transform.Position.X, engine.Audio.Voices[0].Position);

        // Game time, real time, hooks, physics, routines, tweens and sound all stood for 4.5 s; nothing was heard.
        Assert.Equal(before, under);
        Assert.False(engine.Audio.IsAudible);
        Assert.Equal("Game", engine.Scenes.ActiveScene.Name);

        // The ad runs its 5 s on the SDK's own clock, then the game carries on from where it stood.
        host.Advance(0.6);
        Assert.Null(engine.Ads.Showing);
        host.Step();
        Assert.False(engine.IsUnderFullScreenAd);
        Assert.True(engine.Audio.IsAudible);
        Assert.True(probe.updates > before.updates);
        Assert.True(engine.Time.Time > before.Time);
        Assert.Equal("Next", engine.Scenes.ActiveScene.Name);

        // The key pressed at the ad belonged to the ad: the game never saw it go down.
        Assert.Equal(0, probe.keyDowns);
    }

    [Fact]
    public void TheCloseButtonOfTheAdStillWorksWhileTheGameStands()
    {
        var (host, _, _, _, _) = Start();
        host.Engine.Ads.ShowInterstitial();
        host.Step();
        double realTime = host.Engine.Time.RealTime;
        host.Press("Ad Screen/Panel/Close");
        host.Step();
        Assert.Null(host.Engine.Ads.Showing);
        Assert.False(host.Engine.IsUnderFullScreenAd);
        Assert.True(host.Engine.Time.RealTime > realTime);
    }
}
