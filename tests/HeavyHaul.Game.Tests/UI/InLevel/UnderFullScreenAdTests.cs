using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.UI.InLevel;

/// <summary>A full-screen ad covers the game as it would on a phone: the level stands still under it.</summary>
public class UnderFullScreenAdTests
{
    [Fact]
    public void WhileAnInterstitialIsUpTheClockTheTruckTheInputAndTheMusicStandAndAfterwardsGoOn()
    {
        var host = HeadlessHost.Start(GamePlayScene.Name, new HeadlessOptions { Setup = TestGame.Setup(LevelSelection.Parse("easy:1")) });
        host.Step(2);
        host.PassStartCountdown();
        var run = host.Manager<GameManager>();
        var ads = host.Manager<QVAdsManager>();
        Assert.True(host.StepUntil(() => ads.InterstitialQueue.Count > 0, 600));

        // Driving, the throttle held.
        host.HoldKey(Key.W);
        host.Advance(1.5);
        var music = host.Engine.Audio.Voices.Single(v => v.Clip.Name == SoundBank.MusicClipName);
        var before = (Timer: run.timer, Truck: run.vehicle!.Transform.Position, Music: music.Position);
        Assert.True(run.TruckCar!.Speed > 1f);

        ads.ShowInterstitial();
        host.Advance(4.5);
        Assert.Equal(AdFormat.Interstitial, host.Engine.Ads.Showing);
        Assert.Equal(before, (run.timer, run.vehicle.Transform.Position, music.Position));
        Assert.False(host.Engine.Audio.IsAudible);

        // It runs out; the run goes on from where it stood, the throttle still held.
        host.Advance(1.0);
        Assert.Null(host.Engine.Ads.Showing);
        host.Advance(1.2);
        Assert.True(run.timer < before.Timer);
        Assert.NotEqual(before.Truck, run.vehicle.Transform.Position);
        Assert.True(music.Position > before.Music);
    }

    [Fact]
    public void TheInterstitialOfTheLevelSelectionCostsTheNewLevelNoTime()
    {
        var host = HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = TestGame.RegisterWithTodaysRewardClaimed });
        host.Step();
        Assert.True(host.StepUntil(() => host.Manager<QVAdsManager>().InterstitialQueue.Count > 0, 600));
        host.Press("Canvas/Main/Container/Play");
        host.Press("Canvas/Garage/Container/Select");
        host.Press("Canvas/LevelSelect/Container/LetsGo");
        Assert.Equal(AdFormat.Interstitial, host.Engine.Ads.Showing);

        // The viewer sits through the whole ad; the level loads only after it, and counts down from its full time
        // once the HUD is up.
        Assert.True(host.StepUntil(() => host.Engine.Ads.Showing is null, host.FramesIn(6.0)));
        Assert.Equal("MainMenu", host.Engine.Scenes.ActiveScene.Name);
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene.Name == GamePlayScene.Name, host.FramesIn(1.5)));
        host.Step();
        var run = host.Manager<GameManager>();
        float full = run.currentLevel!.levelTime;
        host.PassStartCountdown();
        Assert.Equal(full, run.timer);
        Assert.Equal(QVScreenName.Hud, host.Manager<GUIManager>().currentScreenName);
    }
}
