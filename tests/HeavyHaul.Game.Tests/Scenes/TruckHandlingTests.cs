using System.Numerics;
using HeavyHaul.Game.Content;

namespace HeavyHaul.Game.Tests.Scenes;

/// <summary>
/// How the shipped trucks drive, bare and with a loaded trailer, measured on the driving model alone: what lifting
/// off, a full brake, a held steering input and a hard turn do.
/// </summary>
public class TruckHandlingTests
{
    public static TheoryData<int, bool> EveryTruckBareAndLaden() => ShippedTruckRig.EveryTruckBareAndLaden();

    public static TheoryData<int> EveryTruck() => [.. Enumerable.Range(0, TruckCatalog.Build().Count)];

    /// <summary>Mean deceleration in m/s² while the truck, let go at 50 km/h on the level, runs down to 40 km/h.</summary>
    internal static float CoastDown(ShippedTruckRig rig)
    {
        rig.DriveUpTo(50f);
        float seconds = rig.TimeUntil(() => rig.Car.Speed <= 40f, 0f, 0f, 0f);
        return 10f / 3.6f / seconds;
    }

    /// <summary>Metres from the moment the brake is pressed at 40 km/h to the standstill.</summary>
    internal static float StoppingDistance(ShippedTruckRig rig)
    {
        rig.DriveUpTo(40f);
        var start = rig.Position;
        Assert.True(float.IsFinite(rig.TimeUntil(() => MathF.Abs(rig.Car.Speed) < 0.1f, 0f, 1f, 0f)), "the truck should stop");
        return Vector3.Distance(start, rig.Position);
    }

    /// <summary>Diameter of the circle that the outer front wheel draws at walking pace on full lock, in metres.</summary>
    internal static float TurningCircle(ShippedTruckRig rig)
    {
        rig.DriveUpTo(5f);
        var outerFront = rig.Car.wheels[0].position;
        Vector2 low = new(float.MaxValue), high = new(float.MinValue);
        float turned = 0f;
        rig.Car.SetInput(0.5f, 0f, 1f);
        for (int i = 0; i < 20_000 && MathF.Abs(turned) < 2f * MathF.PI; i++)
        {
            rig.Engine.Tick(ShippedTruckRig.Step);
            turned += rig.Body.angularVelocity.Y * ShippedTruckRig.Step;
            var wheel = rig.Position + Vector3.Transform(outerFront, rig.Truck.Transform.Rotation);
            low = Vector2.Min(low, new Vector2(wheel.X, wheel.Z));
            high = Vector2.Max(high, new Vector2(wheel.X, wheel.Z));
        }

        Assert.True(MathF.Abs(turned) >= 2f * MathF.PI, "the truck should come full circle");
        var size = high - low;
        return MathF.Max(size.X, size.Y);
    }

    [Theory]
    [MemberData(nameof(EveryTruckBareAndLaden))]
    public void LiftingOffAt50KmhSlowsEveryTruckEnoughToTakeABendByLiftingEarly(int truck, bool laden)
    {
        float deceleration = CoastDown(new ShippedTruckRig(truck, laden));

        // A lorry with its exhaust brake on loses a few tenths of a m/s²; the game wants more, not so much that
        // letting go feels like braking.
        Assert.InRange(deceleration, 0.6f, 1.0f);
    }

    [Theory]
    [MemberData(nameof(EveryTruckBareAndLaden))]
    public void AFullBrakeStopsEveryTruckFrom40KmhWithinFifteenMetres(int truck, bool laden)
    {
        var rig = new ShippedTruckRig(truck, laden);
        float distance = StoppingDistance(rig);

        // 11 m/s at 6 to 8 m/s² is 8 to 10 m, plus the pedal's travel; the nose dips but the truck stays on its wheels.
        Assert.InRange(distance, 5f, 15f);
        Assert.True(rig.TiltDegrees < 5f, $"tipped {rig.TiltDegrees}° onto its nose");
    }

