using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Vehicles;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Platform.Tests.Vehicles.Controls;

public class BrakeToReverseTests
{
    private const float Frame = 0.02f;

    /// <summary>Holds the pedals for a number of frames with the truck at a speed; the last frame's result.</summary>
    private static (float Throttle, float Brake, GearSelector? Shift) Hold(BrakeToReverse pedals, float gas, float brake, float speed, GearSelector gear, int frames)
    {
        (float, float, GearSelector?) result = default;
        for (int i = 0; i < frames; i++)
        {
            result = pedals.Step(gas, brake, speed, gear, Frame);
            if (result.Item3 is { } shift)
            {
                gear = shift;
            }
        }

        return result;
    }

    [Theory]
    // Moving, the brake only brakes.
    [InlineData(20f, 0f, 50, null)]
    // At a standstill it engages reverse once held 0.3 s (not at 0.28 s, by 0.32 s), and from then on backs the truck up.
    [InlineData(0f, 0f, 14, null)]
    [InlineData(0f, 0f, 16, GearSelector.Reverse)]
    // With the gas held too, never.
    [InlineData(0f, 1f, 50, null)]
    public void FromDriveTheBrakeEngagesReverseOnlyWhenHeldAtAStandstill(float speed, float gas, int frames, GearSelector? expectedShift)
    {
        var (throttle, brake, shift) = Hold(new BrakeToReverse(), gas, 1f, speed, GearSelector.Drive, frames);

        Assert.Equal(expectedShift, shift);
        Assert.Equal(expectedShift is null ? (gas, 1f) : (1f, 0f), (throttle, brake));
    }

    [Fact]
    public void InTheReverseItEngagedTheBrakeBacksUpAndTheGasBrakesThenDrivesOn()
    {
        var pedals = new BrakeToReverse();
        Hold(pedals, 0f, 1f, 0f, GearSelector.Drive, 20);
        Assert.True(pedals.Engaged);

        // Backing up at 8 km/h: the brake pedal is the throttle; the gas brakes, and lets go of reverse only once stopped.
        Assert.Equal((1f, 0f, (GearSelector?)null), pedals.Step(0f, 1f, -8f, GearSelector.Reverse, Frame));
        Assert.Equal((0f, 1f, (GearSelector?)null), pedals.Step(1f, 0f, -8f, GearSelector.Reverse, Frame));
        Assert.Equal((1f, 0f, (GearSelector?)GearSelector.Drive), pedals.Step(1f, 0f, -0.5f, GearSelector.Reverse, Frame));
        Assert.False(pedals.Engaged);

        // Back in drive the gas is the gas again.
        Assert.Equal((1f, 0f, (GearSelector?)null), pedals.Step(1f, 0f, 0f, GearSelector.Drive, Frame));
    }

    [Fact]
    public void AReverseChosenOnTheLeverKeepsTheLeversMeaning()
    {
        var pedals = new BrakeToReverse();

        // The gas drives backwards, the brake brakes, and holding it at a standstill changes nothing.
        Assert.Equal((1f, 0f, (GearSelector?)null), pedals.Step(1f, 0f, 0f, GearSelector.Reverse, Frame));
        Assert.Equal((0f, 1f, (GearSelector?)null), Hold(pedals, 0f, 1f, 0f, GearSelector.Reverse, 50));

        // Nor does it in neutral.
        Assert.Equal((0f, 1f, (GearSelector?)null), Hold(pedals, 0f, 1f, 0f, GearSelector.Neutral, 50));
    }

    [Fact]
    public void MovingTheLeverOutOfAReverseTheBrakeEngagedForgetsIt()
    {
        var pedals = new BrakeToReverse();
        Hold(pedals, 0f, 1f, 0f, GearSelector.Drive, 20);
        pedals.Step(0f, 0f, 0f, GearSelector.Neutral, Frame);
        Assert.False(pedals.Engaged);

        // Put back in reverse by the lever, the gas drives backwards as the lever says.
        Assert.Equal((1f, 0f, (GearSelector?)null), pedals.Step(1f, 0f, 0f, GearSelector.Reverse, Frame));
    }

    /// <summary>A truck on a floor with the driving controls, driven by keys.</summary>
    private static (TruckFixture Rig, DrivingControls Controls) KeyboardTruck()
    {
        var rig = new TruckFixture();
        var controls = new GameObject(rig.Engine, "Controls").AddComponent<DrivingControls>();
        controls.car = rig.Car;
        return (rig, controls);
    }

    [Fact]
    public void HoldingDownAtAStandstillBacksTheTruckUpAndUpThenTakesItForwardAgain()
    {
        var (rig, controls) = KeyboardTruck();
        var input = rig.Engine.Input;
        var start = rig.Position;
        input.SetKey(Key.Down, true);
        rig.AdvanceWorld(4f);

        Assert.Equal(GearSelector.Reverse, rig.Car.Selector);
        Assert.True(controls.ReversingByBrake);
        Assert.True(rig.Car.Speed < -5f, $"backing up at {rig.Car.Speed} km/h");
        Assert.True(rig.Position.Z < start.Z - 3f, "it went backwards");

        // Up brakes the reversing truck to a stop, then drives it forward in drive.
        input.SetKey(Key.Down, false);
        input.SetKey(Key.Up, true);
        rig.AdvanceWorld(0.2f);
        Assert.Equal(GearSelector.Reverse, rig.Car.Selector);
        Assert.True(rig.Car.AppliedInput.Brake > 0.5f);
        Assert.Equal(0f, rig.Car.AppliedInput.Throttle);
        rig.AdvanceWorld(4f);
        Assert.Equal(GearSelector.Drive, rig.Car.Selector);
        Assert.True(rig.Car.Speed > 5f, $"driving on at {rig.Car.Speed} km/h");
    }
}
