using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.UI.Menu;

public class MenuFrameAllocationTests
{
    [Theory]
    [InlineData("Main")]
    [InlineData("Garage")]
    [InlineData("LevelSelect")]
    [InlineData("ModeSelect")]
    public void AMenuFrameAllocatesNothingWhileTheStandTurnsAndTheCameraEases(string screen)
    {
        var run = MenuRun.Start();
        switch (screen)
        {
            case "Garage":
                run.ToGarage();
                break;
            case "LevelSelect":
                run.ToLevelSelect();
                run.LevelSelect.Pages!.NextPage();
                break;
            case "ModeSelect":
                run.ToModeSelect();
                break;
        }

        Assert.Equal(0, AllocationMeter.BytesAllocated(() => run.Engine.Tick(Fixtures.Frame)));
    }
}