    [Fact]
    public void ALoadedTrailerMakesTheTruckPullAwaySlowerCoastFurtherAndStopLonger()
    {
        static (float PullAway, float Coast, float Stop) Measure(bool laden)
        {
            var rig = new ShippedTruckRig(0, laden);
            float pullAway = rig.TimeUntil(() => rig.Car.Speed >= 40f, 1f, 0f, 0f);
            return (pullAway, CoastDown(new ShippedTruckRig(0, laden)), StoppingDistance(new ShippedTruckRig(0, laden)));
        }

        var bare = Measure(false);
        var laden = Measure(true);

        // The first truck's light engine feels 4 t of trailer and bricks most of all.
        Assert.True(laden.PullAway > bare.PullAway * 1.2f, $"0-40 km/h in {laden.PullAway} s laden, {bare.PullAway} s bare");
        Assert.True(laden.Coast < bare.Coast * 0.85f, $"coasting at {laden.Coast} m/s² laden, {bare.Coast} m/s² bare");
        Assert.True(laden.Stop > bare.Stop, $"stopping in {laden.Stop} m laden, {bare.Stop} m bare");
    }

    [Theory]
    [MemberData(nameof(EveryTruck))]
    public void EveryTruckTurnsRoundInTheYardsOfTheLevels(int truck)
    {
        float circle = TurningCircle(new ShippedTruckRig(truck, laden: false));

        // A yard of the levels is 24 m across or more; a lorry turns in 15 to 22 m.
        Assert.InRange(circle, 12f, 23f);
    }

    [Theory]
    [MemberData(nameof(EveryTruck))]
    public void AtSixtyKmhFullSteeringTurnsEveryLoadedTruckBrisklyWithoutASlideOrAWheelLifting(int truck)
    {
        foreach (float steer in new[] { 1f, -1f })
        {
            var rig = new ShippedTruckRig(truck, laden: true);
            rig.DriveUpTo(60f);
            rig.Car.tuning.maxSpeed = 61f;
            float worstTilt = 0f;
            for (int i = 0; i < 400; i++)
            {
                // Four seconds one way, then a swerve the other way for four more.
                rig.Car.SetInput(1f, 0f, i < 200 ? steer : -steer);
                rig.Run(ShippedTruckRig.Step);
                worstTilt = MathF.Max(worstTilt, rig.TiltDegrees);
                foreach (var wheel in rig.Car.Wheels)
                {
                    Assert.True(wheel.IsGrounded, $"a wheel lifted at 60 km/h, steer {steer}, after {i * ShippedTruckRig.Step} s");
                }
            }

            // Settled into the second turn: the steering asks for its sideways limit and the tyres give nearly all of
            // it, so the truck goes round the circle it is steered on; it leans a little and no more.
            float lateral = MathF.Abs(rig.Body.angularVelocity.Y) * rig.Body.velocity.Length();
            float limit = rig.Car.tuning.steerLateralLimit;
            Assert.InRange(lateral, limit * 0.9f, limit * 1.05f);
            Assert.True(worstTilt < 5f, $"leaned {worstTilt}° at steer {steer}");
        }
    }

    [Theory]
    [MemberData(nameof(EveryTruckBareAndLaden))]
    public void ASteeringKeyHeldThroughABendAtAboutThirtyKmhFollowsTheBendsOfTheLevels(int truck, bool laden)
    {
        var rig = new ShippedTruckRig(truck, laden);
        rig.DriveUpTo(32f);
        rig.Car.SetInput(0.4f, 0f, 1f);
        rig.Run(3f);

        // The levels' bends are 20 m round on an 11 m road: held full, the steering keeps the truck on it.
        float radius = rig.Body.velocity.Length() / MathF.Abs(rig.Body.angularVelocity.Y);
        Assert.InRange(radius, 15f, 25f);
    }
}
