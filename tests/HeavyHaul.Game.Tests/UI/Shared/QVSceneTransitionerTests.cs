/*
 * Checks how QVSceneTransitioner leaves one scene for another: the shutter covers the old scene,
 * the load starts once the cover time has passed, and the transitioner of the new scene rolls the
 * shutter back. The transitioner belongs to its scene, so tests hold on to the old one to follow a
 * running load and look it up afresh to see the new one. FinishTransition steps the host from a
 * request to the new scene. Other tests press real buttons to show that the menus and level
 * screens leave by this route, and that interstitials, a second request or an unknown scene do not
 * upset it.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.UI.Shared;

public class QVSceneTransitionerTests
{
    /// <summary>
    /// The cover's parts are children of the transitioner's object, and their names come from
    /// TransitionCover, so a renamed part is still found here.
    /// </summary>
    private const string ShutterPath = "QVSceneTransitioner/" + TransitionCover.PanelName;
    private const string CaptionPath = "QVSceneTransitioner/" + TransitionCover.CaptionName;

    /// <summary>
    /// Today's reward is registered as claimed because the daily reward screen otherwise opens by
    /// itself over the main menu and would get in the way of the button presses.
    /// </summary>
    private static HeadlessHost Start(string scene = "MainMenu")
    {
        var host = HeadlessHost.Start(scene, new HeadlessOptions { Setup = TestGame.RegisterWithTodaysRewardClaimed });
        host.Step();
        return host;
    }

    /// <summary>
    /// Starts with an ads key in the preferences, set before the game registers. It then waits out
    /// the first request's delay, the network's load time and two frames of slack, after which one
    /// interstitial stands ready.
    /// </summary>
    private static HeadlessHost StartWithAds(string scene)
    {
        var host = HeadlessHost.Start(scene, new HeadlessOptions
        {
            Setup = e =>
            {
                e.Prefs.SetString(AdsAppKey.PreferenceKey, "test-app-key");
                TestGame.Register(e);
            },
        });
        host.Advance(QVAdsManager.FirstRequestDelaySeconds + host.Engine.Ads.Network.LoadLatencySeconds + (2 * host.FrameSeconds));
        return host;
    }

    /// <summary>
    /// Looked up on each call and not kept, since the answer changes with the scene: after a switch
    /// it is the new scene's transitioner.
    /// </summary>
    private static QVSceneTransitioner Transitioner(HeadlessHost host) => host.Manager<QVSceneTransitioner>();

    private static Animator Controller(HeadlessHost host) => host.Get("QVSceneTransitioner").GetComponent<Animator>()!;

    /// <summary>
    /// Counts the loads in the host's log. The scene the host started with counts too, so a restart
    /// of GamePlay from GamePlay gives 2.
    /// </summary>
    private static int LoadsOf(HeadlessHost host, string scene) => host.LogLines.Count(l => l == $"Scene loaded: {scene}");

    /// <summary>Steps until the running transition's scene is in place; fails when it takes longer than the cover and a few frames.</summary>
    private static void FinishTransition(HeadlessHost host, string scene)
    {
        // Taken before stepping, because a lookup after the switch returns the new scene's
        // transitioner, which did not start this load. The old one still gives its Load after it
        // has been destroyed.
        var transitioner = Transitioner(host);
        Assert.True(host.StepUntil(() => transitioner.Load is { IsDone: true }, 70));
        Assert.Equal(scene, host.Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Runs once at normal speed and once with game time stopped, as on a paused level. The cover
    /// must take the same real time in both.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheCoverShowsAtOnceAndTheLoadStartsAfterOneSecondOfRealTime(float timeScale)
    {
        var host = Start();
        var old = Transitioner(host);
        host.Engine.Time.TimeScale = timeScale;
        double gameTime = host.Engine.Time.Time;
        double requested = host.Engine.Time.RealTime;

        old.LoadScene("GamePlay");
        host.Step();
        var shutter = host.Get(ShutterPath);
        Assert.True(shutter.ActiveInHierarchy);
        Assert.Equal(TransitionCover.CoverClip, Controller(host).CurrentClip);

        // The shutter rolls down in real time, also while the game is stopped; the caption comes once it covers all.
        Assert.False(host.Get(CaptionPath).ActiveSelf);
        // Half a second is enough for the shutter to reach full height and the caption to appear,
        // but the load has not been asked for: the cover time is longer than the roll.
        host.Advance(0.5);
        Assert.Equal(1f, shutter.Transform.LocalScale.Y, 3);
        Assert.True(host.Get(CaptionPath).ActiveSelf);
        Assert.Null(old.Load);

        Assert.True(host.StepUntil(() => old.Load is not null, 40));
        double waited = host.Engine.Time.RealTime - requested;
        // The load can only start on a frame, so it may come up to a frame after the cover time.
        // The extra half frame leaves room for rounding.
        Assert.InRange(waited, QVSceneTransitioner.CoverSeconds, QVSceneTransitioner.CoverSeconds + (1.5 * host.FrameSeconds));

        // The load was asked for on this frame; the new scene replaces the old one on the next.
        Assert.Equal("MainMenu", host.Engine.Scenes.ActiveScene.Name);
        Assert.False(old.Load!.IsDone);
        // The old transitioner goes away together with its scene on this step, while the load it
        // started stays readable and reports that it is done.
        host.Step();
        Assert.Equal("GamePlay", host.Engine.Scenes.ActiveScene.Name);
        Assert.True(old.Load.IsDone);
        Assert.False(old.Exists());
        if (timeScale == 0f)
        {
            // At time scale 0 the whole transition must pass without moving the game clock.
            Assert.Equal(gameTime, host.Engine.Time.Time);
        }
    }

    [Fact]
    public void TheFirstSceneComesUpUncoveredAndEveryLaterSceneRollsTheShutterBack()
    {
        // In the first scene of a run there is nothing to uncover, so the animator is off and the
        // shutter hidden.
        var host = Start();
        Assert.True(Transitioner(host).isFirstTime);
        Assert.False(Controller(host).Enabled);
        Assert.False(host.Get(ShutterPath).ActiveSelf);

        // The second round returns to the scene the run began with. It must be uncovered like any
        // other, which shows that isFirstTime is about the run and not about the scene's name.
        foreach (var scene in new[] { "GamePlay", "MainMenu" })
        {
            Transitioner(host).LoadScene(scene);
            FinishTransition(host, scene);
            host.Step();

            Assert.False(Transitioner(host).isFirstTime);
            Assert.True(Controller(host).Enabled);
            Assert.Equal(TransitionCover.UncoverClip, Controller(host).CurrentClip);
            Assert.True(host.Get(ShutterPath).ActiveSelf);
            Assert.False(host.Get(CaptionPath).ActiveSelf);

            // Rolled back up within half a second, and the scene's buttons take the pointer meanwhile.
            Assert.False(host.Get(ShutterPath).GetComponent<HeavyHaul.Platform.UI.Image>()!.raycastTarget);
            host.Advance(0.5);
            Assert.False(host.Get(ShutterPath).ActiveSelf);
        }
    }

    /// <summary>The level selection and the win screen's next level ask for an interstitial as the transition starts.</summary>
    [Theory]
    [InlineData("MainMenu", "LevelSelect", "LevelSelect/Container/LetsGo")]
    [InlineData("MainMenu", "LevelSelect", "LevelSelect/ScrollSnap/Viewport/Content/Page - 1/0")]
    [InlineData("GamePlay", "Win", "Win/Container/Next")]
    public void StartingALevelAsksForAnInterstitialRightAfterTheRequest(string scene, string screen, string button)
    {
        // The advert must already be in the queue, or the press would have nothing to show and the
        // test would fail for the wrong reason.
        var host = StartWithAds(scene);
        Assert.Single(host.Manager<QVAdsManager>().InterstitialQueue);
        host.Manager<GUIManager>().OpenScreenExplicitly(Enum.Parse<QVScreenName>(screen));
        host.Step();
        Assert.DoesNotContain(host.AdsShown, a => a.Format == AdFormat.Interstitial);

        host.Press($"Canvas/{button}");
        // Checked straight after the press, with no step between: the scene is requested and the
        // interstitial is already showing, so the advert does not wait for the cover.
        Assert.Equal("GamePlay", Transitioner(host).RequestedScene);
        Assert.Single(host.AdsShown, a => a.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void ASceneReachedThroughATransitionAllocatesNothingPerFrameOnceUncovered()
    {
        // The one-second wait lets the shutter finish rolling up. The animator is still live then,
        // so the measured frame includes its idle cost, which must be zero bytes.
        var host = Start();
        Transitioner(host).LoadScene("MainMenu");
        FinishTransition(host, "MainMenu");
        host.Advance(1);
        Assert.True(Controller(host).IsLive);

        Assert.Equal(0, AllocationMeter.BytesAllocated(() => host.Engine.Frames(1)));
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("MainMenu")]
    public void ASecondRequestWhileOneRunsIsDropped(string second)
    {
        // The second request comes halfway through the cover, once for the same scene and once for
        // another. Neither may replace the first or be kept for later.
        var host = Start();
        var first = Transitioner(host);
        first.LoadScene("GamePlay");
        host.Advance(0.5);
        first.LoadScene(second);
        host.Step();
        Assert.Equal("GamePlay", first.RequestedScene);

        // The shutter carried on instead of starting over, and it keeps the pointer off the menu under it.
        Assert.Equal(1f, host.Get(ShutterPath).Transform.LocalScale.Y, 3);
        // The shutter lies over the menu, so the host refuses to press a button underneath it.
        Assert.Throws<InvalidOperationException>(() => host.Press("Canvas/Main/Container/Play"));

        FinishTransition(host, "GamePlay");
        // Two more seconds give a wrongly kept request time to run. The single MainMenu load is
        // the one from the start of the host.
        host.Advance(2);
        Assert.Equal("GamePlay", host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, LoadsOf(host, "GamePlay"));
        Assert.Equal(1, LoadsOf(host, "MainMenu"));
    }

    [Fact]
    public void AnUnknownSceneIsReportedAndLeavesTheSceneUncoveredAndUsable()
    {
        // The failure is reported by the request itself, before any step. The wait that follows is
        // longer than a whole cover, so a shutter or load that started late would show up in the
        // checks after it.
        var host = Start();
        Transitioner(host).LoadScene("Nowhere");
        Assert.Equal("Scene 'Nowhere' couldn't be loaded because it has not been registered", host.LogLines[^1]);
        host.Advance(2);

        Assert.Equal("MainMenu", host.Engine.Scenes.ActiveScene.Name);
        Assert.False(host.Get(ShutterPath).ActiveSelf);
        Assert.True(Transitioner(host).isFirstTime);
        Assert.Null(Transitioner(host).RequestedScene);
        host.Press("Canvas/Main/Container/Play");
        Assert.Equal(QVScreenName.Garage, host.Manager<GUIManager>().currentScreenName);

        // A failed request must not leave the transitioner busy, so a valid one right after it has
        // to go through.
        Transitioner(host).LoadScene("GamePlay");
        FinishTransition(host, "GamePlay");
    }

    [Fact]
    public void TheSwitchDropsTheOldScreensAndKeepsTheRunLongManagersWithTheirValues()
    {
        // References are taken before the switch, both to the objects that must go and to the
        // managers that must stay. Opening the garage puts a second screen on the old stack, and
        // the mode and level are set so that there are values to carry over.
        var host = Start();
        var (oldGui, oldTransitioner) = (host.Manager<GUIManager>(), Transitioner(host));
        var (data, levels, vehicles, sound, music) =
            (host.Manager<AppDataManager>(), host.Manager<LevelsManager>(), host.Manager<VehiclesManager>(), host.Manager<QVSoundManager>(), host.Manager<QVMusicManager>());
        var oldScreens = oldGui.Screens.ToList();
        host.Press("Canvas/Main/Container/Play");
        data.currentGameMode = LevelType.HARD;
        levels.currentSelectedLevel = levels.hardLevels[1];

        Transitioner(host).LoadScene("GamePlay");
        FinishTransition(host, "GamePlay");
        host.Step();

        Assert.All(oldScreens, s => Assert.False(s.Exists()));
        Assert.False(oldGui.Exists());
        Assert.False(oldTransitioner.Exists());
        Assert.NotSame(oldTransitioner, Transitioner(host));
        Assert.True(Transitioner(host).Exists());
        // Inactive objects are searched as well, so an old transitioner that was merely switched
        // off would be found.
        Assert.Single(host.Engine.FindObjectsOfType<QVSceneTransitioner>(includeInactive: true));

        // A fresh stack: only the gameplay scene's first screen stands on it.
        Assert.Equal(1, host.Manager<GUIManager>().StackCount);
        Assert.Equal(QVScreenName.HudStart, host.Manager<GUIManager>().currentScreenName);
        Assert.DoesNotContain(host.Manager<GUIManager>().Screens, s => s.screenName == QVScreenName.Garage);

        Assert.Equal(
            new Component[] { data, levels, vehicles, sound, music },
            new Component[] { host.Manager<AppDataManager>(), host.Manager<LevelsManager>(), host.Manager<VehiclesManager>(), host.Manager<QVSoundManager>(), host.Manager<QVMusicManager>() });
        Assert.Equal(LevelType.HARD, data.currentGameMode);
        Assert.Same(levels.hardLevels[1], levels.currentSelectedLevel);
    }

    /// <summary>
    /// Each row names a level screen, the button on it and the scene that button must request.
    /// </summary>
    [Theory]
    [InlineData("Pause", "Home", "MainMenu")]
    [InlineData("Pause", "Restart", "GamePlay")]
    [InlineData("GreatJob", "Home", "MainMenu")]
    [InlineData("Win", "Home", "MainMenu")]
    [InlineData("Win", "Restart", "GamePlay")]
    [InlineData("Win", "Next", "GamePlay")]
    [InlineData("Lose", "Home", "MainMenu")]
    [InlineData("Lose", "Restart", "GamePlay")]
    public void TheLevelScreensLeaveThroughTheTransition(string screen, string button, string scene)
    {
        var host = Start("GamePlay");
        host.Manager<GUIManager>().OpenScreenExplicitly(Enum.Parse<QVScreenName>(screen));
        host.Step();

        // Stopped before the press, so that each button is shown to work while the game is paused.
        host.Engine.Time.TimeScale = 0f;
        host.Press($"Canvas/{screen}/Container/{button}");
        Assert.Equal(scene, Transitioner(host).RequestedScene);
        Assert.True(host.Get(ShutterPath).ActiveInHierarchy);
        // The one load is the start of the host: the button has requested the scene but not loaded
        // it yet.
        Assert.Equal(1, LoadsOf(host, "GamePlay"));

        FinishTransition(host, scene);
        // A return to GamePlay makes its count 2, the start and the restart. MainMenu is loaded
        // here for the first time, so its count is 1.
        Assert.Equal(scene == "GamePlay" ? 2 : 1, LoadsOf(host, scene));
    }

    /// <summary>
    /// Each row is a path of buttons pressed one after another from the main menu. The last press
    /// makes the request, and the menu must still be the active scene right after it.
    /// </summary>
    [Theory]
    [InlineData("Main/Container/Play", "Garage/Container/Select", "LevelSelect/Container/LetsGo")]
    [InlineData("Main/Container/Modes", "ModeSelect/Container/Free", "ModeSelect/Container/Confirm")]
    public void TheMenusStartTheGameplaySceneThroughTheTransition(params string[] presses)
    {
        var host = Start();
        foreach (var button in presses)
        {
            host.Press($"Canvas/{button}");
        }

        Assert.Equal("GamePlay", Transitioner(host).RequestedScene);
        Assert.True(host.Get(ShutterPath).ActiveInHierarchy);
        Assert.Equal("MainMenu", host.Engine.Scenes.ActiveScene.Name);
        FinishTransition(host, "GamePlay");
    }
}
