/*
 * Drives a run to failure and checks what the fail and revive screens show, cost and lead to.
 * Failed brings a run to its fail screen, and AtRevive goes one press further, to the revive
 * screen with a chosen number of coins. The tests then press buttons by their canvas path and read
 * the outcome from the run, the screen stack, the coins and the recorded sounds and ads. Ads have
 * to be loaded before they can show and closed before the screen below is used, hence the waits
 * and closes between steps.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Tests.Gameplay;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Ads;

namespace HeavyHaul.Game.Tests.UI.InLevel;

public class FailAndReviveTests
{
    private const string Lose = "Canvas/Lose/Container";
    private const string Revive = "Canvas/Revive/Container";

    /// <summary>
    /// A run failed for <paramref name="cause"/>, its fail screen up over the HUD (and the start screen under that),
    /// and any interstitial over it run out or closed.
    /// </summary>
    private static RunFixture Failed(RunFailure cause = RunFailure.Hurdle, RunSpec? spec = null)
    {
        // The fail screen comes up some time after the failure, so the helper waits 1.6 s before
        // it closes an ad and checks the screen.
        var f = RunFixture.Start(spec);
        f.Run.LevelFailed(cause);
        f.Wait(1.6);
        f.Host.CloseAnyAd();
        Assert.Equal(QVScreenName.Lose, f.Screen);
        return f;
    }

    private static RunFixture AtRevive(int coins)
    {
        // The 90 s level time is what the countdown checks after a revive count from.
        var f = Failed(spec: new RunSpec { coins = coins, levelTime = 90f });
        f.Host.Press($"{Lose}/Continue");
        Assert.Equal(QVScreenName.Revive, f.Screen);
        return f;
    }

    [Theory]
    [InlineData(RunFailure.TimeUp, Screen_LevelFailed.TimeUpText)]
    [InlineData(RunFailure.FailZone, Screen_LevelFailed.FailZoneText)]
    [InlineData(RunFailure.Hurdle, Screen_LevelFailed.HurdleText)]
    public void TheFailScreenSaysWhyTheRunFailed(RunFailure cause, string reason)
    {
        var f = Failed(cause);
        Assert.Equal(reason, f.Text($"{Lose}/Reason"));
    }

    [Fact]
    public void OutOfTimeTheFailScreenShowsTheLevelNoTimeLeftNoBestTimeAndNoCoinsWithTheFailSound()
    {
        // Three seconds of level time run out unaided, so the failure comes from the clock itself.
        // The index counts from zero, so 4 is shown as level 5.
        var f = RunFixture.Start(new RunSpec { levelTime = 3f, index = 4 });
        Assert.True(f.Host.StepUntil(() => f.Screen == QVScreenName.Lose, f.Host.FramesIn(6)));
        f.Host.CloseAnyAd();
        Assert.Equal("5", f.Text($"{Lose}/LevelNumber"));
        Assert.Equal("00:00:00", f.Text($"{Lose}/Time"));
        Assert.Equal("00:00:00", f.Text($"{Lose}/BestTime"));
        Assert.Equal("0", f.Text($"{Lose}/Coins"));
        Assert.Equal(Screen_LevelFailed.TimeUpText, f.Text($"{Lose}/Reason"));
        Assert.Equal(1, f.Plays(SoundType.Fail));
        Assert.Equal("LEVEL FAILED", f.Text("Canvas/TopBar/Title"));
    }

    [Fact]
    public void TheFailScreenAsksForAnInterstitialAsItComesUp()
    {
        var f = RunFixture.Start();
        // An interstitial must be queued before the run fails, or the fail screen would have none
        // to show.
        Assert.True(f.Host.StepUntil(() => f.Host.Manager<QVAdsManager>().InterstitialQueue.Count > 0, 600));
        f.Run.LevelFailed();
        Assert.True(f.Host.StepUntil(() => f.Screen == QVScreenName.Lose, f.Host.FramesIn(1.6)));
        Assert.Equal(AdFormat.Interstitial, f.Engine.Ads.Showing);
    }

    /// <summary>The paid revive takes exactly its price; one coin short, nothing changes but the button's feedback.</summary>
    [Theory]
    [InlineData(2000, true, 0)]
    [InlineData(2500, true, 500)]
    [InlineData(1999, false, 1999)]
    public void APaidReviveNeedsTheWholePriceAndThenDrivesOnWithTheFullTime(int coins, bool revived, int left)
    {
        var f = AtRevive(coins);
        Assert.Equal("2000", f.Text($"{Revive}/ReviveForCoins/Text"));
        // Time is stopped by hand so that the scale of 1 checked below can only come from the
        // revive.
        f.Engine.Time.TimeScale = 0f;
        int sounds = f.Plays(SoundType.BUTTON);
        f.Host.Press($"{Revive}/ReviveForCoins");

        // With a price of 2000, 2500 coins leave 500, while 1999 stay untouched. The button sound
        // plays either way.
        Assert.Equal(left, f.Coins);
        Assert.Equal(sounds + 1, f.Plays(SoundType.BUTTON));
        if (revived)
        {
            // Both screens above the HUD are gone: the revive's own back and the one of the run's revive.
            Assert.Equal(QVScreenName.Hud, f.Screen);
            // The two left are the start screen and the HUD over it.
            Assert.Equal(2, f.Gui.StackCount);
            // The new countdown's first step runs at once, from the level's full 90 s.
            Assert.Equal(89f, f.Run.timer);
            Assert.Equal(1f, f.Engine.Time.TimeScale);
            f.CountdownSteps(1);
            Assert.Equal(88f, f.Run.timer);
        }
        else
        {
            Assert.Equal(QVScreenName.Revive, f.Screen);
            Assert.True(f.Run.IsLevelFailed);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFreeReviveComesWithAVideoWatchedToItsEndAndCostsNothing(bool watched)
    {
        var f = AtRevive(500);
        // The video loads over some frames, and the button needs it ready, so the press waits for
        // it.
        Assert.True(f.Host.StepUntil(() => f.Host.Manager<QVAdsManager>().IsRewardedAvailable(), 600));
        f.Host.Press($"{Revive}/ReviveForVideo");
        if (watched)
        {
            f.Host.CompleteAd();
        }
        else
        {
            f.Host.CloseAd();
        }

        Assert.Equal(500, f.Coins);
        // Closing the video early leaves the revive screen open and the run still failed, so the
        // player can choose again.
        Assert.Equal(watched ? QVScreenName.Hud : QVScreenName.Revive, f.Screen);
        Assert.Equal(!watched, f.Run.IsLevelFailed);
    }

    [Fact]
    public void NoThanksGoesBackToTheFailScreenWithoutTheFailSoundAgain()
    {
        var f = AtRevive(500);
        // Reaching the revive screen already played the fail sound, so only a change from this
        // count matters.
        int fails = f.Plays(SoundType.Fail);
        f.Host.Press($"{Revive}/NoThanks");
        Assert.Equal(QVScreenName.Lose, f.Screen);
        // Start screen, HUD and fail screen: going back removes the revive screen and does not
        // stack a second fail screen.
        Assert.Equal(3, f.Gui.StackCount);
        Assert.Equal(fails, f.Plays(SoundType.Fail));
    }

    [Theory]
    [InlineData(Lose + "/Home", "MainMenu")]
    [InlineData(Lose + "/Restart", "GamePlay")]
    [InlineData(Revive + "/Restart", "GamePlay")]
    public void LeavingAfterAFailureSetsTheGameGoingAndAsksForAnInterstitial(string button, string scene)
    {
        var f = button.StartsWith(Revive, StringComparison.Ordinal) ? AtRevive(0) : Failed(RunFailure.FailZone);
        // Sixteen seconds outlast the gap the ads manager keeps between interstitials, so the one
        // shown on failing cannot hold back the one asked for on leaving.
        f.Host.Advance(16);
        f.Engine.Time.TimeScale = 0f;
        // Counted after the fail screen's own ad, so the one extra below belongs to the button.
        int shown = f.Host.AdsShown.Count;
        f.Host.Press(button);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(scene, f.Host.Manager<QVSceneTransitioner>().RequestedScene);
        Assert.Equal(shown + 1, f.Host.AdsShown.Count);
    }
}
