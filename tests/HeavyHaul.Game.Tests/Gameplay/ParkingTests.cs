/*
 * Checks how the parking detector fills its bar over a marker and what a full bar sets off for
 * each marker tag. A test places a marker and the detector on the same Spot through RunFixture and
 * steps frames; 51 aligned frames complete the bar and run the action once. The results are then
 * read from the run, the level handler and the truck's parts.
 */
using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Physics;

namespace HeavyHaul.Game.Tests.Gameplay;

public class ParkingTests
{
    private static readonly Vector3 Spot = new(-30f, 0.1f, -30f);

    /// <summary>
    /// Turns the detector about the vertical only. The markers here are not turned, so the yaw is
    /// also the angle off the marker.
    /// </summary>
    private static void Face(RayCastControllerScript detector, float yawDegrees) =>
        detector.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

    [Fact]
    public void TheBarIsFullAfterFiftyOneAlignedFramesAndThenRunsTheMarkersAction()
    {
        var f = RunFixture.Start();
        var marker = f.Marker(GameplayTags.Fuel, Spot);
        var detector = f.Detector(Spot);
        // Ten frames add 0.2, yet after fifty the fill must still be below 1; the action comes on
        // frame 51.
        f.Host.Step(50);
        Assert.True(detector.FillAmount < 1f);
        Assert.True(f.Run.pickFillBar!.GameObject.ActiveSelf);
        Assert.Equal(detector.FillAmount, f.Run.pickFillBar.fillAmount);
        Assert.Equal(500, f.Coins);

        f.Host.Step();
        // Refuelling costs 150 of the 500 coins, is paid once, and leaves the detector empty for
        // the next marker.
        Assert.Equal(350, f.Coins);
        Assert.Equal(0f, detector.FillAmount);
        Assert.True(marker.IsDestroyed);
    }

    [Fact]
    public void TurningTo20DegreesFreezesTheBarAndOtherGroundEmptiesAndHidesIt()
    {
        var f = RunFixture.Start();
        f.Marker(GameplayTags.Fuel, Spot);
        var detector = f.Detector(Spot);

        Face(detector, 19.9f);
        f.Host.Step(10);
        float held = detector.FillAmount;
        Assert.Equal(0.2f, held, 1e-5f);

        // The limit itself is already too far: at 19.9° the bar fills, at 20° it holds its value
        // and stays on screen.
        Face(detector, 20f);
        f.Host.Step(10);
        Assert.Equal(20f, detector.Angle, 1e-4f);
        Assert.Equal(held, detector.FillAmount);
        Assert.Equal(held, f.Run.pickFillBar!.fillAmount);
        Assert.True(f.Run.pickFillBar.GameObject.ActiveSelf);

        // Only the size of the angle counts, not its side. Five more frames add 0.1 to the held
        // 0.2.
        Face(detector, -19.9f);
        f.Host.Step(5);
        Assert.Equal(0.3f, detector.FillAmount, 1e-5f);

        // Off the marker onto the plain ground.
        detector.Transform.Position += new Vector3(10f, 0f, 0f);
        // A single frame off the marker is enough to lose all progress.
        f.Host.Step();
        Assert.Equal(0f, detector.FillAmount);
        Assert.Equal(0f, f.Run.pickFillBar.fillAmount);
        Assert.False(f.Run.pickFillBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void StandingInsideAGateTheDetectorSeesTheTriggerMarkerBelowAndNotTheGate()
    {
        var f = RunFixture.Start();
        f.Marker(GameplayTags.Fuel, Spot);
        var gate = f.Marker(GameplayTags.Load, Spot + new Vector3(0f, 2.5f, 0f));
        // Large enough to surround the detector, so the gate is there to be hit if the detector
        // does not look through it.
        gate.GetComponent<BoxCollider>()!.size = new Vector3(12f, 5f, 4f);
        f.Detector(Spot);
        f.Host.Step(51);

        // The bar filled on the refuelling marker under the gate: fuel bought, the gate's loading left alone.
        Assert.Equal(350, f.Coins);
        // A loading action would have disabled this collider and moved the route on to 2, so both
        // unchanged values show that the gate did not act.
        Assert.True(gate.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, f.Handler.CurrentPointIndex);
    }

    [Fact]
    public void AFinishMarkerWinsAndIsConsumed()
    {
        var f = RunFixture.Start();
        var marker = f.Marker(GameplayTags.Finish, Spot);
        f.Detector(Spot);
        f.Host.Step(51);
        Assert.True(f.Run.isLevelComplete);
        Assert.True(marker.IsDestroyed);
    }

    [Fact]
    public void AHitchingMarkerHidesItsParentAndHitches()
    {
        var f = RunFixture.Start();
        var parent = new Platform.Core.GameObject(f.Engine, "HitchGroup");
        var marker = f.Marker(GameplayTags.LoaderTrigger, Spot, parent: parent);
        f.Detector(Spot);
        f.Host.Step(51);
        // The whole group is hidden, so anything else standing under the parent goes with the
        // marker.
        Assert.False(parent.ActiveSelf);
        Assert.True(f.TruckParts.truckLoader[0]!.ActiveSelf);
        Assert.Equal(2, f.Handler.CurrentPointIndex);
        Assert.True(marker.IsDestroyed);
    }

    [Fact]
    public void ADeliveryMarkerDeliversFuelAndAdvances()
    {
        var f = RunFixture.Start();
        f.Marker(GameplayTags.FuelTank, Spot);
        f.Detector(Spot);
        f.Host.Step(51);
        Assert.True(f.Run.fuelTankPanel!.GameObject.ActiveSelf);
        Assert.True(f.TruckParts.fuelNull!.ActiveSelf);
        Assert.Equal(2, f.Handler.CurrentPointIndex);
    }

    /// <summary>
    /// Without a cut scene the load happens at once and the route advances to 2. With one, the
    /// route stays at 1, the truck's body is frozen as kinematic and the truck is hidden a little
    /// later.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadingMarkerLosesItsColliderAndLoadsOrStartsTheCutScene(bool cutScene)
    {
        var f = RunFixture.Start(new RunSpec { configureLevel = h => h.canCutSceneShow = cutScene });
        var marker = f.Marker(GameplayTags.Load, Spot);
        f.Detector(Spot);
        f.Host.Step(51);
        Assert.False(marker.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(f.Run.pickFillBar!.GameObject.ActiveSelf);
        Assert.Equal(cutScene ? 1 : 2, f.Handler.CurrentPointIndex);
        Assert.Equal(cutScene, f.Run.TruckBody!.isKinematic);
        // The truck is not hidden in the frame of the action, so its visibility is checked only
        // after a wait.
        f.Wait(0.7);
        Assert.Equal(!cutScene, f.Vehicle.ActiveSelf);
    }
}
