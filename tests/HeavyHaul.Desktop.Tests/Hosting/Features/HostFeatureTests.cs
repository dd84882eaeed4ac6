using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Desktop.Hosting.Features;
using HeavyHaul.Desktop.Hosting.Headless;
using HeavyHaul.Desktop.Tests.Hosting.Headless;
using HeavyHaul.Game.Data;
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
        Assert.Matches(@"bytes allocated a frame; processor \d+\.\d\d ms a frame$", line);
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
}
