/*
 * Checks the marker that shows a player where to go next, and the distance text that goes with it,
 * in headless runs of the gameplay scene. Start hands each run's host, beacon and route to the
 * first three tests, which change the world and then step frames before reading the beacon. The
 * last two need no scene: they call Reading directly on a text made in a bare engine.
 */
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Tests.Gameplay;

/// <summary>The beacon over the route's next target and the distance to it on the HUD.</summary>
public class WayFindingTests
{
    /// <summary>
    /// The two steps let the scene's managers come up before they are looked up; the route sits on
    /// the same object as the LevelHandler.
    /// </summary>
    private static (HeadlessHost Host, TargetBeacon Beacon, LevelRoute Route) Start(string level)
    {
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions { Setup = TestGame.Setup(LevelSelection.Parse(level)) });
        host.Step(2);
        var handler = host.Manager<LevelHandler>();
        return (host, host.Manager<TargetBeacon>(), handler.GameObject.GetComponent<LevelRoute>()!);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void TheBeaconStandsOverEachTargetInTurnInItsColourAndSaysHowFarTheTruckIs()
    {
        var (host, beacon, route) = Start("easy:1");
        // The column's own alpha is put into the expected colour below, so only its red, green and
        // blue have to match the marker's tag.
        var column = beacon.tinted[0]!;
        var truck = host.Manager<GameManager>().vehicle!;

        for (int point = 0; point < 2; point++)
        {
            var marker = route.markers[point]!;
            Assert.Same(marker, beacon.Target);
            Assert.True(beacon.beacon!.GameObject.ActiveInHierarchy);
            Assert.Equal(MarkerBuilder.ColourOf(marker.GameObject.Tag).WithAlpha(column.color.A), column.color);
            // Height is left out on both sides, so a marker above or below the truck does not
            // lengthen the reading.
            Assert.Equal(Vector2.Distance(Flat(truck.Transform.Position), Flat(marker.Position)), beacon.Distance, 2);
            host.Manager<LevelHandler>().GoToNextPath();
            host.Step();
        }
    }

    [Fact]
    public void ATargetPastTheCamerasReachIsDrawnNearerAndSmallerOnTheSameLineOfSight()
    {
        var (host, beacon, route) = Start("easy:1");
        var run = host.Manager<GameManager>();
        var camera = run.drv_Camera!;
        // A short sight: the hitching pad 40 m ahead is beyond its reach.
        camera.GameObject.GetComponent<DrivingCamera>()!.farClip = 30f;
        // The sight is set on DrivingCamera but read back below from drv_Camera, so frames must
        // run between the two.
        host.Step(2);

        var eye = camera.Transform.Position;
        var target = route.markers[0]!.Position;
        var drawn = beacon.beacon!.Position;
        float limit = camera.farClip * beacon.reach;
        Assert.Equal(limit, Vector3.Distance(eye, drawn), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(drawn - eye), Vector3.Normalize(target - eye)) > 0.9999f, "on the line of sight");
        // Scale shrinks in step with distance, so the beacon looks as large as it would on the
        // target: drawn at 20 m for a target 40 m off, it has scale 0.5.
        Assert.Equal(limit / Vector3.Distance(eye, target), beacon.beacon.LocalScale.X, 3);

        // Near, it stands on the target itself at its own size.
        camera.GameObject.GetComponent<DrivingCamera>()!.farClip = 500f;
        host.Step(2);
        Assert.Equal(Flat(target), Flat(beacon.beacon.Position));
        Assert.Equal(1f, beacon.beacon.LocalScale.X);
    }

    [Fact]
    public void OnceTheLevelIsWonTheBeaconGoesAndTheHudSaysNothing()
    {
        var (host, beacon, _) = Start("easy:1");
        host.PassStartCountdown();
        var readout = host.Engine.FindObjectOfType<TargetDistanceText>()!;
        // The HUD reads what the beacon found the frame before.
        host.Step();
        Assert.Equal(readout.Reading(beacon.Distance), readout.text!.text);
        Assert.EndsWith(" m", readout.text.text);

        host.Manager<GameManager>().LevelCompleted();
        host.Step(2);
        Assert.False(beacon.beacon!.GameObject.ActiveSelf);
        // NaN stands for no target, and Reading turns it into the none text.
        Assert.True(float.IsNaN(beacon.Distance));
        Assert.Equal(readout.none, readout.text.text);
    }

    /// <summary>
    /// Rows sit on either side of each change of step: 52.4 falls to 50 and 53 rises to 55, while
    /// 998 rounds to 1000 and so moves to kilometres. Negative input reads as zero, and 25000 is
    /// held at 9.9 km.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(12.4f, "12 m")]
    [InlineData(49.6f, "50 m")]
    [InlineData(52.4f, "50 m")]
    [InlineData(53f, "55 m")]
    [InlineData(996f, "995 m")]
    [InlineData(998f, "1.0 km")]
    [InlineData(1260f, "1.3 km")]
    [InlineData(25000f, "9.9 km")]
    [InlineData(-3f, "0 m")]
    public void TheReadingStepsByMetresThenFivesThenTenthsOfAKilometre(float metres, string reading)
    {
        var text = new Engine().Add<TargetDistanceText>("Distance");
        Assert.Equal(reading, text.Reading(metres));
    }

    [Fact]
    public void EachReadingIsMadeOnceSoShowingItAllocatesNothing()
    {
        var text = new Engine().Add<TargetDistanceText>("Distance");
        // Both round to 125 m, so the same string object must come back, not just an equal one.
        Assert.Same(text.Reading(123f), text.Reading(124f));
        Assert.Same(text.none, text.Reading(float.NaN));
        Assert.Equal(0, AllocationMeter.BytesAllocated(() => text.Reading(777f), warmupFrames: 2, framesPerWindow: 20));
    }
}
