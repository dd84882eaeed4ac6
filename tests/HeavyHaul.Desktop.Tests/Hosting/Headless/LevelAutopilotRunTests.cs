using HeavyHaul.Desktop.Hosting.Headless;
using HeavyHaul.Game.Data;

namespace HeavyHaul.Desktop.Tests.Hosting.Headless;

[Collection(GameRuns.Name)]
public class LevelAutopilotRunTests
{
    [Fact]
    public void AWonLevelExitsZeroAndSaysTheStarsCoinsAndTimeLeft()
    {
        var result = LevelAutopilotRun.Start(LevelSelection.Parse("easy:2")).Play();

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
        var run = LevelAutopilotRun.Start(LevelSelection.Parse("easy:2"));

        // Far too little time: the countdown runs out before the truck reaches the refinery.
        run.Host.Engine.Services.Get<LevelsManager>()!.currentSelectedLevel!.levelTime = 12f;
        var result = run.Play();

        Assert.False(result.Won);
        Assert.Equal(1, result.ExitCode);
        Assert.Equal(0, result.TimeLeft);
        Assert.StartsWith("Did not win easy:2: the run failed after ", result.Line);
    }
}
