using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Game.Data;

namespace HeavyHaul.Desktop.Tests.Hosting;

public class GameStartTests
{
    [Theory]
    [InlineData(null, null, false, false, "MainMenu")]
    // With no one to press the menu's buttons, a headless run drives the test track.
    [InlineData(null, null, false, true, "TestTrack")]
    [InlineData(null, null, true, false, "TestTrack")]
    [InlineData(null, null, true, true, "TestTrack")]
    [InlineData(null, "easy:1", false, false, "GamePlay")]
    [InlineData(null, "easy:1", false, true, "GamePlay")]
    [InlineData(null, "easy:1", true, false, "GamePlay")]
    [InlineData(null, "easy:1", true, true, "GamePlay")]
    // A scene named is the scene run, whatever else is asked.
    [InlineData("Demo", null, false, true, "Demo")]
    [InlineData("MainMenu", "hard:2", false, false, "MainMenu")]
    public void TheFirstSceneFollowsTheOptions(string? scene, string? level, bool autopilot, bool headless, string expected)
    {
        var options = new DesktopOptions { Scene = scene, Level = level is null ? null : LevelSelection.Parse(level), Autopilot = autopilot, Headless = headless };

        Assert.Equal(expected, GameStart.FirstScene(options));
    }
}
