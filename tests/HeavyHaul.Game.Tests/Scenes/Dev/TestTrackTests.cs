/*
 * Lets an autopilot drive the test track on a bare engine, with no headless host, to show that the
 * course can be driven and parked on. Each test registers the scene, loads it at once and finds
 * objects by name or tag. The driving tests tick in fixed steps of 0.02 s until the pilot reports
 * it has parked or a limit runs out.
 */
using System.Numerics;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Tests.Scenes.Dev;

public class TestTrackTests
{
    [Fact]
    public void AParkedTruckIsLinedUpOverTheMarkerAndARayFromUnderItFindsTheTag()
    {
        var engine = new Engine();
        TestTrackScene.Register(engine);
        engine.Scenes.LoadSceneNow(TestTrackScene.Name);
        var pilot = TestTrackScene.AttachAutopilot(engine);
        // At most 6000 ticks of 0.02 s, or 120 s of game time, so a stuck truck fails the check
        // below instead of hanging the run.
        for (int i = 0; i < 6000 && !pilot.IsParked; i++)
        {
            engine.Tick(0.02);
        }

        Assert.True(pilot.IsParked);
        var truck = pilot.Transform;
        Assert.True(Autopilot.HeadingError(truck.Forward, TestTrackLayout.MarkerForward) <= 20f);
        // From under the chassis (its floor is 0.7 m up), straight down.
        Assert.True(engine.Physics.Raycast(truck.Position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 3f, out var hit));
        Assert.Equal(TestTrackScene.MarkerTag, hit.Tag);
    }

    [Fact]
    public void TheWholeLoopCanBeDrivenOverTheHillAndPastTheObstacles()
    {
        var engine = new Engine();
        TestTrackScene.Register(engine);
        engine.Scenes.LoadSceneNow(TestTrackScene.Name);
        var truck = engine.Find("Truck")!;
        var pilot = truck.AddComponent<Autopilot>();
        var loop = TestTrackLayout.Loop();
        // The route starts from the loop's second point, and must be changed before it is handed
        // to the pilot.
        loop.RemoveAt(0);
        pilot.route = loop;
        pilot.cruiseSpeed = 50f;
        float worstTilt = 0f;
        float highest = 0f;
        for (int i = 0; i < 50 * 120 && !pilot.IsParked; i++)
        {
            engine.Tick(0.02);
            // The angle between the truck's up and the world's, in degrees: an up.Y of 0.978 is
            // about 12°. Rounding can push up.Y just past 1, where Acos gives NaN and Max would
            // carry it to the end, hence the clamp.
            worstTilt = MathF.Max(worstTilt, MathF.Acos(Math.Clamp(truck.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI);
            highest = MathF.Max(highest, truck.Transform.Position.Y);
        }

        // Round the 350 m loop and back to the start: nothing on the road stops it, it crossed the
        // hilltop, and it never leaned more than the hill's own slope and a little body roll.
        Assert.True(pilot.IsParked, $"stuck {pilot.RemainingDistance:F1} m from the end");
        // The height shows that the truck went over the hill rather than round it; 0.2 m is left
        // for the ride and the sampling.
        Assert.True(highest > TestTrackLayout.HillHeight - 0.2f);
        Assert.True(worstTilt < 12f, $"leaned {worstTilt} degrees");
    }

    [Fact]
    public void TheTrackHasItsParts()
    {
        var engine = new Engine();
        TestTrackScene.Register(engine);
        engine.Scenes.LoadSceneNow(TestTrackScene.Name);

        Assert.NotNull(engine.Find("Truck")?.GetComponent<CarController>());
        Assert.NotNull(engine.FindWithTag(TestTrackScene.MarkerTag));
        Assert.NotNull(engine.Find("DrivingCamera")?.GetComponent<DrivingCamera>());
        Assert.True(engine.FindAllWithTag("Obstacle").Count >= 3);
        Assert.NotNull(engine.Find("Hill/ClimbFromNorth"));
    }
}
