/*
 * Drives a whole truck through the driving controls and checks what the driver's input becomes. A
 * test sets keys, gamepad, pointer or touch widgets, runs a frame, and then reads one of two
 * results: Current, the merged throttle, brake and steer of that frame, or the car's AppliedInput,
 * which is smoothed over time. Input must be set before the frame that should see it, and a second
 * tap needs a frame with the key up in between. Most tests share the nested rig, whose fixed frame
 * length turns frame counts into seconds.
 */
using System.Numerics;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Vehicles;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Platform.Tests.Vehicles.Controls;

public class DrivingControlsTests
{
    /// <summary>A controls manager with every widget, and a truck to drive.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// The truck comes first because both the controls and the gear lever need its
        /// CarController. The widgets are assigned before the closing tick, so the first frame
        /// already runs with everything connected.
        /// </summary>
        public Rig()
        {
            Engine = new Engine();
            Car = TruckBuilder.Build(Engine, "Truck", Vector3.Zero, Quaternion.Identity).GetComponent<CarController>()!;
            var root = new GameObject(Engine, "Controls");
            Controls = root.AddComponent<DrivingControls>();
            Controls.car = Car;
            Controls.throttlePedal = Child<PedalButton>(root, "Gas");
            Controls.brakePedal = Child<PedalButton>(root, "Brake");
            Controls.leftButton = Child<PedalButton>(root, "Left");
            Controls.rightButton = Child<PedalButton>(root, "Right");
            Controls.steeringWheel = Child<SteeringWheelWidget>(root, "Wheel");
            Controls.joystick = Child<JoystickWidget>(root, "Joystick");
            Gears = Child<GearControl>(root, "Gear");
            Gears.car = Car;
            // The lever gets its own audio source, through which the click tests hear it.
            Gears.clickSource = Gears.GameObject.AddComponent<AudioSource>();
            Controls.gearControl = Gears;
            Engine.Tick(0.02);
        }

        public Engine Engine { get; }

        public CarController Car { get; }

        public DrivingControls Controls { get; }

        public GearControl Gears { get; }

        /// <summary>
        /// One frame is 0.02 s, so 50 frames make a second. The ramp times below are counted in
        /// these frames, and another length would change their results.
        /// </summary>
        public void Frame() => Engine.Tick(0.02);

