/*
 * Checks the truck's driving model: springs, engine, gearbox, brakes, steering and input
 * smoothing. The tests create a fresh truck fixture, on the flat or on a slope, change its tuning
 * or state, and then advance the world in simulated time. Inputs are given in the order throttle,
 * brake, steer, either through Drive for a number of seconds or through SetInput, which holds
 * until it is changed. Speeds are in km/h, negative in reverse, while body velocities are in m/s.
 * Where a peak matters, a test steps by 0.02 s and samples after each step.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Platform.Tests.Vehicles;

public class CarControllerTests
{
    /// <summary>
    /// No time is advanced here, so the fixture must hand over a truck that has already settled.
    /// </summary>
    [Fact]
    public void TheTruckSettlesLevelOnItsSprings()
    {
        var rig = new TruckFixture();

        // Every wheel carries weight, and roughly a sixth of 10 t each.
        foreach (var wheel in rig.Car.Wheels)
        {
            Assert.True(wheel.IsGrounded);
            // An even share is about 10,000 × 9.81 / 6 = 16,350 N. The range leaves room for axles
            // that carry more or less than that.
            Assert.InRange(wheel.Load, 8_000f, 25_000f);
        }

        Assert.True(rig.TiltDegrees < 1f, $"tilt {rig.TiltDegrees}");
        Assert.True(rig.Body.velocity.Length() < 0.02f);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(70f)]
    [InlineData(90f)]
    public void TopSpeedIsHeldWithinTwoKmhOnTheFlat(float maxSpeed)
    {
        var rig = new TruckFixture();
        // The limit must be set before accelerating, as it decides the speed the truck can reach.
        rig.Car.tuning.maxSpeed = maxSpeed;
        Assert.True(rig.AccelerateTo(maxSpeed - 2f), "the truck should reach its top speed");

        rig.Car.SetInput(1f, 0f, 0f);
        // Both start at the opposite extreme, so the first sample replaces them.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 500; i++)
        {
            rig.AdvanceWorld(0.02f);
            lowest = MathF.Min(lowest, rig.Car.Speed);
            highest = MathF.Max(highest, rig.Car.Speed);
        }

        // Ten seconds at full throttle: the governor keeps it at the limit, neither over nor sagging.
        Assert.InRange(lowest, maxSpeed - 2f, maxSpeed + 2f);
        Assert.InRange(highest, maxSpeed - 2f, maxSpeed + 2f);
    }

    /// <summary>
    /// The limit is changed on a moving truck and the throttle stays fully down, so slowing from 78
    /// to 40 has to come from the governor and not from the driver.
    /// </summary>
    [Fact]
    public void TopSpeedCanBeLoweredWhileDriving()
    {
        var rig = new TruckFixture();
        rig.Car.tuning.maxSpeed = 80f;
        rig.AccelerateTo(78f);
        rig.Car.tuning.maxSpeed = 40f;
        rig.Drive(1f, 0f, 0f, 30f);

        // Engine braking and drag bring it down to the new limit, and the governor holds it there.
        Assert.InRange(rig.Car.Speed, 38f, 42f);
    }

    [Fact]
    public void EngineTorqueCanBeChangedWhileDriving()
    {
        // Each call uses a new truck and changes the torque only at 30 km/h, so both runs start
        // from the same state and differ only in the 3 s that follow.
        float GainWith(float torque)
        {
            var rig = new TruckFixture();
            rig.AccelerateTo(30f);
            rig.Car.tuning.engineTorque = torque;
            float before = rig.Car.Speed;
            rig.Drive(1f, 0f, 0f, 3f);
            return rig.Car.Speed - before;
        }

        // Past first gear the truck is limited by its engine, not its tyres: less torque, less pull.
        float weak = GainWith(800f);
        float strong = GainWith(2400f);
        // Three times the torque has to give more than twice the gain in speed.
        Assert.True(strong > weak * 2f, $"gained {weak} km/h with 800 Nm and {strong} with 2400 Nm");
    }

    [Fact]
    public void From40KmhTheBrakesStopTheTruckWithinAShortDistance()
    {
        var rig = new TruckFixture();
        rig.Car.tuning.maxSpeed = 45f;
        Assert.True(rig.AccelerateTo(40f));
        var start = rig.Position;
        // At 8 m/s² the stop takes about 1.4 s, so the rest of the 5 s also shows that the brake
        // does not start to drive the truck backwards.
        rig.Drive(0f, 1f, 0f, 5f);

        // 11 m/s at ~8 m/s² needs about 8 m, plus the pedal's travel; 15 m is the bound.
        Assert.True(Vector3.Distance(start, rig.Position) < 15f, $"stopped after {Vector3.Distance(start, rig.Position)} m");
        Assert.True(MathF.Abs(rig.Car.Speed) < 0.1f, $"still at {rig.Car.Speed} km/h");
        Assert.True(rig.TiltDegrees < 5f, "hard braking must not tip it onto its nose");
    }

    [Fact]
    public void AfterTheEngineIsKilledTheThrottleDoesNothing()
    {
        var rig = new TruckFixture();
        rig.Car.KillEngine();
        var start = rig.Position;
        // Full throttle for 5 s, with 2 cm allowed for settling.
        rig.Drive(1f, 0f, 0f, 5f);

        Assert.False(rig.Car.engineRunning);
        Assert.Equal(0f, rig.Car.EngineRpm);
        Assert.True(Vector3.Distance(start, rig.Position) < 0.02f, $"moved {Vector3.Distance(start, rig.Position)} m");
    }

    [Fact]
    public void WhenControlIsTakenAwayTheInputsAreIgnored()
    {
        var rig = new TruckFixture();
        // Throttle and steer are both given while control is off, and neither may move the truck.
        // Control is then given back on the same truck, to show that the block can be lifted.
        rig.Car.canControl = false;
        var start = rig.Position;
        rig.Drive(1f, 0f, 1f, 3f);

        Assert.True(Vector3.Distance(start, rig.Position) < 0.02f);
        rig.Car.canControl = true;
        rig.Drive(1f, 0f, 0f, 3f);
        Assert.True(rig.Car.Speed > 10f, "control given back, it drives again");
    }

    [Fact]
    public void AKinematicTruckHoldsItsPlaceAndDrivesAgainWhenReleased()
    {
        var rig = new TruckFixture();
        // A kinematic body is not moved by forces, so full throttle must leave it in place.
        rig.Body.isKinematic = true;
        var start = rig.Position;
        rig.Drive(1f, 0f, 0f, 3f);
        Assert.True(Vector3.Distance(start, rig.Position) < 0.001f, "held in place");

        rig.Body.isKinematic = false;
        rig.Drive(1f, 0f, 0f, 3f);
        // The truck faces +Z, so the gain in Z is the distance driven since it was held.
        Assert.True(rig.Position.Z - start.Z > 5f, $"released, it drove {rig.Position.Z - start.Z} m");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    [InlineData(12f)]
    public void ATruckLeftAtRestOnASlopeDoesNotCreepOrJitter(float slope)
    {
        var rig = new TruckFixture(slope);
        // A second without any pedal lets the truck settle before its place is noted. From here on
        // neither throttle nor brake is given, even on the 12° slope.
        rig.Drive(0f, 0f, 0f, 1f);
        var start = rig.Position;
        float fastest = 0f;
        for (int i = 0; i < 500; i++)
        {
            rig.AdvanceWorld(0.02f);
            // The peak speed is needed besides the distance: a truck shaking about one spot would
            // end close to where it began.
            fastest = MathF.Max(fastest, rig.Body.velocity.Length());
        }

        // Ten seconds parked: a millimetre of settling at most, and no shaking.
        Assert.True(Vector3.Distance(start, rig.Position) < 0.005f, $"crept {Vector3.Distance(start, rig.Position)} m");
        Assert.True(fastest < 0.01f, $"jittered at {fastest} m/s");
    }

    [Fact]
    public void ItClimbsASlopeAndHoldsOnTheBrakeHalfway()
    {
        var rig = new TruckFixture(8f);
        rig.Drive(1f, 0f, 0f, 6f);
        Assert.True(rig.Car.Speed > 15f, $"climbing at {rig.Car.Speed} km/h");
        // The first 4 s bring the climbing truck to a stop. Its place is noted only then, so the
        // next 4 s measure creep and not braking distance.
        rig.Drive(0f, 1f, 0f, 4f);
        var held = rig.Position;
        rig.Drive(0f, 1f, 0f, 4f);

        Assert.True(Vector3.Distance(held, rig.Position) < 0.005f, "the brakes hold it on the hill");
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void TurnsAt60KmhNeverFlipIt(float steer)
    {
        var rig = new TruckFixture();
        rig.Car.tuning.maxSpeed = 60f;
        rig.AccelerateTo(59f);
        float worst = 0f;
        // Throttle stays full through the bend, so the truck is driven on at its limit instead of
        // coasting down.
        rig.Car.SetInput(1f, 0f, steer);
        for (int i = 0; i < 400; i++)
        {
            rig.AdvanceWorld(0.02f);
            // Keeps the worst lean of the whole bend, as the truck could tip and come back before
            // the end.
            worst = MathF.Max(worst, rig.TiltDegrees);
        }

        // Eight seconds round the bend: it leans a little but all six wheels stay down.
        Assert.True(worst < 8f, $"leaned {worst} degrees");
        foreach (var wheel in rig.Car.Wheels)
        {
            Assert.True(wheel.IsGrounded);
        }

        Assert.True(rig.Position.X > 20f, "positive steer turns towards +X (right)");
    }

    /// <summary>
    /// Compares the angle of the same wheel under full steer, first after 2 s at light throttle and
    /// then at about 75 km/h.
    /// </summary>
    [Fact]
    public void SteeringNarrowsWithSpeed()
    {
        var rig = new TruckFixture();
        rig.Drive(0.3f, 0f, 1f, 2f);
        float slow = MathF.Abs(rig.Car.Wheels[0].SteerAngle);
        rig.Car.tuning.maxSpeed = 80f;
        // The wheels are straightened first, so the run up to speed is not made in a turn.
        rig.Car.SetInput(1f, 0f, 0f);
        rig.AccelerateTo(75f);
        // Inputs are smoothed, so full steer is held for 1.1 s in all before the angle is read.
        rig.Drive(1f, 0f, 1f, 0.1f);
        rig.Drive(1f, 0f, 1f, 1f);
        float fast = MathF.Abs(rig.Car.Wheels[0].SteerAngle);

        Assert.True(slow > 25f, $"near full lock when slow ({slow})");
        Assert.True(fast < slow * 0.5f, $"much less lock at speed ({fast} vs {slow})");
    }

    [Fact]
    public void ReverseIsAGearAndTheBrakeNeverDrivesBackwards()
    {
        var rig = new TruckFixture();
        rig.Drive(0f, 1f, 0f, 2f);
        Assert.True(MathF.Abs(rig.Car.Speed) < 0.1f, "holding the brake in drive does not reverse");

        // From drive the lever passes through neutral, so reverse takes two moves, and each
        // reports that it succeeded.
        Assert.True(rig.Car.GearDown());
        Assert.True(rig.Car.GearDown());
        Assert.Equal(GearSelector.Reverse, rig.Car.Selector);
        Assert.Equal(-1, rig.Car.Gear);
        // In reverse it is the throttle that drives backwards. After 10 s the speed must lie
        // between -10 and the reverse limit with 2 km/h of margin.
        rig.Drive(1f, 0f, 0f, 10f);

        Assert.True(rig.Car.Speed < -10f, $"reversing at {rig.Car.Speed}");
        Assert.True(rig.Car.Speed > -rig.Car.tuning.maxReverseSpeed - 2f, "reverse has its own, lower limit");
    }

    [Fact]
    public void NeutralGivesNoDrive()
    {
        var rig = new TruckFixture();
        // One move down from drive is neutral, reported as gear 0.
        rig.Car.GearDown();
        Assert.Equal(0, rig.Car.Gear);
        var start = rig.Position;
        rig.Drive(1f, 0f, 0f, 3f);

        Assert.True(Vector3.Distance(start, rig.Position) < 0.02f);
        Assert.True(rig.Car.EngineRpm > 700f, "the engine revs freely in neutral");
    }

    [Fact]
    public void TheGearboxClimbsThroughTheGearsAsSpeedRises()
    {
        var rig = new TruckFixture();
        var seen = new List<int>();
        rig.Car.SetInput(1f, 0f, 0f);
        for (int i = 0; i < 1500; i++)
        {
            rig.AdvanceWorld(0.02f);
            // Only changes are recorded, so the list is the sequence of gears over 30 s. A drop
            // back would appear as an extra entry, such as 3, 4, 3, and fail the comparison.
            if (seen.Count == 0 || seen[^1] != rig.Car.Gear)
            {
                seen.Add(rig.Car.Gear);
            }
        }

        // One change at a time, upwards only: no hunting between two gears under full throttle.
        Assert.Equal([1, 2, 3, 4, 5, 6], seen);
    }

    [Fact]
    public void InputsAreSmoothedAtALimitedRate()
    {
        var rig = new TruckFixture();
        rig.Car.SetInput(1f, 0f, 1f);
        rig.AdvanceWorld(0.02f);
        var (throttle, _, steer) = rig.Car.AppliedInput;

        // One 0.02 s step moves each input only a few hundredths towards its target.
        Assert.InRange(throttle, 0.01f, 0.1f);
        Assert.InRange(steer, 0.01f, 0.1f);
        rig.AdvanceWorld(1f);
        // Exact equality: the smoothed throttle has to reach its target, not just come near it.
        Assert.Equal(1f, rig.Car.AppliedInput.Throttle);
    }

    [Fact]
    public void AnInputSetByAPerStepHookActsInThatStepWhateverOrderTheComponentsCameIn()
    {
        var rig = new TruckFixture();
        // Added after the truck's controller, so its per-step hook runs after the controller's place in the order.
        var driver = rig.Truck.AddComponent<StepDriver>();
        // One advance need not run a fixed step, so this repeats until the hook has run once.
        while (driver.Steps == 0)
        {
            rig.AdvanceWorld(0.02f);
        }

        // The driving model ran after the hook in the same step, not a step later.
        Assert.Equal(1, driver.Steps);
        // Nothing else has set an input on this truck, so a throttle above 0 can only come from
        // the hook.
        Assert.True(rig.Car.AppliedInput.Throttle > 0f, $"applied {rig.Car.AppliedInput} after the hook's first step");
    }

    [Fact]
    public void ACopyOfATruckIsTunedOnItsOwn()
    {
        var rig = new TruckFixture();
        // The copy is placed 20 m to the side, clear of the truck it was made from.
        var copy = rig.Engine.Instantiate(rig.Truck, position: new Vector3(20f, 0.1f, 0f)).GetComponent<CarController>()!;
        copy.tuning.maxSpeed = 30f;

        // The game sets each spawned truck's top speed; the template it came from must keep its own.
        Assert.Equal(new TruckTuning().maxSpeed, rig.Car.tuning.maxSpeed);
        Assert.Equal(rig.Car.tuning.grip, copy.tuning.grip);
    }

    [Fact]
    public void TwoDrivesWithTheSameInputsEndAtTheSamePosition()
    {
        // A run uses a fresh truck and covers 13 s of throttle, steering both ways and braking. It
        // returns position and rotation, which are compared without any tolerance.
        static (Vector3, Quaternion) Run()
        {
            var rig = new TruckFixture();
            rig.Drive(1f, 0f, 0.4f, 6f);
            rig.Drive(0.5f, 0f, -0.7f, 4f);
            rig.Drive(0f, 1f, 0f, 3f);
            return (rig.Position, rig.Truck.Transform.Rotation);
        }

        // Bit-for-bit the same: the step is single-threaded and event order is sorted.
        Assert.Equal(Run(), Run());
    }
}

/// <summary>Presses the gas from its own per-step hook, as an autopilot does.</summary>
internal sealed class StepDriver : Component
{
    /// <summary>
    /// Lets a test tell whether a fixed step has run yet, and how many have.
    /// </summary>
    public int Steps { get; private set; }

    protected internal override void FixedUpdate()
    {
        Steps++;
        // Needs a CarController on the same object; without one this call would throw.
        GameObject.GetComponent<CarController>()!.SetInput(1f, 0f, 0f);
    }
}
