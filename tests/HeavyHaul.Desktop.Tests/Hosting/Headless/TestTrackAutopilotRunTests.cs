using System.Numerics;
using HeavyHaul.Desktop.Hosting.Headless;
using HeavyHaul.Game.Scenes.Dev;

namespace HeavyHaul.Desktop.Tests.Hosting.Headless;

public class TestTrackAutopilotRunTests
{
    [Fact]
    public void TheAutopilotDrivesRoundTheCornerAndParksOnTheMarker()
    {
        // The bay is about 50 m from the start as the crow flies, round the tight corner.
        float crowFlies = Vector2.Distance(new Vector2(TestTrackLayout.Start.X, TestTrackLayout.Start.Z),
            new Vector2(TestTrackLayout.MarkerPosition.X, TestTrackLayout.MarkerPosition.Z));
        Assert.InRange(crowFlies, 45f, 55f);

        var result = TestTrackAutopilotRun.Run();

        Assert.True(result.ExitCode == 0, result.Line);
        Assert.StartsWith("Parked on the marker in ", result.Line);
        // A 60 m drive at town speeds: well under a minute, and not suspiciously quick.
        Assert.InRange(result.GameSeconds, 8.0, 60.0);
    }
}
