using System.Numerics;
using HeavyHaul.Game.Gameplay.Cameras;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;

namespace HeavyHaul.Game.Tests.UI.Menu;

/// <summary>
/// The garage's truck turns by a drag (the menu camera is the orbit camera, its drag switched by pressing the
/// garage's drag area) and by keys, and the stand's slow turn gives way meanwhile.
/// </summary>
public class GarageTurningTests
{
    private const string DragArea = "Canvas/Garage/Container/DragArea";

    private static MenuRun Garage()
    {
        var run = MenuRun.Start().ToGarage();

        // Past the orbit camera's settling time, when a camera that is not the garage's would take its new yaw.
        run.Host.Advance(MoveCamera.SettleSeconds + 0.2);
        return run;
    }

    private static MoveCamera Orbit(MenuRun run) => run.Host.Get(DragCamera.OrbitCameraName).GetComponent<MoveCamera>()!;

    /// <summary>What a drag turns: the stand's mount.</summary>
    private static Transform Mount(MenuRun run) => run.Host.Get("Stage/Stand").Transform;

    /// <summary>What turns slowly by itself, and by the keys: the turntable on the mount.</summary>
    private static Transform Turntable(MenuRun run) => run.Host.Get("Stage/Stand/Turntable").Transform;

    /// <summary>A rotation's heading about the upright axis, in degrees from -180 to 180.</summary>
    private static float Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    /// <summary>How far a heading moved, the short way round.</summary>
    private static float Turned(float from, float to) => ((to - from + 540f) % 360f) - 180f;

    [Theory]
    [InlineData(100f, 0f)] // to the right: the truck turns the other way
    [InlineData(-60f, 0f)]
    [InlineData(40f, -90f)] // only the movement across counts
    [InlineData(0f, 120f)]
    public void ADragOnTheGarageTurnsTheStandByTheOrbitCamerasGain(float across, float down)
    {
        var run = Garage();
        var orbit = Orbit(run);
        float before = Yaw(Mount(run).Rotation);
        float slowTurn = Yaw(Turntable(run).LocalRotation);

        run.Host.Drag(DragArea, new Vector2(across, down), frames: 10);

        Assert.Equal(Turned(0f, before - (across * orbit.xSpeed * MoveCamera.OneFingerGain)), Yaw(Mount(run).Rotation), 2);
        Assert.False(orbit.canDrag);

        // The slow turn stood still under the player's hand.
        Assert.Equal(slowTurn, Yaw(Turntable(run).LocalRotation), 3);
    }

    [Fact]
    public void TheGarageCameraKeepsItsStartYawSoPressingTheTruckDoesNotMoveIt()
    {
        var run = Garage();
        var orbit = Orbit(run);
        Assert.True(orbit.isGarage);
        Assert.Same(Mount(run), orbit.target);
        Assert.Equal(-orbit.X, Yaw(Mount(run).Rotation), 3);
        var truck = run.Host.Get("Stage/Stand/Turntable/GarageVehicle0").Transform.Rotation;

        run.Host.PointerDown(DragArea);
        run.Host.Step(20);
        Assert.True(orbit.canDrag);
        Assert.Equal(0f, Turned(Yaw(truck), Yaw(run.Host.Get("Stage/Stand/Turntable/GarageVehicle0").Transform.Rotation)), 3);
        run.Host.PointerUp(DragArea);
        Assert.False(orbit.canDrag);
    }

    [Theory]
    [InlineData("Canvas/Garage/Container/Select")] // a finger that went down on a button is the button's
    [InlineData("Canvas/Garage/Container/Next")]
    public void AFingerDraggedFromAControlTurnsNothing(string control)
    {
        var run = Garage();
        float before = Yaw(Mount(run).Rotation);
        run.Host.Drag(control, new Vector2(150f, 0f), frames: 10);
        Assert.Equal(before, Yaw(Mount(run).Rotation), 3);
        Assert.False(Orbit(run).canDrag);
    }

