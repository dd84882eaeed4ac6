/*
 * Checks the win and great job screens by handing them results and following the stars, coins,
 * stored records and buttons over time. WinScreen opens the win screen directly over a paused run,
 * and a test then calls Show with the level, time left, coins and stars. StarSounds steps the host
 * frame by frame and notes when the star sound plays. The credit comes 0.75 s after the result, so
 * coins are read before the delay is over or after a wait longer than it.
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

/// <summary>The level won and great job screens: the stars, the coin images, the credit and its doubling, the buttons.</summary>
public class RewardScreenTests
{
    private const string Win = "Canvas/Win/Container";

    /// <summary>
    /// The win screen up over a run, its result not handed to it yet; a rewarded video is ready. Unless it is the
    /// first win since installing, a level has been won before, so no rating prompt comes over the screen.
    /// </summary>
    private static (RunFixture F, Screen_LevelWin Win) WinScreen(RunSpec? spec = null, bool firstWin = false)
    {
        var f = RunFixture.Start(spec);
        if (!firstWin)
        {
            f.Host.Manager<AppDataManager>().LEVEL_SESSIONS = 1;
        }

        // The video takes some frames to load. Waiting here means that a doubling which pays
        // nothing cannot be blamed on a video that was still loading.
        Assert.True(f.Host.StepUntil(() => f.Host.Manager<QVAdsManager>().IsRewardedAvailable(), 600));
        // The run is held first, so that its clock cannot run out and fail it under the win
        // screen.
        f.Run.isPaused = true;
        f.Gui.OpenScreenExplicitly(QVScreenName.Win);
        f.Host.Step();
        return (f, f.ScreenOf<Screen_LevelWin>());
    }

    /// <summary>When each star sound played, in seconds from now, over the next <paramref name="seconds"/>.</summary>
    private static List<double> StarSounds(RunFixture f, double seconds)
    {
        double from = f.Engine.Time.RealTime;
        // Starting from the present count leaves out the sounds played before the call.
        int seen = f.Host.SoundsPlayed.Count;
        var at = new List<double>();
        for (int i = 0; i < f.Host.FramesIn(seconds); i++)
        {
            f.Host.Step();
            // Several sounds can start in one frame. The loop takes them all and gives them the
            // same time, so times are exact to one frame.
            for (; seen < f.Host.SoundsPlayed.Count; seen++)
            {
                if (SoundBank.TypeOfClip(f.Host.SoundsPlayed[seen].Clip) == SoundType.Star)
                {
                    at.Add(f.Engine.Time.RealTime - from);
                }
            }
        }

        return at;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheEarnedStarsAreRevealedOneByOneHalfASecondApartWithTheStarSound(int stars)
    {
        var (f, win) = WinScreen();
        win.Show(f.Level, 50f, 250, stars);
        // Three stars are done after about one second, so the rest of the 2.5 s would catch one
        // too many.
        var at = StarSounds(f, 2.5);

        Assert.Equal(stars, at.Count);
        Assert.InRange(at[0], 0.0, 0.05);
        for (int i = 1; i < at.Count; i++)
        {
            // The extra 0.05 s allows for a sound that waits for the next frame.
            Assert.InRange(at[i] - at[i - 1], 0.5, 0.55);
        }

        // The earned ones stand at full size; the rest stay hidden.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i < stars, win.image_starFill[i]!.GameObject.ActiveSelf);
        }

        Assert.Equal(1f, win.image_starFill[0]!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void TheResultIsShownWithItsCaptionsAndTheCoinsAreCreditedOnce750MillisecondsLater()
    {
        var (f, win) = WinScreen(new RunSpec { index = 2 });
        int coins = f.Coins;
        win.Show(f.Level, 75.4f, 250, 2);

        Assert.Equal("3", f.Text($"{Win}/LevelNumber"));
        Assert.Equal("00:01:15", f.Text($"{Win}/Time"));
        // No time is stored for this level yet, so the run's own time becomes the best one.
        Assert.Equal("00:01:15", f.Text($"{Win}/BestTime"));
        Assert.Equal("250", f.Text($"{Win}/Coins"));
        Assert.Equal("500", f.Text($"{Win}/DoubleOffer/Amount"));
        Assert.Equal(["LEVEL", "TIME LEFT", "BEST", "COINS"], new[] { "LevelCaption", "TimeCaption", "BestTimeCaption", "CoinsCaption" }.Select(c => f.Text($"{Win}/{c}")));

        // The two waits bracket the delay: nothing has been paid after 0.7 s, everything after 0.8
        // s. The three seconds that follow would reveal a second credit.
        f.Wait(0.7);
        Assert.Equal(coins, f.Coins);
        f.Wait(0.1);
        Assert.Equal(coins + 250, f.Coins);
        f.Wait(3);
        Assert.Equal(coins + 250, f.Coins);
    }

    [Fact]
    public void TheCoinImagesComeOnOneByOneAndFlyIntoTheCoinCount()
    {
        var (f, win) = WinScreen();
        win.Show(f.Level, 50f, 250, 3);
        var coins = win.image_coinsTemplateList;
        // Five images fly for the 250 coins, so their number is not the number of coins.
        Assert.Equal(5, coins.Count);
        f.Host.Step(2);
        Assert.True(coins[0].GameObject.ActiveSelf);
        Assert.False(coins[1].GameObject.ActiveSelf);
        f.Wait(0.1);
        Assert.True(coins[1].GameObject.ActiveSelf);

        // Each lands in the count's coin after its flight, and is gone, with the count's tick.
        f.Wait(1.2);
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(5, f.Plays(SoundType.CoinsCount));
    }

    /// <summary>A video watched to its end pays the coins once more and takes the offer away; anything else gives nothing.</summary>
    [Theory]
    [InlineData("watched", 500, false)]
    [InlineData("closed early", 250, true)]
    [InlineData("no video", 250, true)]
    public void DoublingPaysOnlyForAVideoWatchedToItsEndAndOnlyOnce(string video, int earned, bool offerStays)
    {
        var (f, win) = WinScreen();
        int coins = f.Coins;
        win.Show(f.Level, 50f, 250, 3);
        // The basic 250 coins are credited within this second, so the total below is 250 with or
        // without the doubling's further 250.
        f.Wait(1);
        if (video == "no video")
        {
            // The ready video is taken away, so the press finds none to play.
            f.Engine.Ads.ExpireVideo();
            f.Host.Step();
        }

        f.Host.Press($"{Win}/DoubleOffer/DoubleCoins");
        if (video == "watched")
        {
            f.Host.CompleteAd();
        }
        else if (video == "closed early")
        {
            f.Host.CloseAd();
        }

        // The offer must not leave an ad open in any of the three cases, including the one without
        // a video.
        Assert.Null(f.Engine.Ads.Showing);
        f.Wait(0.8);
        Assert.Equal(coins + earned, f.Coins);
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Text($"{Win}/Coins"));
        Assert.Equal(offerStays, f.Host.Get($"{Win}/DoubleOffer").ActiveSelf);
    }

    [Fact]
    public void TheFirstWinSinceInstallingOpensTheRatingPromptAndTheCreditStillComesBelowIt()
    {
        var (f, win) = WinScreen(firstWin: true);
        var data = f.Host.Manager<AppDataManager>();
        int coins = f.Coins;
        // Showing the result counts the win, from 0 to 1, and that first count brings the prompt.
        // The win screen stays active under it, so its delayed credit still runs.
        win.Show(f.Level, 50f, 250, 3);
        Assert.Equal(1, data.LEVEL_SESSIONS);
        Assert.Equal(QVScreenName.RatingPopUp, f.Screen);
        Assert.True(win.GameObject.ActiveInHierarchy);
        f.Wait(0.8);
        Assert.Equal(coins + 250, f.Coins);

        f.Gui.Back();
        // The second result raises the count to 2, and the win screen stays on top with no prompt.
        win.Show(f.Level, 50f, 250, 3);
        Assert.Equal(2, data.LEVEL_SESSIONS);
        Assert.Equal(QVScreenName.Win, f.Screen);
    }

    [Theory]
    [InlineData(0f, 60f, 60f, true)]   // no stored time: always stored, with the badge
    [InlineData(40f, 60f, 60f, true)]  // more time left than the stored run
    [InlineData(80f, 60f, 80f, false)] // less time left: the stored time stays
    public void TheTimeIsRecordedWhenItIsTheFirstOrBetterAndTheStarsAlwaysReplaceTheStoredOnes(float stored, float left, float best, bool badge)
    {
        var (f, win) = WinScreen();
        var levels = f.Host.Manager<LevelsManager>();
        levels.SetLevelTime(f.Level, stored);
        // Three stars are stored first so that the single star of this run shows that even a worse
        // result replaces them.
        levels.SetLevelStarsAchieved(f.Level, 3);
        win.Show(f.Level, left, 100, 1);
        Assert.Equal(best, levels.GetLevelTime(f.Level));
        Assert.Equal(badge, win.buttonNewRecord!.ActiveSelf);
        Assert.Equal(1, levels.GetLevelStarsAchieved(f.Level));
    }

    [Theory]
    [InlineData(LevelType.EASY, 1)]
    [InlineData(LevelType.FREE, -1)]
    public void NextPlaysTheModesNextLevelOrAnotherFreeOneAndAsksForAnInterstitial(LevelType type, int next)
    {
        var (f, win) = WinScreen(new RunSpec { type = type });
        var levels = f.Host.Manager<LevelsManager>();
        // The completion is reported by hand, as this test never hands the screen a result.
        levels.LevelCompleted();
        f.Engine.Time.TimeScale = 0f;
        f.Host.Press($"{Win}/Next");
        // The run is at index 0, so the next easy level is at index 1. The -1 is no index: for
        // free mode any level of its list will do.
        var list = type == LevelType.EASY ? levels.easyLevels : levels.freeLevels;
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        if (next >= 0)
        {
            Assert.Same(list[next], levels.currentSelectedLevel);
        }
        else
        {
            Assert.Contains(levels.currentSelectedLevel, list);
        }

        Assert.Equal("GamePlay", f.Host.Manager<QVSceneTransitioner>().RequestedScene);
        Assert.Contains(f.Host.AdsShown, a => a.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void TheGreatJobScreenFollowsTheCutSceneHoldsTheRunAndPaysThreeHundredForAVideo()
    {
        var f = RunFixture.Start(new RunSpec { configureLevel = h => h.canCutSceneShow = true });
        Assert.True(f.Host.StepUntil(() => f.Host.Manager<QVAdsManager>().IsRewardedAvailable(), 600));
        f.Run.ShowCutScene();
        f.Wait(0.7);
        f.Run.EndCutScene();
        // The HUD is back first. The great job screen opens within the 1.6 s that StarSounds steps
        // through next, which also leaves room for its three stars.
        f.Wait(0.1);
        Assert.Equal(QVScreenName.Hud, f.Screen);
        var at = StarSounds(f, 1.6);
        Assert.Equal(QVScreenName.GreatJob, f.Screen);

        // Three stars half a second apart; the run stands while the screen reads.
        Assert.Equal(3, at.Count);
        // Two gaps of half a second make 1.0 s, with 0.1 s allowed for frames.
        Assert.InRange(at[2] - at[0], 1.0, 1.1);
        Assert.True(f.Run.isPaused);
        Assert.True(f.Run.TruckBody!.isKinematic);
        Assert.Equal("GREAT JOB", f.Text("Canvas/TopBar/Title"));

        // Read after the screen has opened, so the difference is the video's payment alone.
        int coins = f.Coins;
        f.Host.Press("Canvas/GreatJob/Container/DoubleOffer/DoubleCoins");
        f.Host.CompleteAd();
        f.Wait(0.8);
        Assert.Equal(coins + Screen_GreatJob.VideoCoins, f.Coins);
        Assert.Equal("300", f.Text("Canvas/GreatJob/Container/Coins"));
        Assert.False(f.Host.Get("Canvas/GreatJob/Container/DoubleOffer").ActiveSelf);

        // Drive on: back to the HUD with the clock going and the truck released.
        float left = f.Run.timer;
        f.Host.Press("Canvas/GreatJob/Container/Resume");
        f.Host.CloseAnyAd();
        Assert.Equal(QVScreenName.Hud, f.Screen);
        Assert.False(f.Run.isPaused);
        Assert.False(f.Run.TruckBody.isKinematic);
        Assert.True(f.Run.CarAudioSource!.ActiveSelf);
        f.CountdownSteps(1);
        Assert.Equal(left - 1f, f.Run.timer);
    }

    [Fact]
    public void WithoutACutSceneTheGreatJobScreenNeverOpens()
    {
        var f = RunFixture.Start();
        f.Handler.LoadTanker();
        // The second gives a great job screen time to open, so the HUD still being current shows
        // that none was due.
        f.Wait(1);
        Assert.Equal(QVScreenName.Hud, f.Screen);
    }
}
