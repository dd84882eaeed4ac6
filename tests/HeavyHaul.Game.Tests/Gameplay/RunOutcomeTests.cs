/*
 * Checks how a run ends: the timeline of a win and of a failure, which of the two counts when both
 * are asked for, and what a win records and pays. Each test starts a run through RunFixture with
 * the start countdown already passed, ends it with LevelCompleted or LevelFailed, or through a key
 * or a trigger volume, and then steps along the sequence. Wait counts real time, so the moments
 * checked do not depend on the game's time scale, and successive waits add up along one timeline.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Haptics;

namespace HeavyHaul.Game.Tests.Gameplay;

public class RunOutcomeTests
{
    [Fact]
    public void AWinFollowsItsTimelineAndRecordsTheResult()
    {
        var f = RunFixture.Start(new RunSpec { levelTime = 100f });
        // The fixture has already let the clock take a step, so the time left is set by hand; the
        // time recorded at the end must be exactly this one.
        f.Run.timer = 70f;
        f.Run.isPaused = true;
        f.Run.LevelCompleted();

        // The celebration and the engine's silence come at once; four fireworks by 1.2 s.
        Assert.True(f.Run.winingParticles!.ActiveSelf);
        Assert.False(f.Run.CarAudioSource!.ActiveSelf);
        Assert.Equal(1, f.Plays(SoundType.Win));
        f.Wait(1.25);
        Assert.Equal(4, f.Plays(SoundType.WinFire));
        Assert.Equal(QVScreenName.Hud, f.Screen);

        // The waits add up, each with a frame on top: about 2.55 s after the win the screen is
        // open, but the stars are still 0 because the result is written later.
        f.Wait(1.3);
        Assert.Equal(QVScreenName.Win, f.Screen);
        Assert.Equal(0, f.Host.Manager<LevelsManager>().GetLevelStarsAchieved(f.Level));

        // Half a second later the win screen records 3 stars for 70 of 100 s left, and the next level opens.
        int coins = f.Coins;
        f.Wait(0.55);
        var levels = f.Host.Manager<LevelsManager>();
        Assert.Equal(3, levels.GetLevelStarsAchieved(f.Level));
        Assert.Equal(70f, levels.GetLevelTime(f.Level));
        // The fixture lists one more level of the same mode after the played one, which is index 1
        // here.
        Assert.True(levels.IsLevelUnlocked(levels.easyLevels[1]));
        Assert.Equal(1, f.Haptics(HapticKind.Success));
        Assert.False(f.Vehicle.GetComponent<Platform.Vehicles.CarController>()!.engineRunning);

        // First easy level, 3 stars: 100 + 3 × R with R in 10..49; credited 0.75 s after the result.
        f.Wait(0.8);
        Assert.InRange(f.Coins - coins, 130, 247);
    }

    /// <summary>
    /// The bounds are (index + 1) × base + stars × bonus, the bonus running from 10 to 49. Hard at
    /// index 4 with 10 of 100 s left earns 1 star: 5 × 150 + 10 = 760 up to 750 + 49 = 799. Free
    /// with 45 s left earns 2: 150 + 20 = 170 up to 150 + 98 = 248.
    /// </summary>
    [Theory]
    [InlineData(LevelType.EASY, 0, 60f, 130, 247)]
    [InlineData(LevelType.HARD, 4, 10f, 760, 799)]
    [InlineData(LevelType.FREE, 0, 45f, 170, 248)]
    public void TheCoinsOfAWinStayWithinTheirModesBounds(LevelType type, int index, float timeLeft, int low, int high)
    {
        // The bonus is drawn at random, so each seed tries another roll.
        for (int seed = 1; seed <= 5; seed++)
        {
            var f = RunFixture.Start(new RunSpec { type = type, index = index, levelTime = 100f, randomSeed = seed });
            f.Run.timer = timeLeft;
            f.Run.isPaused = true;
            int coins = f.Coins;
            f.Run.LevelCompleted();
            f.Wait(4.5);
            Assert.InRange(f.Coins - coins, low, high);
        }
    }

    [Fact]
    public void ASecondWinAndAFailureAfterTheWinDoNothing()
    {
        var f = RunFixture.Start();
        f.Run.LevelCompleted();
        f.Run.LevelCompleted();
        f.Run.LevelFailed();
        // A failure pauses the run, so a run that is not paused shows that the late LevelFailed
        // was turned away.
        Assert.False(f.Run.isPaused);
        Assert.False(f.Run.IsLevelFailed);
        f.Wait(4);
        Assert.Equal(1, f.Plays(SoundType.Win));
        Assert.Equal(4, f.Plays(SoundType.WinFire));
        Assert.Equal(0, f.Haptics(HapticKind.Failure));
        // The win screen is up, under the rating prompt a fresh install's first win asks for.
        Assert.True(f.Host.Get("Canvas/Win").ActiveSelf);
        Assert.Equal(QVScreenName.RatingPopUp, f.Screen);
    }

    [Fact]
    public void AFailureOpensLoseAfterOneAndAHalfSecondsAndAWinAfterItStillCounts()
    {
        var f = RunFixture.Start();
        float timer = f.Run.timer;
        f.Run.LevelFailed();
        Assert.True(f.Run.isPaused);
        f.Wait(1.4);
        Assert.Equal(QVScreenName.Hud, f.Screen);
        f.Wait(0.2);
        Assert.Equal(QVScreenName.Lose, f.Screen);
        Assert.Equal(1, f.Haptics(HapticKind.Failure));
        Assert.Equal(timer, f.Run.timer);

        f.Run.LevelCompleted();
        Assert.True(f.Run.isLevelComplete);
        // Late enough for the Win screen to open, but before the rating prompt covers it.
        f.Wait(2.6);
        Assert.Equal(QVScreenName.Win, f.Screen);
    }

    [Fact]
    public void AFailureKeepsItsFirstReasonUntilARevive()
    {
        var f = RunFixture.Start();
        Assert.Equal(RunFailure.None, f.Run.FailureCause);
        f.Run.LevelFailed(RunFailure.Hurdle);
        f.Run.LevelFailed(RunFailure.FailZone);
        Assert.Equal(RunFailure.Hurdle, f.Run.FailureCause);

        // Lose opens before the revive, which must clear the cause; otherwise the first reason
        // would stick and the new failure could not set its own.
        f.Wait(1.6);
        f.Run.ReviveGame();
        Assert.Equal(RunFailure.None, f.Run.FailureCause);
        f.Run.LevelFailed(RunFailure.FailZone);
        Assert.Equal(RunFailure.FailZone, f.Run.FailureCause);
    }

    [Fact]
    public void AFailZoneStopsTheGameButTheLoseScreenStillOpens()
    {
        var f = RunFixture.Start();
        f.Marker(GameplayTags.Fail, new System.Numerics.Vector3(0f, 1f, 0f));
        f.Host.Step();
        // The truck spawns near (50, 0, 50), clear of the marker, so this move is what makes it
        // enter the volume.
        f.Vehicle.Transform.Position = new System.Numerics.Vector3(0f, 1f, 0f);
        f.Host.Step(2);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.True(f.Run.IsLevelFailed);
        Assert.Equal(RunFailure.FailZone, f.Run.FailureCause);
        Assert.False(f.Vehicle.GetComponent<Platform.Vehicles.CarController>()!.engineRunning);
        // With the time scale at 0 only real time advances, so Lose can open only if its delay is
        // counted in real time.
        f.Wait(1.6);
        Assert.Equal(QVScreenName.Lose, f.Screen);
    }

    [Fact]
    public void TheWinKeyWinsOnlyWhenTheShortcutIsOn()
    {
        var f = RunFixture.Start();
        f.Host.TapKey(Platform.Input.Key.W);
        f.Host.Step();
        Assert.False(f.Run.isLevelComplete);

        f.Run.winKeyShortcut = true;
        f.Host.TapKey(Platform.Input.Key.W);
        f.Host.Step();
        Assert.True(f.Run.isLevelComplete);
    }
}
