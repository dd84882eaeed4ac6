/*
 * Follows the daily reward through a headless main menu: the screen opening by itself, the claim
 * with its popup and payment, the countdown to the next day, and the saved state. Start gives a
 * menu with the reward still open, and Claimed goes on from there until day 1 is claimed and the
 * popup is up. Time passes in two ways: the host's Advance runs frames, while the rewards
 * manager's AdvanceClock and the test buttons jump its clock by hours or days. The screen opens by
 * itself only over the main menu, so several tests close the popup first to get back there.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.Menu.DailyReward;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Menu;

public sealed class DailyRewardScreenTests
{
    private const string Content = "Canvas/DailyReward/Container";

    private static HeadlessHost Start(IPreferences? prefs = null)
    {
        // Uses the plain setup, unlike the avatar tests, so that on a fresh store day 1 is still
        // waiting to be claimed.
        var host = HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = TestGame.Register, Prefs = prefs });
        host.Step();
        return host;
    }

    private static QVScreenName Current(HeadlessHost host) => host.Manager<GUIManager>().currentScreenName;

    private static DailyRewardsPanel Panel(HeadlessHost host) => host.Get("Canvas/DailyRewardsPanel").GetComponent<DailyRewardsPanel>()!;

    private static string TimeDue(HeadlessHost host) => host.Get($"{Content}/TimeDue").GetComponent<Text>()!.text;

    private static DailyRewardDay Day(HeadlessHost host, int day) => host.Get($"{Content}/Days/Day{day}").GetComponent<DailyRewardDay>()!;

    /// <summary>A fresh install: the screen opens by itself, day 1 is claimed and the popup is up.</summary>
    private static HeadlessHost Claimed(IPreferences? prefs = null)
    {
        var host = Start(prefs);
        // The screen opens half a second after the menu starts, and the Claim button cannot be
        // pressed before that.
        host.Advance(0.6);
        host.Press($"{Content}/Claim");
        return host;
    }

    [Fact]
    public void OnAFreshInstallTheScreenOpensByItselfHalfASecondAfterTheMenuStartsWithDayOneClaimable()
    {
        var host = Start();
        // The two waits bracket the half second: after 0.4 s the menu must still be up, and after
        // 0.55 s the reward screen must have replaced it.
        host.Advance(0.4);
        Assert.Equal(QVScreenName.Main, Current(host));
        host.Advance(0.15);
        Assert.Equal(QVScreenName.DailyReward, Current(host));

        Assert.True(host.Get($"{Content}/Claim").ActiveSelf);
        Assert.False(host.Get($"{Content}/TimeDue").ActiveSelf);
        Assert.Equal(7, host.Get($"{Content}/Days").Transform.ChildCount);
        Assert.Equal((true, false, "DAY 1", "100"), (Day(host, 1).isAvailable, Day(host, 1).isClaimed, Day(host, 1).txtDay!.text, Day(host, 1).txtReward!.text));
        Assert.False(Day(host, 2).isAvailable);
        Assert.Equal("DAILY REWARD", host.Manager<TopBar>().text_topBarTitle!.text);
    }

    [Fact]
    public void APlayerWhoLeftTheMainMenuWithinTheHalfSecondGetsTheRewardWhenBackOnIt()
    {
        var host = Start();
        host.Advance(0.2);
        host.Press("Canvas/Main/Container/Play");
        var away = Current(host);
        Assert.NotEqual(QVScreenName.Main, away);

        // The half second runs out during this wait, but the reward must not interrupt the screen
        // the player went to.
        host.Advance(1.0);
        Assert.Equal(away, Current(host));

        host.Manager<GUIManager>().Back();
        Assert.Equal(QVScreenName.Main, Current(host));
        // A tenth of a second is enough here, so the delay does not start over on the return to
        // the main menu.
        host.Advance(0.1);
        Assert.Equal(QVScreenName.DailyReward, Current(host));
    }

    [Fact]
    public void ClaimingShowsThePopupPaysOnceRevealsTheCoinsAndTurnsTheButtonIntoTheCountdown()
    {
        var host = Claimed();
        // The 100 coins of day 1 come on top of the 500 that a fresh install starts with.
        Assert.Equal(600, host.Manager<AppDataManager>().COINS);
        Assert.Equal("You got 100 coins!", host.Get($"{Content}/PanelReward/Box/Message").GetComponent<Text>()!.text);
        Assert.Contains(host.EffectsPlayed(), e => e.Type == SoundType.Rewarded);
        // Holds the number of the last day claimed, here day 1.
        Assert.Equal(1, host.Prefs.GetInt("LastReward"));

        var coins = Panel(host).image_RewardedCoins;
        // The coin pictures appear one after another: at most two right after the press, and all
        // of them 0.6 s later.
        Assert.InRange(coins.Count(c => c.GameObject.ActiveSelf), 0, 2);
        host.Advance(0.6);
        Assert.All(coins, c => Assert.True(c.GameObject.ActiveSelf));

        Assert.True(Day(host, 1).isClaimed);
        Assert.False(host.Get($"{Content}/Claim").ActiveSelf);
        Assert.True(host.Get($"{Content}/TimeDue").ActiveSelf);

        host.Press($"{Content}/PanelReward/Box/Close");
        Assert.Equal(QVScreenName.Main, Current(host));
        Assert.False(host.Get($"{Content}/PanelReward").ActiveSelf);
        // The balance is checked again because closing the popup must not pay the reward a second
        // time.
        Assert.Equal(600, host.Manager<AppDataManager>().COINS);
    }

    [Fact]
    public void TheCountdownShowsOnlyTheHoursBelowADayAndOneSecondLaterReads23_59_59()
    {
        var host = Start();
        host.Advance(0.6);
        Assert.Equal(QVScreenName.DailyReward, Current(host));
        host.Press($"{Content}/Claim");

        // Within the first second of the manager's clock exactly a day is left, shown as 00:00:00.
        Assert.Equal("Return in 00:00:00 to claim your reward", TimeDue(host));
        // Stops at the first change of the text, so the next line sees the very next value: the
        // whole day has become 23 hours, 59 minutes and 59 seconds.
        host.StepUntil(() => TimeDue(host) != "Return in 00:00:00 to claim your reward", 120);
        Assert.Equal("Return in 23:59:59 to claim your reward", TimeDue(host));
    }

    [Fact]
    public void WhenTheCountdownRunsOutTheNextDayBecomesClaimableAndTheScreenOpensByItself()
    {
        var host = Claimed();
        host.Press($"{Content}/PanelReward/Box/Close");
        Assert.Equal(QVScreenName.Main, Current(host));

        // Leaves one second of the day to run. After 0.6 s nothing may open yet; after 1.7 s in
        // all the second is over and day 2 is due.
        DailyRewardsManager.For(host.Engine).AdvanceClock(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        host.Advance(0.6);
        Assert.Equal(QVScreenName.Main, Current(host));
        host.Advance(1.1);
        Assert.Equal(QVScreenName.DailyReward, Current(host));
        Assert.True(Day(host, 2).isAvailable);
        Assert.Contains("Player can claim prize 2", host.LogLines);
    }

    [Fact]
    public void AClaimIsSavedAtOnceAndSurvivesAKill()
    {
        // A folder of its own for each run keeps the test away from files of other or earlier
        // runs.
        string folder = Path.Combine(Path.GetTempPath(), "heavyhaul-daily-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "prefs.dat");
        try
        {
            var store = new FilePreferences(file, _ => { });
            var host = Claimed(store);

            // The process dies here: the store is never disposed or flushed again.
            using var after = new FilePreferences(file, _ => { });
            // The second store reads from the file, so it sees only what the claim itself had
            // already written.
            Assert.Equal((1, 600), (after.GetInt("LastReward"), after.GetInt("COINS")));
            // The claim happens within the first second of the manager's clock, so the saved time
            // is still exactly the headless start time.
            Assert.Equal(DeviceClock.HeadlessStart, DateTimeOffset.Parse(after.GetString("LastRewardTime"), System.Globalization.CultureInfo.InvariantCulture));
            // Keeps the first host reachable until the checks are done, so the collector cannot
            // finalise it earlier and disturb what the file holds.
            GC.KeepAlive(host);
        }
        finally
        {
            // The second store is disposed when the try block is left, before this runs, so it no
            // longer holds the file when the folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheTestControlsMoveTheClockAndReset()
    {
        var host = Claimed();
        host.Press($"{Content}/PanelReward/Box/Close");
        // Closing the popup led back to the main menu, so the screen is opened again from the top
        // bar to reach the test controls.
        host.Press("Canvas/TopBar/DailyReward");
        host.Press($"{Content}/TestControls/AdvanceHour");
        // A full day less one hour leaves 23:00:00; the last digit of the seconds is left open.
        Assert.StartsWith("Return in 23:00:0", TimeDue(host));
        // With the hour before it, this puts the clock 25 hours past the claim, so day 2 is due.
        host.Press($"{Content}/TestControls/AdvanceDay");
        Assert.True(Day(host, 2).isAvailable);
        host.Press($"{Content}/TestControls/Reset");
        Assert.True(Day(host, 1).isAvailable);
        Assert.False(Day(host, 1).isClaimed);
    }
}
