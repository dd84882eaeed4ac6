/*
 * Tests the on-screen driving widgets one at a time, without a truck. Pointer calls are made
 * directly, as a touch would make them: press at a position, drag by an offset from the last
 * point, release. Ticks are needed only where a widget moves by itself, such as the wheel
 * springing back. Screen Y grows downwards, which decides the signs in the wheel and joystick
 * tests.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Platform.Tests.Vehicles.Controls;

public class WidgetTests
{
    private static T Widget<T>(Engine engine)
        where T : Component, new() => new GameObject(engine, typeof(T).Name).AddComponent<T>();

    [Fact]
    public void DraggingTheWheelClockwiseSteersRightAndItSpringsBackWhenLetGo()
    {
        var engine = new Engine();
        var wheel = Widget<SteeringWheelWidget>(engine);
        wheel.centre = new Vector2(200f, 600f);

        // From the top of the wheel round to its right side: a quarter turn clockwise on screen.
        wheel.OnPointerDown(new Vector2(200f, 500f));
        // The three offsets move the pointer 30° at a time on a circle of 100 pixels and add up to
        // (100, 100), ending at (300, 600).
        wheel.OnDrag(new Vector2(50f, 13.4f));
        wheel.OnDrag(new Vector2(36.6f, 36.6f));
        wheel.OnDrag(new Vector2(13.4f, 50f));
        Assert.Equal(90f, wheel.Rotation, 0.5f);
        Assert.Equal(90f / wheel.maxRotation, wheel.Value, 0.01f);

        wheel.OnPointerUp(new Vector2(300f, 600f));
        engine.Tick(0.05);
        // 600°/s for 0.05 s takes 30° off.
        Assert.Equal(60f, wheel.Rotation, 0.5f);
        // This step could take off 120°, but only 60° are left, so the wheel must stop at zero.
        engine.Tick(0.2);
        Assert.Equal(0f, wheel.Rotation);
    }

    [Fact]
    public void TheWheelStopsAtFullLockAndIgnoresDragsThroughItsHub()
    {
        var engine = new Engine();
        var wheel = Widget<SteeringWheelWidget>(engine);
        wheel.centre = Vector2.Zero;
        wheel.OnPointerDown(new Vector2(0f, -100f));
        var position = new Vector2(0f, -100f);
        // Two full turns anticlockwise, in 10° steps.
        for (int i = 1; i <= 72; i++)
        {
            // The angle starts at -90°, the top of the wheel with Y downwards, and falls by 10° a
            // step, which is anticlockwise on screen.
            float a = -MathF.PI / 2f - i * MathF.PI / 18f;
            var next = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 100f;
            wheel.OnDrag(next - position);
            position = next;
        }

        Assert.Equal(-wheel.maxRotation, wheel.Rotation);
        Assert.Equal(-1f, wheel.Value);
        float before = wheel.Rotation;
        // This lands 1.4 pixels from the centre, where a tiny move swings the angle wildly, so the
        // wheel must not follow it.
        wheel.OnDrag(-position + new Vector2(1f, 1f));
        Assert.Equal(before, wheel.Rotation);
    }

    [Fact]
    public void TheJoystickKnobIsHeldInsideItsRingAndRecentresOnRelease()
    {
        var engine = new Engine();
        var stick = Widget<JoystickWidget>(engine);
        stick.OnPointerDown(Vector2.Zero);
        stick.OnDrag(new Vector2(300f, -400f));

        // Pushed far up and right: clamped to the ring, screen-up reads as forward (+Y).
        Assert.Equal(new Vector2(0.6f, 0.8f), stick.Value, new VectorTolerance(0.001f));
        stick.OnPointerUp(Vector2.Zero);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void ADragOnTheDragAreaOrbitsTheCameraAndTellsListeners()
    {
        var engine = new Engine();
        var camera = Widget<DrivingCamera>(engine);
        var area = Widget<DragArea>(engine);
        area.drivingCamera = camera;
        var heard = new List<Vector2>();
        area.Dragged += heard.Add;

        area.OnPointerDown(new Vector2(500f, 500f));
        area.OnDrag(new Vector2(100f, 0f));
        area.OnDrag(Vector2.Zero);
        area.OnDrag(new Vector2(-20f, 0f));

        // A zero move is not a drag.
        Assert.Equal([new Vector2(100f, 0f), new Vector2(-20f, 0f)], heard);
        // The net drag is 100 - 20 = 80 pixels; the press itself adds nothing.
        Assert.Equal(80f * camera.orbitDegreesPerPixel, camera.Orbit.X, 0.001f);
    }

    [Fact]
    public void APedalHiddenWhileHeldDoesNotStayPressed()
    {
        var engine = new Engine();
        var pedal = Widget<PedalButton>(engine);
        pedal.OnPointerDown(Vector2.Zero);
        Assert.Equal(1f, pedal.Value);

        // No release is sent, because a hidden pedal may never receive one. Without the reset the
        // truck would keep accelerating.
        pedal.GameObject.SetActive(false);
        pedal.GameObject.SetActive(true);

        Assert.Equal(0f, pedal.Value);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void TheDeadZoneKeepsTheFullRange(float raw, float expected)
    {
        // 0.575 becomes (0.575 - 0.15) / 0.85 = 0.5. The edge value 0.15 itself still gives zero.
        Assert.Equal(expected, DeadZone.Apply(raw, 0.15f), 0.001f);
    }
}

/// <summary>
/// Lets Assert.Equal accept vectors that lie within a distance of each other.
/// </summary>
internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that compare equal must share a hash code, and nearby ones can differ in any digit,
    /// so a constant is used.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