    [Fact]
    public void LeavingTheGarageWithTheFingerStillDownEndsTheDrag()
    {
        var run = Garage();
        run.Host.PointerDown(DragArea);
        run.Host.Step();
        run.Gui.Back();
        run.Host.Step();
        Assert.Equal(QVScreenName.Main, run.Gui.currentScreenName);
        Assert.False(Orbit(run).canDrag);

        // Otherwise the truck behind the main menu would follow every finger.
        float before = Yaw(Mount(run).Rotation);
        run.Host.PointerUp(DragArea);
        run.Host.Drag("Canvas/Main/Container/Play", new Vector2(0f, 0f), frames: 1);
        Assert.Equal(before, Yaw(Mount(run).Rotation), 3);
    }

    [Fact]
    public void TheSlowTurnWaitsWhileTheTruckIsHeldAndTakesUpAgainAMomentAfterRelease()
    {
        var run = Garage();
        var turntable = Turntable(run);
        var stand = turntable.GameObject.GetComponent<TurningStand>()!;
        float start = Yaw(turntable.LocalRotation);

        run.Host.PointerDown(DragArea);
        run.Host.Advance(2.0);
        run.Host.PointerUp(DragArea);
        run.Host.Advance(stand.resumeDelay - 0.1);
        Assert.Equal(start, Yaw(turntable.LocalRotation), 3);

        run.Host.Advance(1.1);
        Assert.Equal(stand.degreesPerSecond, Turned(start, Yaw(turntable.LocalRotation)), 0);
    }

    [Theory]
    [InlineData("E", -1f)] // the way a drag to the right turns it
    [InlineData("Q", 1f)]
    [InlineData("right trigger", -1f)]
    [InlineData("left trigger", 1f)]
    public void QAndEOrTheTriggersTurnTheTruck(string input, float direction)
    {
        var run = Garage();
        var turntable = Turntable(run);
        var keys = run.Host.Get("Canvas/Garage").GetComponent<StandTurnKeys>()!;
        string focused = run.Host.FocusedPath!;
        float start = Yaw(turntable.LocalRotation);

        Hold(run, input, true);
        run.Host.Advance(0.5);
        Hold(run, input, false);
        run.Host.Step();

        Assert.Equal(direction * keys.degreesPerSecond * 0.5f, Turned(start, Yaw(turntable.LocalRotation)), 0);
        Assert.Equal(focused, run.Host.FocusedPath);
    }

    [Theory]
    [InlineData("a message over the garage")]
    [InlineData("main menu")]
    public void TheKeysTurnNothingWhereTheyAreNotTheGarages(string where)
    {
        var run = Garage();
        if (where == "main menu")
        {
            run.Gui.Back();
        }
        else
        {
            // The update message, say: the garage still shows under it, but the keys are the message's.
            run.Engine.Dialogs.ShowMessage("Update", "A new version is out.", "OK");
            Assert.True(run.Shown("Canvas/Garage"));
        }

        run.Host.Step();
        var turntable = Turntable(run);
        var stand = turntable.GameObject.GetComponent<TurningStand>()!;
        float start = Yaw(turntable.LocalRotation);
        Hold(run, "E", true);
        run.Host.Advance(0.5);

        // Only the slow turn moved it.
        Assert.Equal(stand.degreesPerSecond * 0.5f, Turned(start, Yaw(turntable.LocalRotation)), 0);
    }

    private static void Hold(MenuRun run, string input, bool held)
    {
        var keys = run.Engine.Input;
        switch (input)
        {
            case "right trigger" or "left trigger":
                float pull = held ? 1f : 0f;
                keys.SetGamepad(true, Vector2.Zero, input == "right trigger" ? pull : 0f, input == "left trigger" ? pull : 0f);
                break;
            default:
                keys.SetKey(Enum.Parse<Key>(input), held);
                break;
        }
    }
}
