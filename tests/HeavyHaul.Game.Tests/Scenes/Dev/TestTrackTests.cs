using System.Numerics;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Tests.Scenes.Dev;

public class TestTrackTests
{
    [Fact]
    public void The_autopilot_drives_round_the_corner_and_parks_on_the_marker()
    {
        // The bay is about 50 m from the start as the crow flies, round the tight corner.
        float crowFlies = Vector2.Distance(new Vector2(TestTrackLayout.Start.X, TestTrackLayout.Start.Z),
            new Vector2(TestTrackLayout.MarkerPosition.X, TestTrackLayout.MarkerPosition.Z));
        Assert.InRange(crowFlies, 45f, 55f);

        var result = TestTrackRun.RunHeadless(TestGame.Options);

        Assert.True(result.ExitCode == 0, result.Line);
        Assert.StartsWith("Parked on the marker in ", result.Line);
        // A 60 m drive at town speeds: well under a minute, and not suspiciously quick.
        Assert.InRange(result.GameSeconds, 8.0, 60.0);
    }

    [Fact]
    public void A_parked_truck_is_lined_up_over_the_marker_and_a_ray_from_under_it_finds_the_tag()
    {
        var engine = new Engine();
        TestTrackScene.Register(engine);
        engine.Scenes.LoadSceneNow(TestTrackScene.Name);
        var pilot = TestTrackScene.AttachAutopilot(engine);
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
    public void The_whole_loop_can_be_driven_over_the_hill_and_past_the_obstacles()
    {
        var engine = new Engine();
        TestTrackScene.Register(engine);
        engine.Scenes.LoadSceneNow(TestTrackScene.Name);
        var truck = engine.Find("Truck")!;
        var pilot = truck.AddComponent<Autopilot>();
        var loop = TestTrackLayout.Loop();
        loop.RemoveAt(0);
        pilot.route = loop;
        pilot.cruiseSpeed = 50f;
        float worstTilt = 0f;
        float highest = 0f;
        for (int i = 0; i < 50 * 120 && !pilot.IsParked; i++)
        {
            engine.Tick(0.02);
            worstTilt = MathF.Max(worstTilt, MathF.Acos(Math.Clamp(truck.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI);
            highest = MathF.Max(highest, truck.Transform.Position.Y);
        }

        // Round the 350 m loop and back to the start: nothing on the road stops it, it crossed the
        // hilltop, and it never leaned more than the hill's own slope and a little body roll.
        Assert.True(pilot.IsParked, $"stuck {pilot.RemainingDistance:F1} m from the end");
        Assert.True(highest > TestTrackLayout.HillHeight - 0.2f);
        Assert.True(worstTilt < 12f, $"leaned {worstTilt} degrees");
    }

    [Fact]
    public void The_track_has_its_parts()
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

    [Fact]
    public void Headless_without_the_autopilot_runs_and_exits_cleanly()
    {
        var result = TestTrackRun.RunHeadless(TestGame.Options, autopilot: false, maxGameSeconds: 3);
        Assert.Equal(0, result.ExitCode);

        Assert.Equal(2, TestTrackRun.RunHeadless(TestGame.Options, sceneName: "NoSuchScene").ExitCode);
    }
}
