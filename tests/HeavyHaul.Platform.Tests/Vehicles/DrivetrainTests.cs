/*
 * Tests the calculations behind the truck's drive and steering without an engine or a scene:
 * gearbox, torque curve, tyre grip, input smoothing and steering limits. The gearbox and the
 * smoother keep state and are stepped with small time steps, so the order and number of steps
 * matter; the rest give a result straight from their arguments. Wheel speeds are in radians per
 * second and engine speeds in rpm, hence the factor 2π / 60.
 */
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Platform.Tests.Vehicles;

public class DrivetrainTests
{
    /// <summary>
    /// A new box starts in Drive: one move down reaches neutral, and a move up changes nothing. A
    /// third move down stays in reverse.
    /// </summary>
    [Theory]
    [InlineData(new[] { "down" }, GearSelector.Neutral, 0)]
    [InlineData(new[] { "down", "down" }, GearSelector.Reverse, -1)]
    [InlineData(new[] { "down", "down", "down" }, GearSelector.Reverse, -1)]
    [InlineData(new[] { "down", "down", "up" }, GearSelector.Neutral, 0)]
    [InlineData(new[] { "up" }, GearSelector.Drive, 1)]
    public void TheLeverMovesOnePlaceAtATimeAndStopsAtTheEnds(string[] moves, GearSelector expected, int display)
    {
        var box = Gearbox.CreateTruckGearbox();
        foreach (var move in moves)
        {
            _ = move == "up" ? box.GearUp() : box.GearDown();
        }

        Assert.Equal(expected, box.Selector);
        Assert.Equal(display, box.DisplayGear);
        // Reverse turns the wheels the other way; neutral not at all.
        Assert.Equal(Math.Sign(display), Math.Sign(box.DriveRatio));
    }

    [Fact]
    public void AChangeCutsTheDriveForTheShiftTimeOnly()
    {
        var box = Gearbox.CreateTruckGearbox();
        // Turns an engine speed 10 % above the upshift point into the wheel speed that causes it
        // in the current gear.
        float fastWheels = box.UpshiftRpm * 1.1f * 2f * MathF.PI / 60f / box.GearRatio;
        box.Step(fastWheels, 0.02f);

        Assert.Equal(2, box.ForwardGear);
        // The gear number changes at once, but the ratio stays zero until the shift time has
        // passed, so no torque reaches the wheels.
        Assert.Equal(0f, box.DriveRatio);
        for (float t = 0; t < box.ShiftTime; t += 0.02f)
        {
            box.Step(fastWheels, 0.02f);
        }

        Assert.True(box.DriveRatio > 0f, "drive returns once the change is done");
    }

    [Fact]
    public void AfterAnUpshiftTheEngineIsStillAboveTheDownshiftPoint()
    {
        // Otherwise the box would change straight back down and hunt between two gears.
        var box = Gearbox.CreateTruckGearbox();
        for (int gear = 1; gear < box.ForwardGearCount; gear++)
        {
            // Calculated again for each gear, because the ratio has changed. The extra 0.1 % is
            // just enough to trigger the shift, which makes it the lowest engine speed the next
            // gear can start from.
            float wheels = box.UpshiftRpm * 2f * MathF.PI / 60f / box.GearRatio * 1.001f;
            box.Step(wheels, 0.02f);
            while (box.IsShifting)
            {
                box.Step(wheels, 0.02f);
            }

            Assert.Equal(gear + 1, box.ForwardGear);
            Assert.True(box.EngineRpmFromWheels(wheels) > box.DownshiftRpm, $"gear {gear + 1}");
        }
    }

    /// <summary>
    /// 900 rpm gives 0.875, halfway between 0.75 and 1. Past 2400 rpm the curve stays at its last
    /// value and does not run on below zero.
    /// </summary>
    [Theory]
    [InlineData(600f, 0.75f)]
    [InlineData(900f, 0.875f)]
    [InlineData(1300f, 1f)]
    [InlineData(2400f, 0f)]
    [InlineData(3000f, 0f)]
    public void TheTorqueCurveInterpolatesAndHoldsItsEnds(float rpm, float fraction)
    {
        Assert.Equal(fraction, TorqueCurve.CreateDiesel().Evaluate(rpm), 0.001f);
    }

