using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.Gameplay;

public class RunFrameAllocationTests
{
    [Fact]
    public void ARunningLevelFrameAllocatesNothing()
    {
        // The countdown and the HUD's time text run, the pipes are out and animating, and two parking detectors
        // look down every frame: one held on a marker at 25°, one over plain ground.
        var f = RunFixture.Start(new RunSpec { levelTime = 300f });
        f.Marker(GameplayTags.Fuel, new Vector3(-30f, 0.1f, -30f), yawDegrees: 25f);
        f.Detector(new Vector3(-30f, 0.1f, -30f));
        f.Detector(new Vector3(-60f, 0.1f, -60f));
        f.Run.Add_Fuel_In_Tank();
        f.Wait(2.0);

        // Every window ends before the pipes retract, six seconds into the delivery.
        Assert.Equal(0, AllocationMeter.BytesAllocated(() => f.Engine.Tick(Fixtures.Frame), warmupFrames: 0, framesPerWindow: 60));
    }

    [Fact]
    public void AFrameOfTheWinScreenAllocatesNothing()
    {
        // The stars are out, the coins have landed and the confetti still falls, in real time.
        var f = RunFixture.Start();
        f.Run.isPaused = true;
        f.Gui.OpenScreenExplicitly(QVScreenName.Win);
        f.Host.Step();
        var win = f.ScreenOf<Screen_LevelWin>();
        win.Show(f.Level, 60f, 250, 3);
        f.Wait(1.8);
        var rain = f.Engine.FindObjectOfType<ConfettiRain>()!;

        Assert.Equal(0, AllocationMeter.BytesAllocated(() => f.Engine.Tick(Fixtures.Frame), warmupFrames: 0, framesPerWindow: 40));
        Assert.True(rain.IsFalling);
    }

    [Theory]
    [InlineData("easy:10")]
    [InlineData("free:1")]
    public void AShippedLevelWithItsSceneryParticlesAndBeaconAllocatesNothingAFrameWhileDriving(string level)
    {
        // The town's lamps and pavements, the desert's dust on its sandy road, the smoke, the beacon and the HUD's distance.
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions { Setup = TestGame.Setup(LevelSelection.Parse(level)) });
        LevelAutopilot.Attach(host.Engine);
        host.Advance(6.0);

        Assert.Equal(0, AllocationMeter.BytesAllocated(() => host.Step(), warmupFrames: 0, framesPerWindow: 40));
    }
}
