/*
 * Checks the orbit camera, the switch that turns its dragging on and off, and the camera that
 * follows the truck. The nested Orbit class builds a scene with a MoveCamera and its target, and
 * feeds it fingers one frame at a time. The orbit camera turns its target rather than itself, so
 * the target's yaw is the negative of the camera's X. Several tests depend on when things happen:
 * the start yaw is taken in the first frames, while the turn and the service registration come
 * about a third of a second of game time later.
 */
using System.Numerics;
using HeavyHaul.Game.Gameplay.Cameras;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Tests.Gameplay;

public class CameraTests
{
    /// <summary>An orbit camera turning a target of its own, started at <paramref name="startYaw"/> degrees.</summary>
    private sealed class Orbit
    {
        public Orbit(float startYaw, bool isGarage, bool canDrag, string name = "Orbit")
        {
            Host = Fixtures.StartScene(engine =>
            {
                Target = new GameObject(engine, "Target").Transform;
                var go = new GameObject(engine, name);
                // Set before the camera component is added, because the camera takes its starting
                // yaw from its own object.
                go.Transform.Rotation = Yaw(startYaw);
                go.AddComponent<Camera>();
                Camera = go.AddComponent<MoveCamera>();
                Camera.target = Target;
                Camera.isGarage = isGarage;
                Camera.canDrag = canDrag;
            });
        }

        public Platform.Testing.HeadlessHost Host { get; }

        public Engine Engine => Host.Engine;

        /// <summary>
        /// Assigned by the scene callback while the host starts, so it is set once the constructor
        /// returns.
        /// </summary>
        public Transform Target { get; private set; } = null!;

        public MoveCamera Camera { get; private set; } = null!;

        public float TargetYaw => Target.EulerAngles.Y;

        /// <summary>One frame with these fingers on the screen.</summary>
        public void Frame(params Touch[] fingers)
        {
            // Touches go in before the tick, so the camera sees them in that same frame.
            Engine.Input.SetTouches(fingers);
            Engine.Tick(Fixtures.Frame);
        }

        /// <summary>
        /// Thirty frames are half a second, enough to pass the delayed turn, so later checks see
        /// only what the test does.
        /// </summary>
        public void Settle() => Engine.Frames(30);
    }

    private static Quaternion Yaw(float degrees) => MathUtil.FromEulerDegrees(new Vector3(0f, degrees, 0f));

