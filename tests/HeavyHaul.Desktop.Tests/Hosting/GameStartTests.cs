using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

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
    // The soak plays from the main menu, as a player would, headless or not.
    [InlineData("soak", null, false, true, "MainMenu")]
    [InlineData("soak", null, false, false, "MainMenu")]
    public void TheFirstSceneFollowsTheOptions(string? scene, string? level, bool autopilot, bool headless, string expected)
    {
        var options = new DesktopOptions { Scene = scene, Level = level is null ? null : LevelSelection.Parse(level), Autopilot = autopilot, Headless = headless };
        if (scene == "soak")
        {
            options = options with { Scene = null, SoakRounds = 2 };
        }

        Assert.Equal(expected, GameStart.FirstScene(options));
    }

    [Fact]
    public void TheAdSwitchesOfTheCommandLineReachTheSimulatedNetwork()
    {
        var engine = new Engine();
        GameStart.Configure(engine, new DesktopOptions { Ads = new AdNetworkSettings(0.25, 3.0, 0.5, 0.1), Quality = 1 });

        var network = engine.Ads.Network;
        Assert.Equal((0.25f, 3.0, 0.5, 0.5f, 0.1f), (network.FillRate, network.LoadLatencySeconds, network.LatencyJitter, network.LostLoadRate, network.ShowFailureRate));
        Assert.Equal((1, true), (engine.Application.QualityLevel, engine.Application.QualityChosenByPlayer));
    }
}