        /// <summary>
        /// The name matters: the scheme test finds widgets by the path "Controls/" plus this name.
        /// </summary>
        private static T Child<T>(GameObject parent, string name)
            where T : Component, new() => new GameObject(parent.Engine, name, parent).AddComponent<T>();
    }

    /// <summary>
    /// Scheme 9 does not exist and shows the same widgets as scheme 0, so an unknown number still
    /// leaves the player a way to drive.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Gas", "Brake", "Left", "Right" })]
    [InlineData(1, new[] { "Gas", "Brake" })]
    [InlineData(2, new[] { "Gas", "Brake", "Wheel" })]
    [InlineData(3, new[] { "Joystick" })]
    [InlineData(9, new[] { "Gas", "Brake", "Left", "Right" })]
    public void EachSchemeShowsOnlyItsOwnWidgets(int kind, string[] shown)
    {
        var rig = new Rig();
        rig.Controls.SetMobileController(kind);

        foreach (var name in new[] { "Gas", "Brake", "Left", "Right", "Wheel", "Joystick" })
        {
            // A hidden widget is an inactive object, so the search has to include inactive ones or
            // it could not find the widgets expected to be off.
            Assert.Equal(shown.Contains(name), rig.Engine.Find("Controls/" + name, includeInactive: true)!.ActiveSelf);
        }
    }

    [Fact]
    public void TouchButtonsAndPedalsDriveTheTruck()
    {
        var rig = new Rig();
        rig.Controls.SetMobileController(0);
        rig.Controls.throttlePedal!.OnPointerDown(Vector2.Zero);
        rig.Controls.rightButton!.OnPointerDown(Vector2.Zero);
        rig.Frame();

        // The order is throttle, brake, steer. Current holds the full 1 after a single frame
        // because the ramp is applied later, in the car.
        Assert.Equal((1f, 0f, 1f), rig.Controls.Current);
    }

    /// <summary>
    /// What the driver does before a frame acts in that frame's physics steps: the truck is not a frame behind.
    /// Each of the rig's frames holds exactly one step, and the step's smoothing moves an input only once it is set.
    /// </summary>
    [Theory]
    [InlineData("gas key", 0)]
    [InlineData("brake key", 1)]
    [InlineData("steer key", 2)]
    [InlineData("gas pedal", 0)]
    [InlineData("gamepad brake", 1)]
    public void InputGivenBeforeAFrameActsInThatFramesPhysicsStep(string source, int control)
    {
        var rig = new Rig();
        rig.Controls.SetMobileController(0);
        switch (source)
        {
            case "gas key": rig.Engine.Input.SetKey(Key.Up, true); break;
            case "brake key": rig.Engine.Input.SetKey(Key.S, true); break;
            case "steer key": rig.Engine.Input.SetKey(Key.Right, true); break;
            case "gas pedal": rig.Controls.throttlePedal!.OnPointerDown(Vector2.Zero); break;
            default: rig.Engine.Input.SetGamepad(true, Vector2.Zero, 0f, 1f); break;
        }

        rig.Frame();

        // The tuple becomes an array so that a row can pick its control by index. The check asks
        // only for more than zero because one step of smoothing moves an input a little: steering
        // at 2.5 per second gains 0.05 in 0.02 s.
        var (throttle, brake, steer) = rig.Car.AppliedInput;
        float[] applied = [throttle, brake, steer];
        Assert.True(applied[control] > 0f, $"{source}: applied {rig.Car.AppliedInput} after the frame");
    }

    [Fact]
    public void TheJoystickSteersAcrossAndDrivesOrBrakesAlong()
    {
        var rig = new Rig();
        rig.Controls.SetMobileController(3);
        var stick = rig.Controls.joystick!;
        stick.OnPointerDown(Vector2.Zero);
        stick.OnDrag(new Vector2(-stick.radius, 0f));
        rig.Frame();
        Assert.Equal((0f, 0f, -1f), rig.Controls.Current);

        // Drags add up. The knob was at (-radius, 0), so this move takes it to (0, radius), and
        // screen Y grows downwards.
        stick.OnDrag(new Vector2(stick.radius, stick.radius));
        rig.Frame();
        // Pulled straight down: brake, no steer.
        Assert.Equal(0f, rig.Controls.Current.Throttle);
        Assert.Equal(1f, rig.Controls.Current.Brake, 0.001f);
        Assert.Equal(0f, rig.Controls.Current.Steer, 0.001f);
    }

    [Fact]
    public void TheKeyboardWorksBesideAnySchemeAndTheStrongerInputWins()
    {
        var rig = new Rig();
        // Scheme 2 shows pedals and a wheel. They rest at zero here, so the keys are the stronger
        // input and decide the result.
        rig.Controls.SetMobileController(2);
        rig.Engine.Input.SetKey(Key.W, true);
        rig.Engine.Input.SetKey(Key.Left, true);
        rig.Frame();
        Assert.Equal((1f, 0f, -1f), rig.Controls.Current);

        rig.Engine.Input.SetKey(Key.W, false);
        rig.Engine.Input.SetKey(Key.Left, false);
        rig.Engine.Input.SetKey(Key.S, true);
        rig.Engine.Input.SetKey(Key.Space, true);
        rig.Frame();
        // Down is the brake, not reverse; Space holds the handbrake.
        Assert.Equal((0f, 1f, 0f), rig.Controls.Current);
        Assert.True(rig.Car.Handbrake);
        Assert.Equal(GearSelector.Drive, rig.Car.Selector);
    }

    [Fact]
    public void AGamepadStickInsideTheDeadZoneDoesNothingAndStandsForTilt()
    {
        var rig = new Rig();
        rig.Controls.SetMobileController(1);
        // The stick is 0.156 from its centre, outside a round dead zone of 0.15, but its sideways
        // part of 0.12 is inside. Steering stays at zero only because the dead zone applies to the
        // axis by itself.
        rig.Engine.Input.SetGamepad(true, new Vector2(0.12f, 0.1f), 0f, 0f);
        rig.Frame();
        Assert.Equal(0f, rig.Controls.Current.Steer);

        rig.Engine.Input.SetGamepad(true, new Vector2(0.6f, 0f), 0f, 0f);
        rig.Frame();
        // With a dead zone of 0.15, 0.6 stretches to (0.6 - 0.15) / 0.85 = 0.53. The response
        // curve used for plain stick steering would lower that to about 0.36 and miss this bound.
        Assert.True(rig.Controls.Current.Steer > 0.4f);
    }

    [Fact]
    public void WithoutAGamepadTheMouseAcrossTheWindowStandsForTilt()
    {
        var rig = new Rig();
        rig.Controls.SetMobileController(1);
        rig.Engine.Input.ScreenSize = new Vector2(1000f, 600f);
        // Pixel 50 of 1000 lies 450 left of the middle, which is -0.9 of the half width. The
        // button is up, so the position alone steers.
        rig.Engine.Input.SetPointer(new Vector2(50f, 300f), held: false);
        rig.Frame();

        // Near the left edge: almost full left.
        Assert.True(rig.Controls.Current.Steer < -0.8f);
    }

    [Fact]
    public void RAndFMoveTheGearLeverAndTheLeverClicksOnlyWhenSoundIsAllowed()
    {
        var rig = new Rig();
        rig.Engine.Input.TapKey(Key.F);
        rig.Frame();
        Assert.Equal(GearSelector.Neutral, rig.Car.Selector);
        // Played keeps earlier sounds, so the same check after the muted change still finds one
        // click, this one.
        Assert.Single(rig.Engine.Audio.Played, s => s.Clip == "click");

        rig.Gears.soundEnabled = () => false;
        // A frame with the key up between taps, or the second press would not be a new one.
        rig.Frame();
        rig.Engine.Input.TapKey(Key.F);
        rig.Frame();
        Assert.Equal(GearSelector.Reverse, rig.Car.Selector);
        Assert.Single(rig.Engine.Audio.Played, s => s.Clip == "click");

        rig.Gears.soundEnabled = () => true;
        // Sound permission and volume are delegates, and a change made between frames counts for
        // the next gear change.
        rig.Gears.soundVolume = () => 0.25f;
        rig.Frame();
        rig.Engine.Input.TapKey(Key.R);
        rig.Frame();
        Assert.Equal(GearSelector.Neutral, rig.Car.Selector);
        Assert.Equal(0.25f, rig.Engine.Audio.Played.Last(s => s.Clip == "click").Volume, 0.001f);
    }

    [Fact]
    public void WhileTheAutopilotDrivesTheDriverIsNotPassedOn()
    {
        var rig = new Rig();
        var pilot = rig.Car.GameObject.AddComponent<Autopilot>();
        // The waypoint lies straight ahead of a truck that stands at the origin facing +Z, so the
        // autopilot has a reason to use the throttle.
        pilot.route = [new Vector3(0f, 0f, 5f)];
        rig.Engine.Input.SetKey(Key.S, true);
        // Half a second gives the smoothed throttle time to pass 0.2. S is held throughout, so any
        // leak from the driver would show as brake.
        for (int i = 0; i < 25; i++)
        {
            rig.Frame();
        }

        // The driver holds the brake, but the autopilot is pulling away.
        Assert.True(rig.Controls.AutopilotDriving);
        Assert.True(rig.Car.AppliedInput.Throttle > 0.2f);
        Assert.Equal(0f, rig.Car.AppliedInput.Brake);

        pilot.Stop();
        for (int i = 0; i < 10; i++)
        {
            rig.Frame();
        }

        // Handed back, the driver's brake counts again (a fifth of a second: held on longer at a standstill, it
        // would engage reverse).
        Assert.False(rig.Controls.AutopilotDriving);
        Assert.True(rig.Car.AppliedInput.Brake > 0.5f);
    }

    /// <summary>Seconds of frames until the truck's applied steering is as <paramref name="reached"/> asks.</summary>
    private static float SecondsUntilSteer(Rig rig, Func<float, bool> reached)
    {
        // Counting from 1 makes the result the time at the end of the frame that met the
        // condition. After 100 frames, two seconds, the answer is infinity, so a steering value
        // that never arrives fails the caller's comparison instead of looping forever.
        for (int i = 1; i <= 100; i++)
        {
            rig.Frame();
            if (reached(rig.Car.AppliedInput.Steer))
            {
                return i * 0.02f;
            }
        }

        return float.PositiveInfinity;
    }

    [Fact]
    public void AHeldSteeringKeyReachesFullLockInFourTenthsOfASecondAndALetGoOneCentresInTwo()
    {
        var rig = new Rig();
        rig.Engine.Input.SetKey(Key.Right, true);
        // Full lock in 0.4 s is 2.5 per second, or 0.05 a frame for 20 frames. The return is twice
        // as fast. The tolerance allows one frame either way.
        Assert.Equal(0.4f, SecondsUntilSteer(rig, s => s >= 1f), 0.021f);

        rig.Engine.Input.SetKey(Key.Right, false);
        Assert.Equal(0.2f, SecondsUntilSteer(rig, s => s <= 0f), 0.021f);
    }

    [Fact]
    public void ATapOfASteeringKeyIsASmallCorrection()
    {
        var rig = new Rig();
        float most = 0f;
        rig.Engine.Input.SetKey(Key.A, true);
        for (int i = 0; i < 5; i++)
        {
            rig.Frame();
            // Left is negative, so the strongest steering is the minimum. Five frames of 0.05 give
            // -0.25.
            most = MathF.Min(most, rig.Car.AppliedInput.Steer);
        }

        rig.Engine.Input.SetKey(Key.A, false);
        for (int i = 0; i < 10; i++)
        {
            rig.Frame();
        }

        // A tenth of a second held gives a quarter of the lock, to the left, and it is back at the centre soon after.
        Assert.Equal(-0.25f, most, 0.01f);
        // The return takes 0.1 a frame, so three of the ten frames are enough. Exactly zero is
        // expected: the ramp must stop at the centre and not swing past it.
        Assert.Equal(0f, rig.Car.AppliedInput.Steer);
    }

    /// <summary>
    /// Worked through for 0.5: (0.5 - 0.15) / 0.85 = 0.412, and 0.412 to the power 1.6 is 0.24. The
    /// negative row shows that the sign is kept.
    /// </summary>
    [Theory]
    [InlineData(0.14f, 0f)]
    [InlineData(0.5f, 0.24f)]
    [InlineData(-0.5f, -0.24f)]
    [InlineData(1f, 1f)]
    public void TheStickSteersWithADeadZoneAndAResponseCurveThatKeepsFullLockAtTheEnd(float stick, float expected)
    {
        var rig = new Rig();
        rig.Engine.Input.SetGamepad(true, new Vector2(stick, 0f), 0f, 0f);
        rig.Frame();

        // Past the dead zone of 0.15 the travel is stretched to 0..1, then raised to the power 1.6: half the stick
        // is a quarter of the lock, for fine corrections.
        Assert.Equal(expected, rig.Controls.Current.Steer, 0.02f);
    }

    [Fact]
    public void TheTriggersAreGasAndBrake()
    {
        var rig = new Rig();
        rig.Engine.Input.SetGamepad(true, Vector2.Zero, 0.6f, 0f);
        rig.Frame();
        // Trigger values pass through unchanged, with no dead zone or curve.
        Assert.Equal((0.6f, 0f, 0f), rig.Controls.Current);

        rig.Engine.Input.SetGamepad(true, Vector2.Zero, 0f, 0.8f);
        rig.Frame();
        Assert.Equal((0f, 0.8f, 0f), rig.Controls.Current);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void APauseKeyIsReportedForTheOneFrameItWentDown(Key key)
    {
        var rig = new Rig();
        // The key is held across both frames and not tapped, so the second check proves that only
        // the press is reported. A held key would otherwise ask for a pause on every frame.
        rig.Engine.Input.SetKey(key, true);
        rig.Frame();
        Assert.True(rig.Controls.PausePressed);
        rig.Frame();
        Assert.False(rig.Controls.PausePressed);
    }

    [Fact]
    public void RebindingAnActionTakesEffectOnTheNextFrame()
    {
        var rig = new Rig();
        // The binding is changed on the live controls, with no save or load. Up stays held
        // afterwards and must count for nothing.
        rig.Controls.bindings.Bind(DrivingAction.Accelerate, [Key.I], []);
        rig.Engine.Input.SetKey(Key.Up, true);
        rig.Frame();
        Assert.Equal(0f, rig.Controls.Current.Throttle);

        rig.Engine.Input.SetKey(Key.I, true);
        rig.Frame();
        Assert.Equal(1f, rig.Controls.Current.Throttle);
    }

    [Fact]
    public void TheShoulderButtonsMoveTheGearLeverXHoldsTheHandbrakeAndStartAsksForAPause()
    {
        var rig = new Rig();
        var input = rig.Engine.Input;
        input.SetGamepad(true, Vector2.Zero, 0f, 0f);
        input.TapGamepadButton(GamepadButton.LeftShoulder);
        rig.Frame();
        Assert.Equal(GearSelector.Neutral, rig.Car.Selector);
        // A frame without a tap separates the two shoulder presses, as with the gear keys.
        rig.Frame();
        input.TapGamepadButton(GamepadButton.RightShoulder);
        rig.Frame();
        Assert.Equal(GearSelector.Drive, rig.Car.Selector);

        // The handbrake follows the button for as long as it is held, so the button is set and
        // released here, while gears and pause use taps.
        input.SetGamepadButton(GamepadButton.West, true);
        rig.Frame();
        Assert.True(rig.Car.Handbrake);
        input.SetGamepadButton(GamepadButton.West, false);
        rig.Frame();
        Assert.False(rig.Car.Handbrake);

        input.TapGamepadButton(GamepadButton.Start);
        rig.Frame();
        Assert.True(rig.Controls.PausePressed);
    }

    [Fact]
    public void TheSpeedReadoutShowsTheDrivenTrucksSpeedInWholeKmh()
    {
        // This test uses the full control set from the builder and the truck fixture, because the
        // rig above has no speedometer.
        var rig = new TruckFixture();
        var controls = DrivingControlsBuilder.Build(rig.Engine, rig.Car, camera: null);
        var readout = controls.GameObject.GetComponentInChildren<Speedometer>()!;
        rig.AdvanceWorld(0.1f);
        Assert.Equal("0 km/h", readout.label!.text);

        rig.AccelerateTo(23f);
        rig.AdvanceWorld(0.02f);
        // The expected text comes from the car's actual speed after the last frame, since the
        // truck need not be at exactly 23 when it is read.
        Assert.Equal($"{MathF.Round(rig.Car.Speed)} km/h", readout.label.text);
    }
}
