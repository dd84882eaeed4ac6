/*
 * Measures one engine tick on the main menu, garage, level and mode screens and requires that it
 * allocates zero bytes. Each case first brings its screen into motion, and any frame that only
 * starts an input runs before the measurement.
 */
using System.Numerics;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Menu;

public class MenuFrameAllocationTests
{
    /// <summary>
    /// "Main" has no case in the switch, so it measures the menu as it stands after the start.
    /// </summary>
    [Theory]
    [InlineData("Main")]
    [InlineData("Garage")]
    [InlineData("Garage, a finger turning the truck")]
    [InlineData("Garage, E turning the truck")]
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
            case "Garage, a finger turning the truck":
                run.ToGarage();
                run.Host.Step();
                var at = run.Host.Get("Canvas/Garage/Container/DragArea").GetComponent<RectTransform>()!.ScreenCenter;
                // The touch begins in a tick of its own; the 8-unit move is set afterwards without
                // a tick, so the measured frame is the one that turns the stand.
                run.Engine.Input.SetTouches([new Touch(99, at, Began: true, Ended: false)]);
                run.Engine.Tick(Fixtures.Frame);
                run.Engine.Input.SetTouches([new Touch(99, at + new Vector2(8f, 0f), Began: false, Ended: false)]);
                break;
            case "Garage, E turning the truck":
                run.ToGarage();
                run.Engine.Input.SetKey(Key.E, true);
                run.Engine.Tick(Fixtures.Frame);
                break;
            case "LevelSelect":
                run.ToLevelSelect();
                // Started just before the measurement, so that the measured frame has a page turn
                // under way.
                run.LevelSelect.Pages!.NextPage();
                break;
            case "ModeSelect":
                run.ToModeSelect();
                break;
        }

        var mount = run.Host.Get("Stage/Stand").Transform.Rotation;
        Assert.Equal(0, AllocationMeter.BytesAllocated(() => run.Engine.Tick(Fixtures.Frame)));

        // Only a finger turns the stand's mount: with one, the frame measured is one in which it did.
        Assert.Equal(screen.Contains("finger"), run.Host.Get("Stage/Stand").Transform.Rotation != mount);
    }
}
