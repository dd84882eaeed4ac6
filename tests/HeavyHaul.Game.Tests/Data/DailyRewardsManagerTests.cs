/*
 * Covers the daily reward cycle. A claim stores its time and day number in the preferences,
 * CheckRewards compares them with the manager's time to find the day now due, and ClaimPrize pays
 * for that day only. Many tests plant an earlier claim through ClaimedBefore, then compare
 * availableReward and lastReward in memory with what is stored. An availableReward of 0 means that
 * nothing can be claimed. The engine's clock is set to a fixed moment, so the limits at 24 and 48
 * hours can be tested exactly.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Data;

public sealed class DailyRewardsManagerTests
{
    /// <summary>
    /// The two-hour offset is part of the stored text, so a claim that saved the time in UTC would
    /// fail the format check.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2025, 6, 10, 18, 30, 0, TimeSpan.FromHours(2));

    private readonly Engine engine = new();

    private DailyRewardsManager Manager()
    {
        // Set before the manager is added, so that any time it reads on the way in is already Now.
        engine.Clock.Set(Now);
        // Three days make up the cycle, and day n pays rewards[n - 1]: day 2 pays 200.
        return engine.Add<DailyRewardsManager>("Daily", m => m.rewards = [100, 200, 300]);
    }

    /// <summary>
    /// Gives the same round-trip form that the manager writes, with seven decimals and the offset,
    /// so planted times read back.
    /// </summary>
    private static string Stored(DateTimeOffset time) => time.ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A last claim of <paramref name="day"/> made <paramref name="hoursAgo"/> before now, as the store holds it.</summary>
    private DailyRewardsManager ClaimedBefore(double hoursAgo, int day)
    {
        // The manager exists before the claim is planted, so CheckRewards has to read the store
        // when it is called. A negative hoursAgo puts the claim ahead of the clock.
        var manager = Manager();
        engine.Prefs.SetString("LastRewardTime", Stored(Now - TimeSpan.FromHours(hoursAgo)));
        engine.Prefs.SetInt("LastReward", day);
        manager.CheckRewards();
        return manager;
    }

    [Fact]
    public void OnAFreshInstallDayOneCanBeClaimed()
    {
        var manager = Manager();
        manager.CheckRewards();
        Assert.Equal((1, 0), (manager.availableReward, manager.lastReward));
    }

    /// <summary>
    /// Day 3 claimed 30 hours ago falls inside the window for the next day, but the cycle has only
    /// three, so it wraps to day 1 with lastReward 0. That is not a missed day, hence no reset
    /// line.
    /// </summary>
    [Theory]
    [InlineData(23.99, 1, 0, 1, null)]                            // just before the day changes: nothing yet
    [InlineData(24.0, 1, 2, 1, "Player can claim prize 2")]       // the next day as the day changes
    [InlineData(30.0, 1, 2, 1, "Player can claim prize 2")]
    [InlineData(47.99, 2, 3, 2, "Player can claim prize 3")]      // still the next day just before two days have passed
    [InlineData(48.0, 1, 1, 0, "Prize reset ")]                   // a missed day: the cycle starts again
    [InlineData(50.0, 2, 1, 0, "Prize reset ")]
    [InlineData(30.0, 3, 1, 0, null)]                             // after the last day, day 1 again
    [InlineData(24.5 * 400, 2, 1, 0, "Prize reset ")]             // many days away
    public void WhatCanBeClaimedFollowsTheHoursSinceTheLastClaim(double hoursAgo, int claimed, int available, int lastReward, string? line)
    {
        var manager = ClaimedBefore(hoursAgo, claimed);
        Assert.Equal((available, lastReward), (manager.availableReward, manager.lastReward));

        // The restart is only in memory: the stored day changes with the next claim alone.
        Assert.Equal(claimed, engine.Prefs.GetInt("LastReward"));
        // The cast cuts the fraction off, so 47.99 hours are logged as 47. This line comes first
        // in the log, and the outcome, if there is one, follows it.
        Assert.Equal($"Last claim was {(long)hoursAgo} hours ago.", engine.LogLines[0]);
        Assert.Equal(line is null ? [] : [line], engine.LogLines.Skip(1));
    }

    [Fact]
    public void AClaimPaysTheAvailableDayStoresItInTheRoundTripFormatAndLeavesNothingToClaim()
    {
        var manager = ClaimedBefore(30, 1);
        // The event carries the day number, not the coins: 2 here, while the log line shows the
        // 200.
        var paid = new List<int>();
        manager.onClaimPrize += paid.Add;

        manager.ClaimPrize(2);

        Assert.Equal([2], paid);
        Assert.Contains("Reward [200] Claimed!", engine.LogLines);
        Assert.Equal(2, engine.Prefs.GetInt("LastReward"));
        Assert.Equal("2025-06-10T18:30:00.0000000+02:00", engine.Prefs.GetString("LastRewardTime"));
        Assert.Equal((0, 2), (manager.availableReward, manager.lastReward));
    }

    /// <summary>
    /// In the first two cases day 2 is due. Asking for day 3 is refused without an event, while
    /// asking for day 1, the last one claimed, raises onPrizeAlreadyClaimed. In the third case only
    /// 3 hours have passed and nothing is due, which raises it too.
    /// </summary>
    [Theory]
    [InlineData(3, 30.0, 1, "Cannot Claim this reward! Can only claim reward #2", false)]
    [InlineData(1, 30.0, 1, "Reward already claimed. Try again tomorrow", true)]
    [InlineData(2, 3.0, 2, "Reward already claimed. Try again tomorrow", true)]
    public void AClaimForAnotherDayChangesNothingAndOnlySaysWhy(int day, double hoursAgo, int claimed, string line, bool alreadyClaimed)
    {
        var manager = ClaimedBefore(hoursAgo, claimed);
        // Kept as text before the attempt, so that any rewrite of the stored time shows up.
        string storedTime = engine.Prefs.GetString("LastRewardTime");
        var told = new List<int>();
        manager.onClaimPrize += _ => Assert.Fail("nothing is paid");
        manager.onPrizeAlreadyClaimed += told.Add;

        manager.ClaimPrize(day);

        Assert.Contains(line, engine.LogLines);
        Assert.Equal(alreadyClaimed ? [day] : [], told);
        Assert.Equal((claimed, storedTime), (engine.Prefs.GetInt("LastReward"), engine.Prefs.GetString("LastRewardTime")));
    }

    [Theory]
    [InlineData(-30.0)] // the clock set back more than a day after a claim
    [InlineData(-0.01)] // a clock corrected by a few seconds
    public void AClockStandingBeforeTheLastClaimPaysNothingAndTheNextRewardIsDueADayFromNowWithTheStreakKept(double hoursAgo)
    {
        var manager = ClaimedBefore(hoursAgo, 2);
        Assert.Equal((0, 2), (manager.availableReward, manager.lastReward));
        // The stored time is pulled back to Now. Left 30 hours ahead, it would put the next reward
        // 54 hours away instead of 24.
        Assert.Equal(Stored(Now), engine.Prefs.GetString("LastRewardTime"));
        Assert.Equal(TimeSpan.FromDays(1), manager.TimeUntilNextReward);

        // Exactly 24 hours reaches the lower limit of the next day, and the kept streak of 2 leads
        // to day 3.
        manager.AdvanceClock(TimeSpan.FromHours(24));
        manager.CheckRewards();
        Assert.Equal(3, manager.availableReward);
    }

    /// <summary>
    /// The cases are plain text, a time without seconds or offset, the right shape with impossible
    /// numbers, and a good time with text after it. In each of them the stored day 2 is dropped
    /// along with the time.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("2025-06-10 18:30")]
    [InlineData("2025-13-40T25:61:00.0000000+02:00")]
    [InlineData("2025-06-10T18:30:00.0000000+02:00 and more text after the time that was stored here")]
    public void AStoredTimeThatDoesNotReadBackStartsTheCycleAgain(string stored)
    {
        var manager = Manager();
        engine.Prefs.SetString("LastRewardTime", stored);
        engine.Prefs.SetInt("LastReward", 2);
        manager.CheckRewards();
        Assert.Equal((1, 0), (manager.availableReward, manager.lastReward));
        Assert.Contains("LastRewardTime is not a time this game wrote; the cycle starts again at day 1", engine.LogLines);
    }

    /// <summary>
    /// Only 1 to 3 are days of this cycle. The claim is 30 hours old, so its age alone would allow
    /// a next day, and int.MaxValue is the case where adding one would overflow.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void AStoredDayOutsideTheCycleCountsAsNone(int stored)
    {
        var manager = ClaimedBefore(30, stored);
        Assert.Equal((1, 0), (manager.availableReward, manager.lastReward));
    }

    [Fact]
    public void TheClockStepsByWholeSecondsOfGameTimeStandsWithTheTimeScaleAndIsSetAgainAfterTheBackground()
    {
        var manager = Manager();
        manager.CheckRewards();
        // The clock jumps five hours, but the timer doesn't follow: it counts frame time. At 60
        // frames a second, 90 frames are 1.5 s and show as one second, and 60 more make 2.5 s and
        // show as two.
        engine.Clock.Move(TimeSpan.FromHours(5));
        engine.Frames(90);
        Assert.Equal(Now.AddSeconds(1), manager.timer);
        engine.Frames(60);
        Assert.Equal(Now.AddSeconds(2), manager.timer);

        engine.Time.TimeScale = 0f;
        engine.Frames(600);
        Assert.Equal(Now.AddSeconds(2), manager.timer);

        // Coming back from the pause reads the engine's clock again, which replaces the two
        // counted seconds with the full five hours.
        engine.Application.SetPaused(true);
        engine.Application.SetPaused(false);
        Assert.Equal(Now.AddHours(5), manager.timer);
    }

    [Fact]
    public void ResetForgetsEveryClaim()
    {
        var manager = ClaimedBefore(3, 2);
        manager.Reset();
        Assert.False(engine.Prefs.HasKey("LastReward") || engine.Prefs.HasKey("LastRewardTime"));
        // Needed after Reset, since availableReward is worked out by CheckRewards.
        manager.CheckRewards();
        Assert.Equal(1, manager.availableReward);
    }

    [Fact]
    public void WithNoneRegisteredTheFirstInTheScenesIsFoundElseOneIsMade()
    {
        var made = DailyRewardsManager.For(engine);
        Assert.Same(made, DailyRewardsManager.For(engine));
        // A manager made on demand has no rewards, so nothing is due even with no claim stored,
        // where a filled cycle would offer day 1.
        Assert.Equal(0, made.Days);
        made.CheckRewards();
        Assert.Equal(0, made.availableReward);
    }
}
