using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Desktop.Hosting.Headless;

namespace HeavyHaul.Desktop.Tests.Hosting.Headless;

[Collection(GameRuns.Name)]
public class HeadlessRunnerTests
{
    [Fact]
    public void TheAutopilotRunExitsZeroAndEndsBySayingHowLongItTook()
    {
        var output = new StringWriter();
        int code = HeadlessRunner.Run(new DesktopOptions { Scene = "TestTrack", Autopilot = true, Headless = true }, output);

        var lines = output.ToString().TrimEnd().Split('\n');
        Assert.Equal(0, code);
        Assert.Matches(@"^Parked on the marker in \d+\.\d\d s of game time\.$", lines[^1].TrimEnd('\r'));
    }

    [Fact]
    public void ALevelPlayedByTheAutopilotExitsZeroOnlyWhenWonAndGivesStarsCoinsAndTimeLeft()
    {
        var output = new StringWriter();
        int code = HeadlessRunner.Run(new DesktopOptions { Level = Game.Data.LevelSelection.Parse("easy:1"), Autopilot = true, Headless = true }, output);

        var last = output.ToString().TrimEnd().Split('\n')[^1].TrimEnd('\r');
        Assert.True(code == 0, last);
        Assert.Matches(@"^Won easy:1 with [23] stars and \d+ coins \(\d+ picked up on the road\), \d+ s of \d+ s left \(\d+ %\), in \d+\.\d s\.$", last);
    }

    [Fact]
    public void AnUnknownSceneIsAUsageError()
    {
        var output = new StringWriter();
        int code = HeadlessRunner.Run(new DesktopOptions { Scene = "Nowhere", Headless = true }, output);

        Assert.Equal(2, code);
        Assert.Contains("Nowhere", output.ToString());
    }
}
