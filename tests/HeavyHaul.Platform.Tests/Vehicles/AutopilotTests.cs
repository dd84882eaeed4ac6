/*
 * Checks that the autopilot drives a simulated truck along a route and parks it, forwards or in
 * reverse, with or without a marker. Each test creates its own truck fixture, adds the pilot to
 * the truck and sets its route or marker before advancing the world. Most then step until the
 * pilot reports parked or a time limit runs out, and compare the truck's place, heading, gear or
 * handbrake. The truck starts near the origin facing +Z.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Platform.Tests.Vehicles;

public class AutopilotTests
{
    /// <summary>
    /// Builds a bay as a tagged trigger box, 4.5 m wide and 12 m long. Heading 0 faces +Z and 90
    /// faces +X, the same sense in which a positive steer turns the truck.
    /// </summary>
    private static GameObject Marker(Engine engine, Vector3 position, float headingDegrees)
    {
        var marker = new GameObject(engine, "Bay") { Tag = "ParkingMarker" };
        // Half the box's height of 0.2 m, so that it rests on the given ground height.
        marker.Transform.Position = position + new Vector3(0f, 0.1f, 0f);
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        var trigger = marker.AddComponent<BoxCollider>();
        trigger.size = new Vector3(4.5f, 0.2f, 12f);
        trigger.isTrigger = true;
        return marker;
    }

    /// <summary>
    /// Steps the world by 0.02 s until the pilot parks, and returns false if the simulated time
    /// runs out first. A pilot that is already parked returns true without a step.
    /// </summary>
    private static bool RunUntilParked(TruckFixture rig, Autopilot pilot, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds && !pilot.IsParked; t += 0.02f)
        {
            rig.AdvanceWorld(0.02f);
        }

        return pilot.IsParked;
    }

    /// <summary>
    /// The first two rows mirror each other, a bay to the right facing right and one to the left
    /// facing left. The third lies straight ahead.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 45f)]
    [InlineData(-90f, -30f, 45f)]
    [InlineData(0f, 0f, 60f)]
    public void ItParksOnAMarkerLinedUpWithItAndHoldsStill(float heading, float markerX, float markerZ)
    {
        var rig = new TruckFixture();
        var bay = Marker(rig.Engine, new Vector3(markerX, 0f, markerZ), heading);
        var pilot = rig.Truck.AddComponent<Autopilot>();
        pilot.route = [new Vector3(0f, 0f, 25f)];
        pilot.marker = bay.Transform;

        Assert.True(RunUntilParked(rig, pilot, 60f), $"not parked, {pilot.RemainingDistance} m to go");
        Assert.True(Autopilot.HeadingError(rig.Truck.Transform.Forward, bay.Transform.Forward) <= 20f);
        Assert.True(pilot.IsOverMarkerAndAligned());

        // Taken once parked, so the 3 s that follow show only movement after parking.
        var parked = rig.Position;
        rig.AdvanceWorld(3f);
        // Holding: brakes on, not an inch of roll.
        Assert.True(Vector3.Distance(parked, rig.Position) < 0.01f);
        Assert.True(pilot.IsParked);
    }

    public static TheoryData<string, Vector3[], Vector3, float> BackingOnto => new()
    {
        // case, the way back, the marker, its heading (the way the truck faces once on it)
        { "straight back", [], new Vector3(0f, 0f, -32f), 0f },
        { "round a bend into a bay on the left", [.. BackwardsArc()], new Vector3(-26f, 0f, -16f), 90f },
    };

    [Theory]
    [MemberData(nameof(BackingOnto))]
    public void ReversingItBacksOntoAMarkerThatFacesTheWayOutAtAWalkingPace(string way, Vector3[] route, Vector3 at, float heading)
    {
        var rig = new TruckFixture();
        var bay = Marker(rig.Engine, at, heading);
        var pilot = rig.Truck.AddComponent<Autopilot>();
        // Spreading the points gives the pilot a collection of its own, apart from the shared test
        // data.
        pilot.route = [.. route];
        pilot.marker = bay.Transform;
        pilot.reverse = true;
        pilot.approachLength = 8f;
        float fastest = 0f;
        for (float t = 0; t < 90f && !pilot.IsParked; t += 0.02f)
        {
            rig.AdvanceWorld(0.02f);
            // Speed is negative in reverse, so it is negated to record the fastest backing.
            fastest = MathF.Max(fastest, -rig.Car.Speed);
        }

        Assert.True(pilot.IsParked, $"{way}: not parked, {pilot.RemainingDistance} m to go");
        Assert.True(pilot.IsOverMarkerAndAligned(), way);
        Assert.Equal(GearSelector.Reverse, rig.Car.Selector);
        // The lower bound proves that the truck really backed up; the upper one allows 1.5 km/h of
        // overshoot above the pilot's own limit.
        Assert.InRange(fastest, 2f, pilot.reverseSpeed + 1.5f);
    }

    [Fact]
    public void AReversedRouteStopsTheTruckBeforeTheLeverGoesToReverse()
    {
        var rig = new TruckFixture();
        rig.AccelerateTo(20f);
        var pilot = rig.Truck.AddComponent<Autopilot>();
        // The target lies 40 m behind a truck still rolling forwards, so it has to stop before it
        // can change direction.
        pilot.route = [rig.Position - new Vector3(0f, 0f, 40f)];
        pilot.reverse = true;

        // Rolling forwards at 20 km/h the lever stays in drive while the brakes bring the truck to a stop.
        rig.AdvanceWorld(0.5f);
        Assert.Equal(GearSelector.Drive, rig.Car.Selector);
        Assert.True(rig.Car.AppliedInput.Brake > 0.5f);

        Assert.True(RunUntilParked(rig, pilot, 60f));
        Assert.Equal(GearSelector.Reverse, rig.Car.Selector);
    }

    /// <summary>A quarter circle of 16 m behind the truck, from facing north to facing east, sampled every 10°.</summary>
    private static IEnumerable<Vector3> BackwardsArc()
    {
        // The arc's centre is 16 m to the truck's left. An angle of 90° would be the truck's own
        // starting point, so the samples begin at 100° and end at 180°, at (-16, 0, -16). The bay
        // lies 10 m further on along -X.
        for (int a = 100; a <= 180; a += 10)
        {
            float r = a * MathF.PI / 180f;
            yield return new Vector3(-16f + (16f * MathF.Sin(r)), 0f, 16f * MathF.Cos(r));
        }
    }

    [Fact]
    public void WithoutAMarkerItStopsAtTheLastPoint()
    {
        var rig = new TruckFixture();
        var pilot = rig.Truck.AddComponent<Autopilot>();
        pilot.route = [new Vector3(0f, 0f, 20f), new Vector3(15f, 0f, 40f)];

        Assert.True(RunUntilParked(rig, pilot, 60f));
        // Only X and Z are compared, because the truck's height is not part of the route.
        Assert.True(Vector2.Distance(new Vector2(rig.Position.X, rig.Position.Z), new Vector2(15f, 40f)) < 1.5f,
            $"stopped at {rig.Position}");
    }

    [Fact]
    public void GivenAWayOnAfterParkingItLetsTheHandbrakeGoAndDrivesAtCruisingSpeed()
    {
        var rig = new TruckFixture();
        var pilot = rig.Truck.AddComponent<Autopilot>();
        pilot.route = [new Vector3(0f, 0f, 20f)];
        Assert.True(RunUntilParked(rig, pilot, 60f));
        Assert.True(rig.Car.Handbrake);

        // At 400 m the point is far enough off that after 12 s the truck is still cruising, not
        // braking for it.
        pilot.route = [new Vector3(0f, 0f, 400f)];
        // Setting a route alone is not relied on after parking: Restart follows it, so the pilot
        // starts on the new points.
        pilot.Restart();
        rig.AdvanceWorld(12f);

        // A handbrake left on holds a truck at a crawl whatever the throttle.
        Assert.False(rig.Car.Handbrake);
        Assert.InRange(rig.Car.Speed, pilot.cruiseSpeed - 3f, pilot.cruiseSpeed + 2f);
    }

    [Fact]
    public void StoppingShortOfTheBayIsNotParking()
    {
        var rig = new TruckFixture();
        var bay = Marker(rig.Engine, new Vector3(0f, 0f, 40f), 0f);
        var pilot = rig.Truck.AddComponent<Autopilot>();
        pilot.marker = bay.Transform;
        // The pilot plans its path while the world advances, so this short run must come before
        // the bay is moved.
        rig.AdvanceWorld(0.1f);
        // Move the bay once the path is planned: the truck now stops where the bay no longer is.
        bay.Transform.Position = new Vector3(0f, 0.1f, 80f);

        Assert.False(RunUntilParked(rig, pilot, 30f));
        // The pilot has come to the end of its path but stays in the stopping state, since parking
        // also needs the truck to be over the marker.
        Assert.Equal(AutopilotState.Stopping, pilot.State);
    }
}
