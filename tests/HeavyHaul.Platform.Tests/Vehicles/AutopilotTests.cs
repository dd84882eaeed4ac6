using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Platform.Tests.Vehicles;

public class AutopilotTests
{
    private static GameObject Marker(Engine engine, Vector3 position, float headingDegrees)
    {
        var marker = new GameObject(engine, "Bay") { Tag = "ParkingMarker" };
        marker.Transform.Position = position + new Vector3(0f, 0.1f, 0f);
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        var trigger = marker.AddComponent<BoxCollider>();
        trigger.size = new Vector3(4.5f, 0.2f, 12f);
        trigger.isTrigger = true;
        return marker;
    }

    private static bool RunUntilParked(TruckFixture rig, Autopilot pilot, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds && !pilot.IsParked; t += 0.02f)
        {
            rig.AdvanceWorld(0.02f);
        }

        return pilot.IsParked;
    }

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

        var parked = rig.Position;
        rig.AdvanceWorld(3f);
        // Holding: brakes on, not an inch of roll.
        Assert.True(Vector3.Distance(parked, rig.Position) < 0.01f);
        Assert.True(pilot.IsParked);
    }

    [Fact]
    public void WithoutAMarkerItStopsAtTheLastPoint()
    {
        var rig = new TruckFixture();
        var pilot = rig.Truck.AddComponent<Autopilot>();
        pilot.route = [new Vector3(0f, 0f, 20f), new Vector3(15f, 0f, 40f)];

        Assert.True(RunUntilParked(rig, pilot, 60f));
        Assert.True(Vector2.Distance(new Vector2(rig.Position.X, rig.Position.Z), new Vector2(15f, 40f)) < 1.5f,
            $"stopped at {rig.Position}");
    }

    [Fact]
    public void StoppingShortOfTheBayIsNotParking()
    {
        var rig = new TruckFixture();
        var bay = Marker(rig.Engine, new Vector3(0f, 0f, 40f), 0f);
        var pilot = rig.Truck.AddComponent<Autopilot>();
        pilot.marker = bay.Transform;
        rig.AdvanceWorld(0.1f);
        // Move the bay once the path is planned: the truck now stops where the bay no longer is.
        bay.Transform.Position = new Vector3(0f, 0.1f, 80f);

        Assert.False(RunUntilParked(rig, pilot, 30f));
        Assert.Equal(AutopilotState.Stopping, pilot.State);
    }
}
