using HeavyHaul.Game.Data;
using HeavyHaul.Game.Scenes;

namespace HeavyHaul.Game.Tests.Scenes;

public class LevelRunTests
{
    [Fact]
    public void AWonLevelExitsZeroAndSaysTheStarsCoinsAndTimeLeft()
    {
        var result = LevelRun.RunHeadless(TestGame.Options, LevelSelection.Parse("easy:2"));

        Assert.True(result.Won, result.Line);
        Assert.Equal(0, result.ExitCode);
        Assert.InRange(result.Stars, 2, 3);
        // The second easy level (index 1) earns 2 × 100 + stars × R, R in 10..49; road pickups are not part of it.
        Assert.InRange(result.Coins, 200 + (result.Stars * 10), 200 + (result.Stars * 49));
        Assert.StartsWith($"Won easy:2 with {result.Stars} stars and {result.Coins} coins (", result.Line);
    }

    [Fact]
    public void ALevelNotWonInItsTimeExitsOneAndSaysWhereTheTruckGotTo()
    {
        var level = LevelSelection.Parse("easy:2");
        var (engine, pilot) = LevelRun.Start(TestGame.Options, level);

        // Far too little time: the countdown runs out before the truck reaches the refinery.
        engine.Services.Get<LevelsManager>().currentSelectedLevel!.levelTime = 12f;
        var result = LevelRun.Drive(level, engine, pilot);

        Assert.False(result.Won);
        Assert.Equal(1, result.ExitCode);
        Assert.Equal(0, result.TimeLeft);
        Assert.StartsWith("Did not win easy:2: the run failed after ", result.Line);
    }
}
