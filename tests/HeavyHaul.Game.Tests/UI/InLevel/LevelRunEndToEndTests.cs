using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.UI.InLevel;

/// <summary>Shipped levels played through their screens in the headless host, the screens noted as they come.</summary>
public class LevelRunEndToEndTests
{
    private static HeadlessHost Start(string level)
    {
        var host = HeadlessHost.Start(GamePlayScene.Name, new HeadlessOptions { FrameRate = 50, Setup = TestGame.Setup(LevelSelection.Parse(level)) });
        host.Step();
        return host;
    }

    /// <summary>Steps until <paramref name="done"/> holds, noting each screen that becomes the current one.</summary>
    private static List<QVScreenName> Screens(HeadlessHost host, Func<bool> done, double seconds, List<QVScreenName>? seen = null)
    {
        seen ??= [];
        var gui = host.Manager<GUIManager>();
        bool finished = host.StepUntil(
            () =>
            {
                if (seen.Count == 0 || seen[^1] != gui.currentScreenName)
                {
                    seen.Add(gui.currentScreenName);
                }

                return done();
            },
            host.FramesIn(seconds));
        Assert.True(finished, $"stopped at {string.Join(", ", seen)}");
        return seen;
    }

    [Theory]
    [InlineData("easy:1")]
    [InlineData("easy:4")]
    public void ALevelWonByTheAutopilotGoesThroughTheCountdownTheHudAndTheWinScreenAndIsPaidOnce(string level)
    {
        var host = Start(level);
        var pilot = LevelAutopilot.Attach(host.Engine);
        var run = host.Manager<GameManager>();
        var data = host.Manager<AppDataManager>();
        bool cutScene = run.CurrentLevelTemplate!.GetComponent<LevelHandler>()!.canCutSceneShow;
        int before = data.COINS;
        float levelTime = run.currentLevel!.levelTime;

        // The first win since installing brings the rating prompt over the win screen.
        var seen = Screens(host, () => run.EarnedCoins != 0, levelTime + 20.0);
        QVScreenName[] expected = cutScene
            ? [QVScreenName.HudStart, QVScreenName.Hud, QVScreenName.GreatJob, QVScreenName.Hud, QVScreenName.Win, QVScreenName.RatingPopUp]
            : [QVScreenName.HudStart, QVScreenName.Hud, QVScreenName.Win, QVScreenName.RatingPopUp];
        Assert.Equal(expected, seen);
        Assert.Equal(LevelAutopilotState.Won, pilot.State);

        // The stars the time left earns, drawn and stored; the coins credited 0.75 s after the result, once.
        int stars = RunReward.Stars(levelTime, run.timer);
        host.Advance(2.0);
        var win = host.Get("Canvas/Win").GetComponent<Screen_LevelWin>()!;
        Assert.Equal(stars, win.image_starFill.Count(s => s!.GameObject.ActiveSelf));
        Assert.Equal(stars, host.Manager<LevelsManager>().GetLevelStarsAchieved(run.currentLevel));
        Assert.Equal(before + run.EarnedCoins, data.COINS);
        host.Advance(5.0);
        Assert.Equal(before + run.EarnedCoins, data.COINS);
    }

    [Fact]
    public void ALevelFailedByTimeGoesThroughTheFailScreenAndTheReviveBackToDrivingWithTheFullTime()
    {
        var host = Start("easy:1");
        var run = host.Manager<GameManager>();
        var ads = host.Manager<QVAdsManager>();
        float levelTime = run.currentLevel!.levelTime;

        var seen = Screens(host, () => host.Manager<GUIManager>().currentScreenName == QVScreenName.Lose, levelTime + 8.0);
        Assert.Equal(RunFailure.TimeUp, run.FailureCause);
        Assert.Equal(0f, run.timer);
        host.CloseAnyAd();
        Assert.True(host.StepUntil(ads.IsRewardedAvailable, 600));

        // Continue, then the free revive by a video watched to its end.
        host.Press("Canvas/Lose/Container/Continue");
        Screens(host, () => true, 0.1, seen);
        host.Press("Canvas/Revive/Container/ReviveForVideo");
        host.CompleteAd();
        Screens(host, () => true, 1.0, seen);
        Assert.Equal([QVScreenName.HudStart, QVScreenName.Hud, QVScreenName.Lose, QVScreenName.Revive, QVScreenName.Hud], seen);

        // Driving again, from the level's full time, and the clock runs.
        Assert.False(run.IsLevelFailed);
        Assert.False(run.isPaused);
        Assert.Equal(levelTime - 1f, run.timer);
        host.Advance(2.1);
        Assert.Equal(levelTime - 3f, run.timer);
    }
}
