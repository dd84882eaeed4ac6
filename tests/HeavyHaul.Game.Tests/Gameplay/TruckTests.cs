/*
 * Checks what the truck's contacts do to the run: crashes into hurdles, and entry into finish,
 * hitching and loading volumes. The hurdle tests let physics roll the truck into a painted box,
 * while the volume tests move it straight into a tagged trigger. Both then read the outcome from
 * the run, the truck's parts and the current screen.
 */
using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Haptics;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.Gameplay;

public class TruckTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Returns the renderer because its colour is the evidence: a crash that counts paints the
    /// hurdle red, and one that is ignored leaves it grey.
    /// </summary>
    private static MeshRenderer Hurdle(RunFixture f, Vector3 position)
    {
        var hurdle = new GameObject(f.Engine, "Hurdle") { Tag = GameplayTags.Hurdle };
        hurdle.Transform.Position = position;
        hurdle.Transform.LocalScale = new Vector3(6f, 3f, 1f);
        hurdle.AddComponent<BoxCollider>();
        var paint = hurdle.AddComponent<MeshRenderer>();
        paint.color = Grey;
        return paint;
    }

    /// <summary>Lets the truck roll forward along +Z from where it stands, facing +Z.</summary>
    private static void Roll(RunFixture f)
    {
        var body = f.Run.TruckBody!;
        // The truck spawns turned 90° about Y, so it has to be turned to face the hurdles, which
        // stand along +Z. The fixture body is also kinematic, and a velocity would not carry it
        // until that is switched off.
        f.Vehicle.Transform.Rotation = Quaternion.Identity;
        body.isKinematic = false;
        body.velocity = new Vector3(0f, 0f, 12f);
    }

    [Fact]
    public void TheFirstHurdleCrashFailsTheRunAndLaterOnesDoNothing()
    {
        var f = RunFixture.Start();
        var start = f.Vehicle.Transform.Position;
        var first = Hurdle(f, start + new Vector3(0f, 0f, 8f));
        Roll(f);
        Assert.True(f.Host.StepUntil(() => f.Run.IsLevelFailed, 120));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), first.color);
        Assert.Equal(7f, f.Run.TruckBody!.drag);
        Assert.Equal(RunFailure.Hurdle, f.Run.FailureCause);
        Assert.Equal(1, f.Haptics(HapticKind.Failure));
        f.Wait(1.6);
        Assert.Equal(QVScreenName.Lose, f.Screen);
        // The crash gives one failure haptic at once and the Lose screen gives the second.
        Assert.Equal(2, f.Haptics(HapticKind.Failure));

        // After a revive the truck no longer fails on hurdles.
        f.Run.ReviveGame();
        // Moves 20 m sideways so that the first hurdle, 6 m wide, is out of the way.
        f.Vehicle.Transform.Position = start + new Vector3(20f, 0f, 0f);
        f.Host.Step();
        var second = Hurdle(f, start + new Vector3(20f, 0f, 8f));
        // The crash left the drag at 7, which would slow the second roll before it reached the
        // hurdle.
        f.Run.TruckBody.drag = 0f;
        Roll(f);
        // At 12 m/s the 8 m take about 0.7 s, and Lose would follow 1.5 s later, at about 2.2 s; a
        // second failure would therefore show within this wait.
        f.Wait(2.5);
        Assert.Equal(Grey, second.color);
        Assert.False(f.Run.IsLevelFailed);
        Assert.Equal(2, f.Haptics(HapticKind.Failure));
        Assert.Equal(QVScreenName.Hud, f.Screen);
    }

    [Fact]
    public void AHurdleCrashAfterTheWinDoesNothing()
    {
        var f = RunFixture.Start();
        f.Run.LevelCompleted();
        var hurdle = Hurdle(f, f.Vehicle.Transform.Position + new Vector3(0f, 0f, 8f));
        Roll(f);
        f.Wait(1.5);
        Assert.Equal(Grey, hurdle.color);
        Assert.Equal(0, f.Haptics(HapticKind.Failure));
        Assert.False(f.TruckParts.IsLevelFailed);
    }

    [Fact]
    public void AFinishVolumeAdvancesThePathAndStopsTheGameUntilTheWinScreenRestartsIt()
    {
        // With a single point on the path, one finish volume is enough to complete the level.
        var f = RunFixture.Start(new RunSpec { points = 1 });
        f.Marker(GameplayTags.Finish, new Vector3(0f, 1f, 0f));

        // Past the scene's first half second, in which the run sets the time scale back to 1 a few times.
        f.Wait(0.5);
        f.Vehicle.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Wait(0.5);
        Assert.True(f.Run.isLevelComplete);
        Assert.Equal(0f, f.Engine.Time.TimeScale);

        // The win sequence sets the scale back to 1 with the Win screen, and the stop does not pull it down again.
        f.Wait(2.1);
        Assert.Equal(QVScreenName.Win, f.Screen);
        f.Wait(1.0);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(GameplayTags.LoaderTrigger)]
    [InlineData(GameplayTags.Load)]
    public void HitchingAndLoadingVolumesActAsTheTruckEntersThem(string tag)
    {
        // The loading volume never shows the cut scene, even on a level that has one.
        var f = RunFixture.Start(new RunSpec { configureLevel = h => h.canCutSceneShow = true });
        f.Marker(tag, new Vector3(0f, 1f, 0f));
        f.Host.Step();
        f.Vehicle.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Host.Step(2);
        Assert.Equal(2, f.Handler.CurrentPointIndex);
        // Both sets of parts start hidden, and each tag must show its own and leave the other
        // hidden.
        Assert.Equal(tag == GameplayTags.LoaderTrigger, f.TruckParts.truckLoader[0]!.ActiveSelf);
        Assert.Equal(tag == GameplayTags.Load, f.TruckParts.currentLoadingObject.concreteLoadingObjects[0]!.ActiveSelf);
        // The truck staying active is the sign that no cut scene took over.
        Assert.True(f.Vehicle.ActiveSelf);
    }
}
