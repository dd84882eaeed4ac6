/*
 * Checks the run's level countdown: its pace, the low-time alert, the failure at zero and the
 * restart on a revive. A test starts a run with a chosen levelTime through RunFixture, moves it on
 * with CountdownSteps or Wait, and reads the timer back from f.Run. Starting a run already takes
 * one step, so a test's first reading is one second below its levelTime.
 */
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Platform.Haptics;

namespace HeavyHaul.Game.Tests.Gameplay;

public class CountdownTests
{
    private static int Alerts(RunFixture f) => f.Host.Manager<Screen_GameplayHUD>().RunningTimerAlerts;

    [Fact]
    public void TheCountdownStepsOncePerRealSecondAndAPauseOnlyStopsTheDecrement()
    {
        var f = RunFixture.Start(new RunSpec { levelTime = 120f });

        // The first step ran as the run started.
        Assert.Equal(119f, f.Run.timer);
        f.CountdownSteps(1);
        Assert.Equal(118f, f.Run.timer);

        // A game time scale of 0 does not hold a real-time countdown.
        f.Engine.Time.TimeScale = 0f;
        f.CountdownSteps(1);
        Assert.Equal(117f, f.Run.timer);
        f.Engine.Time.TimeScale = 1f;

        f.Run.PauseGame();
        f.CountdownSteps(3);
        Assert.Equal(117f, f.Run.timer);
        f.Run.ResumeGame();
        f.CountdownSteps(1);
        Assert.Equal(116f, f.Run.timer);
    }

    [Fact]
    public void TheLowTimeAlertStartsOnlyOnStepsWithinNineteenToTwentySeconds()
    {
        // The start takes 22 to 21, so the steps below land on 20, 19 and 18. Only the one that
        // reaches 19 raises an alert; 20 itself does not.
        var f = RunFixture.Start(new RunSpec { levelTime = 22f });
        Assert.Equal(21f, f.Run.timer);
        Assert.Equal(0, Alerts(f));
        f.CountdownSteps(1);
        Assert.Equal(20f, f.Run.timer);
        Assert.Equal(0, Alerts(f));
        f.CountdownSteps(1);
        Assert.Equal(19f, f.Run.timer);
        Assert.Equal(1, Alerts(f));
        f.CountdownSteps(1);
        Assert.Equal(18f, f.Run.timer);
        Assert.Equal(1, Alerts(f));
    }

    [Fact]
    public void APausedRunInsideTheAlertWindowAsksForTheAlertAtEveryStep()
    {
        var f = RunFixture.Start(new RunSpec { levelTime = 30f });
        f.Run.PauseGame();
        // Set by hand while paused: with no decrement the timer stays inside the window, so three
        // steps ask three times.
        f.Run.timer = 19.5f;
        f.CountdownSteps(3);
        Assert.Equal(19.5f, f.Run.timer);
        Assert.Equal(3, Alerts(f));
    }

    [Fact]
    public void TimeUpFailsOnceLeavesTheTimerAtZeroAndEndsTheChain()
    {
        // The start uses up the first of the three steps, which leaves two to take here.
        var f = RunFixture.Start(new RunSpec { levelTime = 2.5f });
        f.CountdownSteps(2);

        // 2.5 → 1.5 → 0.5 → −0.5: the third step fails the run and sets exactly 0.
        Assert.Equal(0f, f.Run.timer);
        Assert.True(f.Run.IsLevelFailed);
        Assert.Equal(RunFailure.TimeUp, f.Run.FailureCause);
        Assert.Equal(0, Alerts(f));
        f.CountdownSteps(5);
        Assert.Equal(0f, f.Run.timer);
        Assert.Equal(QVScreenName.Lose, f.Screen);
        Assert.Equal(1, f.Haptics(HapticKind.Failure));
    }

    [Fact]
    public void AReviveCountsDownFromTheFullTimeAgainOncePerSecond()
    {
        var f = RunFixture.Start(new RunSpec { levelTime = 40f });
        f.CountdownSteps(2);
        f.Run.LevelFailed();
        f.Wait(1.6);
        Assert.Equal(QVScreenName.Lose, f.Screen);
        // Read only after the wait, so the check does not depend on whether a step fell within
        // those 1.6 s.
        float stopped = f.Run.timer;
        f.CountdownSteps(2);
        Assert.Equal(stopped, f.Run.timer);

        var truckAt = f.Vehicle.Transform.Position;
        f.Run.ReviveGame();
        // The new chain takes its first step at once, hence 39 and not 40.
        Assert.Equal(39f, f.Run.timer);
        Assert.False(f.Run.isPaused);
        Assert.Equal(QVScreenName.Hud, f.Screen);
        f.CountdownSteps(3);
        Assert.Equal(36f, f.Run.timer);
        Assert.Equal(truckAt, f.Vehicle.Transform.Position);
    }

    [Fact]
    public void AReviveBeforeTheFailedChainHasEndedLeavesOneChainCounting()
    {
        var f = RunFixture.Start(new RunSpec { levelTime = 40f });
        f.Wait(0.5);
        // Failing and reviving with no wait between them leaves the old chain's next step pending.
        // Two live chains would take 39 down to 33 in three steps; one gives 36.
        f.Run.LevelFailed();
        f.Run.ReviveGame();
        Assert.Equal(39f, f.Run.timer);
        f.CountdownSteps(3);
        Assert.Equal(36f, f.Run.timer);
    }
}