    [Fact]
    public void ATorqueCurveMustRiseInRpm()
    {
        Assert.Throws<ArgumentException>(() => new TorqueCurve((1000f, 1f), (900f, 0.5f)));
    }

    /// <summary>
    /// The drive force is cut to the limit first, and the sideways force gets what is left: with 6
    /// of 10 used, √(100 - 36) = 8. At the full limit nothing is left for cornering.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 10f, 3f, 4f)]
    [InlineData(10f, 5f, 10f, 10f, 0f)]
    [InlineData(6f, 10f, 10f, 6f, 8f)]
    [InlineData(-20f, 3f, 10f, -10f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 0f)]
    public void GripIsSharedInsideTheFrictionCircleDriveFirst(float lon, float lat, float limit, float expectedLon, float expectedLat)
    {
        var (l, t) = FrictionCircle.Clamp(lon, lat, limit);
        Assert.Equal(expectedLon, l, 0.001f);
        Assert.Equal(expectedLat, t, 0.001f);
    }

    [Fact]
    public void AReleasedControlReturnsFasterThanItWasPushed()
    {
        // The first rate is for pushing, 2 per second, and the second for returning, 5 per second.
        var smoother = new InputSmoother(2f, 5f);
        for (int i = 0; i < 10; i++)
        {
            smoother.Step(1f, 0.02f);
        }

        // 10 steps of 0.02 s at 2/s.
        Assert.Equal(0.4f, smoother.Value, 0.0001f);
        smoother.Step(0f, 0.02f);
        Assert.Equal(0.3f, smoother.Value, 0.0001f);
        // The whole step runs at the return rate: 0.3 - 5 · 0.2 = -0.7. Changing to the push rate
        // at zero would end at -0.28.
        smoother.Step(-1f, 0.2f);
        // Crossing zero counts as a return: it lands on the far side only as far as the rate allows.
        Assert.Equal(-0.7f, smoother.Value, 0.0001f);
    }

    [Fact]
    public void SteeringLockNarrowsWithSpeedToABriskTurnTheTyresHold()
    {
        const float wheelbase = 5f;
        const float limit = 7f;
        float slow = SteeringLimit.MaxAngle(35f, 0f, wheelbase, limit);
        float town = SteeringLimit.MaxAngle(35f, 35f, wheelbase, limit);
        float fast = SteeringLimit.MaxAngle(35f, 120f, wheelbase, limit);

        Assert.Equal(35f, slow);
        Assert.Equal(35f, SteeringLimit.MaxAngle(35f, SteeringLimit.ManoeuvringKmh, wheelbase, limit));
        Assert.True(town < slow && town > fast);
        // Only the size of the speed counts, so reversing narrows the lock just as much.
        Assert.Equal(town, SteeringLimit.MaxAngle(35f, -35f, wheelbase, limit));

        // Full steering at 120 km/h turns on the circle that gives the limit's sideways acceleration: v² tan δ / L.
        float speed = 120f / 3.6f;
        Assert.Equal(limit, speed * speed * MathF.Tan(fast * MathF.PI / 180f) / wheelbase, 0.01f);
    }

    /// <summary>
    /// The rate stays at 2.5 up to 10 km/h, falls evenly to 1.25 at 60 and stays there. 35 km/h is
    /// midway, which gives 1.875, and reversing uses the same rates.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f)]
    [InlineData(10f, 2.5f)]
    [InlineData(35f, 1.875f)]
    [InlineData(-35f, 1.875f)]
    [InlineData(60f, 1.25f)]
    [InlineData(110f, 1.25f)]
    public void TheSteeringRampsBrisklyInAYardAndGentlyOnTheOpenRoad(float speedKmh, float expected) =>
        Assert.Equal(expected, SteeringLimit.RiseRate(2.5f, 1.25f, speedKmh), 0.001f);
}
