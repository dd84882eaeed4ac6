/*
 * Runs the top and bottom bars in the menu and gameplay scenes and checks the coin display, when
 * the bars are visible and where their buttons lead. Most tests call Start, then change the
 * balance or press a button, advance the clock and compare the drawn text, the screen stack or the
 * opened links. The stored balance changes at once while the drawn one counts towards it for a
 * second, so the tests wait slightly longer before they read the final text through Coins. Tests
 * about the driving HUD start a level and pass its countdown first.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Shared;

public class BarsTests
{
    private static HeadlessHost Start()
    {
        var host = HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = TestGame.RegisterWithTodaysRewardClaimed });
        host.Step();
        return host;
    }

    private static string Coins(HeadlessHost host) => host.Get("Canvas/TopBar/Coins").GetComponent<Text>()!.text;

    [Fact]
    public void AtSceneStartTheBalanceShowsAtOnceAndBothBarsRegister()
    {
        var host = Start();
        // Read a single frame after the start, so the opening balance must be written directly and
        // not counted up from zero.
        Assert.Equal("500", Coins(host));
        // The manager lookup has to return the component in the scene itself, not another
        // instance.
        Assert.Same(host.Get("Canvas/TopBar").GetComponent<TopBar>(), host.Manager<TopBar>());
        Assert.Same(host.Get("Canvas/BottomBar").GetComponent<BottomBar>(), host.Manager<BottomBar>());
        Assert.Contains("Topbar Stared", host.LogLines);
    }

    [Fact]
    public void TheBarsGiveWayToTheDrivingHudAndComeBackWhenItCloses()
    {
        var level = LevelSelection.Parse("easy:1");
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions { Setup = TestGame.Setup(level) });
        host.Step(2);

        // The start countdown keeps them away too, until the HUD takes over.
        Assert.True(host.Get("Canvas/HudStart").ActiveInHierarchy);
        Assert.False(host.Get("Canvas/TopBar").ActiveSelf);
        Assert.False(host.Get("Canvas/BottomBar").ActiveSelf);
        host.PassStartCountdown();
        Assert.True(host.Get("Canvas/Hud").ActiveInHierarchy);
        Assert.False(host.Get("Canvas/TopBar").ActiveSelf);
        Assert.False(host.Get("Canvas/BottomBar").ActiveSelf);

        // Replaces the HUD with the win screen, which is what brings both bars back.
        host.Manager<GUIManager>().OpenScreenExplicitly(QVScreenName.Win);
        host.Step();
        Assert.True(host.Get("Canvas/TopBar").ActiveSelf);
        Assert.True(host.Get("Canvas/BottomBar").ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ABalanceChangeCountsFromTheOldBalanceToTheNewOneOverOneRealSecond(float timeScale)
    {
        var host = Start();
        // A scale of 0 stops game time, so that row passes only if the count runs on real time.
        host.Engine.Time.TimeScale = timeScale;
        host.Manager<AppDataManager>().COINS = 2500;
        host.Advance(0.5);
        // The display groups thousands with commas, which int.Parse does not accept by default, so
        // they are removed first.
        int halfway = int.Parse(Coins(host).Replace(",", ""));
        // The range leaves out both 500 and 2500: the count must have started and must not have
        // arrived yet.
        Assert.InRange(halfway, 501, 2499);
        // Brings the total to 1.05 seconds, just past the end of the count.
        host.Advance(0.55);
        Assert.Equal("2,500", Coins(host));
        Assert.Contains("Coins Edited", host.LogLines);
    }

    [Fact]
    public void ASecondChangeDoesNotStopTheRunningCountAndTheDisplayEndsOnTheLaterBalance()
    {
        var host = Start();
        host.Manager<AppDataManager>().COINS = 10000;
        host.Advance(0.5);
        int countsBefore = host.Engine.Tweens.RunningCount;
        host.Manager<AppDataManager>().COINS = 3000;
        // The second count runs beside the first instead of replacing it. The first spans 0 to 1
        // second and the second 0.5 to 1.5, so at 0.8 both are still running; at 1.8 both are
        // over, and the one that ended last has left 3,000 on the display.
        Assert.Equal(countsBefore + 1, host.Engine.Tweens.RunningCount);
        host.Advance(0.3);
        Assert.Equal(countsBefore + 1, host.Engine.Tweens.RunningCount);
        host.Advance(1.0);
        Assert.Equal("3,000", Coins(host));
    }

    [Fact]
    public void TheTitleIsWhatAScreenWrites()
    {
        var host = Start();
        host.Manager<TopBar>().text_topBarTitle!.text = "Garage";
        host.Step();
        Assert.Equal("Garage", host.Get("Canvas/TopBar/Title").GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData("Canvas/TopBar/Settings", QVScreenName.Settings)]
    [InlineData("Canvas/TopBar/DailyReward", QVScreenName.DailyReward)]
    [InlineData("Canvas/TopBar/Avatar", QVScreenName.Avatar)]
    [InlineData("Canvas/BottomBar/Settings", QVScreenName.Settings)]
    public void TheBarsButtonsOpenTheirScreensWithButtonFeedback(string button, QVScreenName opened)
    {
        var host = Start();
        int sounds = host.SoundsPlayed.Count;
        host.Press(button);
        host.Step();
        Assert.Equal(opened, host.Manager<GUIManager>().currentScreenName);
        // The main screen stays on the stack below the opened one, which gives two.
        Assert.Equal(2, host.Manager<GUIManager>().StackCount);
        Assert.True(host.SoundsPlayed.Count > sounds);
    }

    [Fact]
    public void InALevelTheAvatarAndDailyButtonsLeaveTheStackAsTheSceneHasNeitherScreen()
    {
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions { Setup = TestGame.Setup(LevelSelection.Parse("easy:1")) });
        host.Step(2);
        host.PassStartCountdown();
        int sounds = host.SoundsPlayed.Count;
        int stacked = host.Manager<GUIManager>().StackCount;
        // The handlers are called directly because the bars are hidden while the HUD is open and
        // offer nothing to press.
        host.Manager<TopBar>().Button_AvatarClicked();
        host.Manager<TopBar>().Button_DailyRewardClicked();
        host.Step();
        Assert.Equal(QVScreenName.Hud, host.Manager<GUIManager>().currentScreenName);
        Assert.Equal(stacked, host.Manager<GUIManager>().StackCount);
        // The press is still heard although no screen opens, so the feedback does not depend on
        // the screen being there.
        Assert.True(host.SoundsPlayed.Count > sounds);
    }

    [Fact]
    public void BackLeavesTheOpenScreenAndOnAStackOfOneQuits()
    {
        var host = Start();
        // With the garage above the main screen the stack holds two, so Back has a screen to
        // return to and must not quit.
        host.Manager<GUIManager>().OpenScreenExplicitly(QVScreenName.Garage);
        host.Step();
        host.Press("Canvas/TopBar/Back");
        host.Step();
        Assert.Equal(QVScreenName.Main, host.Manager<GUIManager>().currentScreenName);
        Assert.False(host.QuitRequested);

        // The main menu hides the button; on a stack of one its handler quits.
        Assert.False(host.Get("Canvas/TopBar/Back").ActiveSelf);
        host.Manager<TopBar>().Button_BackClicked();
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void TheBackButtonShowsAndHides()
    {
        var host = Start();
        host.Manager<TopBar>().HideButtonBack();
        Assert.False(host.Get("Canvas/TopBar/Back").ActiveSelf);
        host.Manager<TopBar>().ShowButtonBack();
        Assert.True(host.Get("Canvas/TopBar/Back").ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1500)]
    [InlineData(false, 500)]
    public void FreeCoinsAreCreditedOnlyForAVideoWatchedToItsReward(bool watched, int expected)
    {
        var host = Start();
        // The button needs a loaded rewarded video, so the test steps until one is available,
        // within a limit.
        host.StepUntil(() => host.Manager<QVAdsManager>().IsRewardedAvailable(), 2000);
        host.Press("Canvas/TopBar/FreeCoins");
        host.Step();
        if (watched)
        {
            host.CompleteAd();
        }
        else
        {
            host.CloseAd();
        }

        // Covers the one second count, so the stored and the drawn balance can both be compared
        // with the same number.
        host.Advance(1.1);
        // A video watched to its reward adds 1000 to the opening 500; one closed early leaves the
        // 500 untouched.
        Assert.Equal(expected, host.Manager<AppDataManager>().COINS);
        Assert.Equal(expected.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Coins(host));
    }

    /// <summary>A balance near 2³¹ plus a reward wrapped round to a large negative balance; it now stops at the top.</summary>
    [Theory]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1000, int.MaxValue)]
    [InlineData(int.MaxValue - 1001, int.MaxValue - 1)]
    public void FreeCoinsOnTopOfAHugeBalanceStopAtTheLargestBalance(int balance, int expected)
    {
        // The reward is 1000, so a balance 1000 below the maximum lands exactly on it and one 1001
        // below ends a single coin short without being cut. The two rows above those would pass
        // the maximum and have to stop there.
        var host = Start();
        // Writes the preference directly and bypasses the COINS setter, so the expected sum also
        // shows that the balance is read from this key when the reward is added.
        host.Prefs.SetInt("COINS", balance);
        host.StepUntil(() => host.Manager<QVAdsManager>().IsRewardedAvailable(), 2000);
        host.Press("Canvas/TopBar/FreeCoins");
        host.Step();
        host.CompleteAd();

        host.Advance(1.1);
        Assert.Equal(expected, host.Manager<AppDataManager>().COINS);
    }

    [Fact]
    public void MoreGamesOpensTheConfiguredStorePage()
    {
        var host = Start();
        // Set after the start and before the press, so the bar has to read the address at the
        // moment of the click.
        host.Manager<BottomBar>().moreGamesUrl = "https://example.test/dev";
        host.Press("Canvas/BottomBar/MoreGames");
        host.Step();
        Assert.Equal("https://example.test/dev", Assert.Single(host.Engine.Application.OpenedLinks));
    }
}
