using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Platform.Tests.Vehicles;

public class DrivingCameraTests
{
    /// <summary>Drives its object round a circle as a function of game time, whatever the frame rate.</summary>
    private sealed class CircleMover : Component
    {
        protected internal override void Update()
        {
            float t = (float)Engine.Time.Time;
            float angle = t * 0.4f;
            Transform.Position = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 40f;
            // Facing along the circle.
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI / 2f);
        }
    }

    private static (Engine Engine, DrivingCamera Camera) Scene()
    {
        var engine = new Engine();
        var target = new GameObject(engine, "Target");
        target.AddComponent<CircleMover>();
        var view = new GameObject(engine, "Camera");
        view.AddComponent<Camera>();
        var chase = view.AddComponent<DrivingCamera>();
        chase.target = target.Transform;
        return (engine, chase);
    }

    private static Vector3 RunAt(int framesPerSecond, float seconds, Action<DrivingCamera>? atStart = null)
    {
        var (engine, camera) = Scene();
        engine.Tick(0.0);
        atStart?.Invoke(camera);
        int frames = (int)(seconds * framesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            engine.Tick(1.0 / framesPerSecond);
        }

        return camera.Transform.Position;
    }

    [Fact]
    public void TheChaseEndsInTheSamePlaceAtAnyFrameRate()
    {
        var at30 = RunAt(30, 6f);
        var at144 = RunAt(144, 6f);

        // Smoothing by exp(-k·dt) depends on time, not frames; a per-frame factor would differ by
        // metres. What is left is the coarser sampling of a target doing 16 m/s.
        Assert.True(Vector3.Distance(at30, at144) < 0.5f, $"{at30} vs {at144}");
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(240)]
    public void ClosingOnAStillTruckFollowsTheSameCurveAtAnyFrameRate(int framesPerSecond)
    {
        var engine = new Engine();
        var target = new GameObject(engine, "Target");
        var chase = new GameObject(engine, "Camera").AddComponent<DrivingCamera>();
        chase.target = target.Transform;
        engine.Tick(0.0);
        var home = chase.Transform.Position;
        chase.Transform.Position = home + new Vector3(10f, 0f, 0f);
        for (int i = 0; i < framesPerSecond / 2; i++)
        {
            engine.Tick(1.0 / framesPerSecond);
        }

        // After half a second the gap is exp(-5 · 0.5) of what it was, at every frame rate.
        float gap = Vector3.Distance(chase.Transform.Position, home);
        Assert.Equal(10f * MathF.Exp(-chase.followSharpness * 0.5f), gap, 0.01f);
    }

    [Fact]
    public void ItSitsBehindAndAboveTheTruckAndLooksAtIt()
    {
        var (engine, camera) = Scene();
        var target = camera.target!;
        for (int i = 0; i < 600; i++)
        {
            engine.Tick(1 / 60.0);
        }

        var toCamera = camera.Transform.Position - target.Position;
        // Behind: against the truck's forward; above by roughly the set height.
        Assert.True(Vector3.Dot(Vector3.Normalize(toCamera), target.Forward) < -0.7f);
        Assert.InRange(toCamera.Y, camera.height - 1f, camera.height + 1f);

        // It looks over the truck at the road a few metres ahead of it, the way the camera faces.
        float heading = camera.Heading * MathF.PI / 180f;
        var focus = target.Position + Vector3.UnitY * camera.lookHeight + new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * camera.lookAhead;
        var look = Vector3.Normalize(focus - camera.Transform.Position);
        Assert.True(Vector3.Dot(look, camera.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void InATurnItLooksAheadIntoTheBendInsteadOfTrailingBehind()
    {
        var (engine, camera) = Scene();
        for (int i = 0; i < 600; i++)
        {
            engine.Tick(1 / 60.0);
        }

        // The truck's heading grows by 0.4 rad/s (23°/s): the camera leads it by up to 0.6 s of that, less the
        // lag of its own smoothing, and so faces further round the bend than the truck does.
        var forward = camera.target!.Forward;
        float truckHeading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        float lead = camera.Heading - truckHeading;
        Assert.InRange(lead, 3f, camera.maxTurnLead);
    }

    [Fact]
    public void TheScrollWheelBringsItCloserOrTakesItFurtherWithinItsLimits()
    {
        float DistanceAfter(float scroll)
        {
            var engine = new Engine();
            var target = new GameObject(engine, "Target");
            var chase = new GameObject(engine, "Camera").AddComponent<DrivingCamera>();
            chase.target = target.Transform;
            engine.Tick(1 / 60.0);
            engine.Input.SetPointer(Vector2.Zero, held: false, scroll);
            for (int i = 0; i < 300; i++)
            {
                engine.Tick(1 / 60.0);
            }

            return Vector3.Distance(chase.Transform.Position, target.Transform.Position);
        }

        float normal = DistanceAfter(0f);
        float closer = DistanceAfter(3f);
        float further = DistanceAfter(-3f);

        // Three steps are 30 % either way; thirty run into the limits.
        Assert.Equal(normal * 0.7f, closer, 0.05f);
        Assert.Equal(normal * 1.3f, further, 0.05f);
        Assert.Equal(normal * 0.6f, DistanceAfter(30f), 0.05f);
        Assert.Equal(normal * 1.6f, DistanceAfter(-30f), 0.05f);
    }

    [Fact]
    public void WhileTheTruckBacksUpItLooksBackTheWayItGoesAndTurnsBackWhenItDrivesOn()
    {
        var rig = new TruckFixture();
        var view = new GameObject(rig.Engine, "Camera");
        var chase = view.AddComponent<DrivingCamera>();
        chase.target = rig.Truck.Transform;
        rig.Car.SelectGear(GearSelector.Reverse);
        rig.Drive(0.6f, 0f, 0f, 5f);

        // In front of the truck, which is its way back.
        Assert.True(chase.ReverseView);
        Assert.True(Vector3.Dot(view.Transform.Position - rig.Position, rig.Truck.Transform.Forward) > 5f);

        // A stop in reverse keeps the view; driving forward again brings it back behind.
        rig.Drive(0f, 1f, 0f, 2f);
        Assert.True(chase.ReverseView);
        rig.Car.SelectGear(GearSelector.Drive);
        rig.Drive(0.6f, 0f, 0f, 5f);
        Assert.False(chase.ReverseView);
        Assert.True(Vector3.Dot(view.Transform.Position - rig.Position, rig.Truck.Transform.Forward) < -5f);
    }

    [Fact]
    public void AnOrbitHoldsWhileDraggingThenEasesBackBehind()
    {
        var (engine, camera) = Scene();
        engine.Tick(1 / 60.0);
        camera.OrbitBy(new Vector2(300f, 0f));
        float start = camera.Orbit.X;
        for (int i = 0; i < 30; i++)
        {
            engine.Tick(1 / 60.0);
        }

        // Half a second in, still inside the pause before it returns.
        Assert.Equal(start, camera.Orbit.X);
        for (int i = 0; i < 300; i++)
        {
            engine.Tick(1 / 60.0);
        }

        Assert.True(MathF.Abs(camera.Orbit.X) < 1f, $"orbit left at {camera.Orbit.X}");
    }

    [Fact]
    public void TheFarClipReachesTheCamera()
    {
        var (engine, camera) = Scene();
        camera.farClip = 350f;
        engine.Tick(1 / 60.0);

        Assert.Equal(350f, camera.GameObject.GetComponent<Camera>()!.farClip);
    }
}
