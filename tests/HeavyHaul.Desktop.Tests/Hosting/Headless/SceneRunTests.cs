/*
 * Runs a scene without the autopilot for three seconds of game time and expects exit code 0, then
 * expects 2 for an unknown scene name.
 */
using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Desktop.Hosting.Headless;

namespace HeavyHaul.Desktop.Tests.Hosting.Headless;

public class SceneRunTests
{
    [Fact]
    public void HeadlessWithoutTheAutopilotRunsAndExitsCleanly()
    {
        var result = SceneRun.Run(new DesktopOptions { Scene = "TestTrack" }, gameSeconds: 3);
        Assert.Equal(0, result.ExitCode);

        Assert.Equal(2, SceneRun.Run(new DesktopOptions { Scene = "NoSuchScene" }).ExitCode);
    }
}