    /// <summary>
    /// Compares by the shortest turn, so -40 and 320 count as the same angle.
    /// </summary>
    private static void SameAngle(float expected, float actual) =>
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(expected, actual)) < 0.01f, $"expected {expected}°, got {actual}°");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute dot product. The
    /// clamp keeps rounding from pushing it above 1, where Acos gives NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>
    /// X moves 3.5 degrees for each pixel of sideways travel, so 10 px give 35. Only movement of
    /// the same finger between frames counts: a new finger 400 px away causes no jump, and a finger
    /// held still adds nothing.
    /// </summary>
    public static TheoryData<string, bool, Touch[][], float> Drags => new()
    {
        // name, dragging on, frames of fingers, x after
        { "one finger 10 px right", true, [[new Touch(1, new Vector2(500, 500), true, false)], [new Touch(1, new Vector2(510, 500), false, false)]], 35f },
        { "one finger 10 px left, then still", true, [[new Touch(1, new Vector2(500, 500), true, false)], [new Touch(1, new Vector2(490, 500), false, false)], [new Touch(1, new Vector2(490, 500), false, false)]], -35f },
        { "a finger only put down", true, [[new Touch(1, new Vector2(500, 500), true, false)]], 0f },
        { "another finger replaces the first", true, [[new Touch(1, new Vector2(500, 500), true, false)], [new Touch(2, new Vector2(900, 500), true, false)]], 0f },
        { "vertical movement only", true, [[new Touch(1, new Vector2(500, 500), true, false)], [new Touch(1, new Vector2(500, 580), false, false)]], 0f },
        { "three fingers", true, [[new Touch(1, new Vector2(500, 500), true, false), new Touch(2, new Vector2(600, 500), true, false), new Touch(3, new Vector2(700, 500), true, false)], [new Touch(1, new Vector2(520, 500), false, false), new Touch(2, new Vector2(620, 500), false, false), new Touch(3, new Vector2(720, 500), false, false)]], 0f },
        { "dragging off", false, [[new Touch(1, new Vector2(500, 500), true, false)], [new Touch(1, new Vector2(510, 500), false, false)]], 0f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void OneFingerTurnsTheTargetTheOtherWayByItsPixels(string name, bool canDrag, Touch[][] frames, float x)
    {
        // A garage camera skips the delayed turn, so with a start yaw of 0 the X read at the end
        // comes from the drag alone.
        var orbit = new Orbit(0f, isGarage: true, canDrag);
        orbit.Settle();
        var before = orbit.Target.Rotation;
        foreach (var fingers in frames)
        {
            orbit.Frame(fingers);
        }

        Assert.True(MathF.Abs(orbit.Camera.X - x) < 1e-3f, name);
        if (canDrag)
        {
            SameAngle(-x, orbit.TargetYaw);
        }
        else
        {
            Assert.Equal(before, orbit.Target.Rotation);
        }
    }

    [Fact]
    public void TwoFingersTurnByThePointersHorizontalAxis()
    {
        var orbit = new Orbit(0f, isGarage: true, canDrag: true);
        orbit.Settle();
        Touch[] two = [new Touch(1, new Vector2(500, 500), false, false), new Touch(2, new Vector2(700, 500), false, false)];

        // 20 px of pointer is 2 on "Mouse X": 2 × 175 × 0.005 = 1.75.
        orbit.Engine.Input.SetPointer(new Vector2(500, 500), held: true);
        orbit.Frame(two);
        // Read after a first frame with the pointer at rest, so the difference below holds only
        // the 20 px move.
        float start = orbit.Camera.X;
        orbit.Engine.Input.SetPointer(new Vector2(520, 500), held: true);
        orbit.Frame(two);

        Assert.Equal(1.75f, orbit.Camera.X - start, 3);
        SameAngle(-orbit.Camera.X, orbit.TargetYaw);
    }

    [Theory]
    [InlineData(false, 1f, 15f)]
    [InlineData(true, 1f, -40f)]
    [InlineData(false, 0f, -40f)]
    public void TheCameraTakesItsStartYawAndANonGarageOneTurnsToTheSetValueAfterAThirdOfASecond(bool isGarage, float timeScale, float yawAfter)
    {
        var orbit = new Orbit(40f, isGarage, canDrag: true);
        orbit.Engine.Time.TimeScale = timeScale;
        orbit.Engine.Frames(2);
        // A start yaw of 40 shows as -40 on the target from the first frames, before the delayed
        // step has run.
        SameAngle(-40f, orbit.TargetYaw);
        Assert.NotSame(orbit.Camera, orbit.Engine.Services.Get<MoveCamera>());

        orbit.Engine.Frames(30);
        SameAngle(yawAfter, orbit.TargetYaw);
        // With time scale 0 the camera neither turns nor registers, so both wait on game time. A
        // garage camera does register; it only keeps its yaw.
        Assert.Equal(timeScale > 0f, ReferenceEquals(orbit.Camera, orbit.Engine.Services.Get<MoveCamera>()));
    }

    [Fact]
    public void WithDraggingOffTheTargetKeepsItsRotationAndSnapsWhenDraggingComesOn()
    {
        var orbit = new Orbit(40f, isGarage: false, canDrag: false);
        var own = Yaw(70f);
        orbit.Target.Rotation = own;
        orbit.Settle();
        // The delayed turn has already happened inside the camera by now, but with dragging off it
        // is not passed on to the target.
        Assert.Equal(own, orbit.Target.Rotation);

        orbit.Camera.canDrag = true;
        orbit.Frame();
        // One frame is enough to go from 70 to 15, so the target jumps to the camera's angle
        // instead of easing towards it.
        SameAngle(15f, orbit.TargetYaw);
        Assert.Equal(Vector3.Zero, orbit.Target.Position);
    }

    /// <summary>
    /// A camera set by hand works whatever its name. Without one the switch looks for an object
    /// called OrbitCameraName, and if that fails it disables itself and EnableDrag changes nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "Orbit", true)]
    [InlineData(false, DragCamera.OrbitCameraName, true)]
    [InlineData(false, "Elsewhere", false)]
    public void TheDragSwitchFindsItsCameraOrDisablesItself(bool setInScene, string cameraName, bool works)
    {
        var orbit = new Orbit(0f, isGarage: true, canDrag: false, cameraName);
        var drag = new GameObject(orbit.Engine, "DragSwitch").AddComponent<DragCamera>();
        if (setInScene)
        {
            // Set after the switch is added but before any frame runs, so the later lookup finds
            // the field already filled.
            drag.cm = orbit.Camera;
        }

        // Before the first frame has ended the lookup has not run.
        orbit.Engine.Frames(2);
        Assert.Equal(works, drag.Enabled);

        drag.EnableDrag(true);
        Assert.Equal(works, orbit.Camera.canDrag);
        drag.EnableDrag(false);
        Assert.False(orbit.Camera.canDrag);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheFollowCameraTurnsTowardTheTruckBySpeedTimesTheGameStepAndNeverMoves(float timeScale)
    {
        CameraFollow follow = null!;
        Transform truck = null!;
        var host = Fixtures.StartScene(engine =>
        {
            truck = new GameObject(engine, "Truck") { Tag = CameraFollow.PlayerTag }.Transform;
            truck.Position = new Vector3(20f, 0f, 0f);
            follow = new GameObject(engine, "Camera").AddComponent<CameraFollow>();
            follow.Transform.Position = new Vector3(0f, 5f, 0f);
        });
        var engine = host.Engine;
        engine.Frames(1);
        Assert.Same(truck, follow.vehicle);
        engine.Time.TimeScale = timeScale;
        var wanted = MathUtil.LookRotation(truck.Position - follow.Transform.Position, Vector3.UnitY);
        // Measured after the first frame, which has already turned the camera one step, and just
        // before the frame under test.
        float before = AngleBetween(follow.Transform.Rotation, wanted);

        engine.Frames(1);
        float after = AngleBetween(follow.Transform.Rotation, wanted);
        // One frame closes speed times step of the remaining angle: 5 × 1/60 is about 8.3%, so 90
        // degrees would become 82.5. With time scale 0 the factor is 1 and the angle stays.
        Assert.Equal(before * (1f - (timeScale * 5f * (float)Fixtures.Frame)), after, 1);

        engine.Frames(180);
        // Three seconds of such steps leave almost nothing of the angle. In stopped time the
        // comparison is exact, since the rotation must not change at all.
        Assert.True(timeScale > 0f ? AngleBetween(follow.Transform.Rotation, wanted) < 0.5f : AngleBetween(follow.Transform.Rotation, wanted) == before);
        Assert.Equal(new Vector3(0f, 5f, 0f), follow.Transform.Position);
    }

    [Fact]
    public void AFollowCameraWithoutATruckStaysAsItIs()
    {
        CameraFollow follow = null!;
        var host = Fixtures.StartScene(engine =>
        {
            follow = new GameObject(engine, "Camera").AddComponent<CameraFollow>();
            follow.Transform.Rotation = Yaw(30f);
        });

        // No object here carries the player tag, so the camera has to run its frames without a
        // truck and keep its own yaw.
        host.Engine.Frames(10);
        Assert.Null(follow.vehicle);
        SameAngle(30f, follow.Transform.EulerAngles.Y);
    }
}
