using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Desktop.Hosting.Features;
using HeavyHaul.Desktop.Hosting.Headless;
using HeavyHaul.Desktop.Tests.Hosting.Headless;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Tests.Hosting.Features;

[Collection(GameRuns.Name)]
public class HostFeatureTests
{
    [Fact]
    public void TheBenchEndsTheRunAtItsTimeAndLogsItsFiguresOnce()
    {
        var engine = new Engine();
        var bench = new BenchFeature(engine, seconds: 0.25, meshesDrawn: () => 7);

        // Frames of 0.1 s: 10 ms of engine before drawing and 10 ms after showing, 50 ms drawing, 30 ms showing.
        var ended = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            double start = i * 0.1;
            ended.Add(bench.FrameEnded(new FrameMarks(i, start, start, start + 0.01, start + 0.06, start + 0.09, start + 0.1)));
        }

        Assert.Equal([false, false, true], ended);
        string line = Assert.Single(engine.LogLines, l => l.StartsWith("Bench:"));
        Assert.StartsWith("Bench: 3 frames, 7 meshes, median 10.0 fps (frame 100.00 ms: engine 20.00 ms, draw calls 50.00 ms, present 30.00 ms); ", line);
        Assert.Matches(@"\d+ bytes allocated a frame \(\d+ in the second half\); processor \d+\.\d\d ms a frame$", line);
    }

    [Theory]
    [InlineData(null, "Autopilot: parked on the marker in ")]
    [InlineData("easy:1", "Autopilot: Won at path point ")]
    public void TheAutopilotInTheWindowLogsHowItsDriveEnded(string? level, string expected)
    {
        var options = new DesktopOptions { Level = level is null ? null : LevelSelection.Parse(level), Autopilot = true };
        var host = HeadlessGame.Create(options);
        host.LoadScene(GameStart.FirstScene(options));
        IHostFeature autopilot = new AutopilotFeature(options.Level);
        autopilot.Begin(host.Engine);

        bool ended = host.StepUntil(() => host.LogLines.Any(l => l.StartsWith("Autopilot: ")), HeadlessGame.FrameRate * 120);

        Assert.True(ended, "the autopilot's drive did not end within two minutes");
        Assert.StartsWith(expected, host.LogLines.Single(l => l.StartsWith("Autopilot: ")));
    }
    [Theory]
    [InlineData(null, nameof(PictureMoment.Garage), 10.0)]
    [InlineData("easy:7", nameof(PictureMoment.CutScene), 60.0)]
    [InlineData("easy:2", nameof(PictureMoment.Win), 80.0)]
    public void EachMomentOfAPictureComesOnceTheRunReachesIt(string? level, string name, double within)
    {
        var moment = Enum.Parse<PictureMoment>(name);
        var options = new DesktopOptions { Level = level is null ? null : LevelSelection.Parse(level), Autopilot = level is not null };
        var host = HeadlessGame.Create(options);
        host.LoadScene(GameStart.FirstScene(options));
        if (options.Autopilot)
        {
            IHostFeature autopilot = new AutopilotFeature(options.Level);
            autopilot.Begin(host.Engine);
        }

        host.Step();
        Assert.True(PictureMoments.HasCome(PictureMoment.Start, host.Engine));
        Assert.False(moment != PictureMoment.Garage && PictureMoments.HasCome(moment, host.Engine), "too early");

        // The garage is asked for as soon as the main menu shows; the others come as the autopilot plays.
        Assert.True(host.StepUntil(() => PictureMoments.HasCome(moment, host.Engine), host.FramesIn(within)), $"no {moment} within {within} s");
    }

    /// <summary>
    /// A first run is offered its first day's reward half a second into the main menu. Over the main menu it opens and
    /// the picture closes it; the garage, asked for at once, is left before the reward comes due, so it waits.
    /// </summary>
    [Theory]
    [InlineData(nameof(PictureMoment.MainMenu), QVScreenName.Main, true)]
    [InlineData(nameof(PictureMoment.Garage), QVScreenName.Garage, false)]
    public void TheScreenStaysUpForItsPictureWhenTheDailyRewardComesDue(string name, QVScreenName screen, bool rewardOpens)
    {
        var moment = Enum.Parse<PictureMoment>(name);
        var options = new DesktopOptions();
        var host = HeadlessGame.Create(options);
        host.LoadScene(GameStart.FirstScene(options));
        var screens = host.Engine.Services.Get<GUIManager>()!;
        bool offered = false;

        // Asked each frame, as the screenshot does until it is taken.
        host.StepUntil(() =>
        {
            offered |= screens.currentScreenName == QVScreenName.DailyReward;
            PictureMoments.HasCome(moment, host.Engine);
            return false;
        }, host.FramesIn(3.0));

        Assert.Equal(rewardOpens, offered);
        Assert.Equal(screen, screens.currentScreenName);
    }
}
