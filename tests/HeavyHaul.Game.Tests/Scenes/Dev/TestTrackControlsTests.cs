/*
 * Drives the test track through its on-screen widgets and checks what reaches the truck, the
 * camera and the gear display. Start loads the scene and picks a control scheme; the tests then
 * send pointer events by object path and let frames pass before reading results. The steering
 * wheel test goes a level lower and feeds raw touches to the engine, because it needs a curved
 * sweep instead of a straight drag.
 */
using System.Numerics;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.Vehicles.Controls;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Tests.Scenes.Dev;

/// <summary>The on-screen controls, pressed through the UI's pointer events as a player would.</summary>
public class TestTrackControlsTests
{
    /// <summary>
    /// The scheme is set after the scene has loaded, and one frame is stepped so the widgets have
    /// switched before a test touches them.
    /// </summary>
    private static HeadlessHost Start(int scheme = 0)
    {
        var host = HeadlessHost.Start(TestTrackScene.Name, new HeadlessOptions { Setup = TestTrackScene.Register });
        host.Engine.FindObjectOfType<DrivingControls>()!.SetMobileController(scheme);
        host.Step();
        return host;
    }

    private static CarController Car(HeadlessHost host) => host.Get("Truck").GetComponent<CarController>()!;

    [Fact]
    public void HoldingTheGasPedalDrivesAndTheBrakePedalStops()
    {
        var host = Start();
        host.PointerDown("DrivingControls/Throttle");
        host.Advance(4);
        // This also guards the second half of the test: without real speed here, the check for a
        // stop would pass on a truck that never moved.
        Assert.True(Car(host).Speed > 15f, $"speed {Car(host).Speed}");

        host.PointerUp("DrivingControls/Throttle");
        host.PointerDown("DrivingControls/Brake");
        host.Advance(4);
        // The absolute value also catches a truck that has started rolling backwards while the
        // brake is held.
        Assert.True(MathF.Abs(Car(host).Speed) < 0.5f);
    }

    [Fact]
    public void TheRightButtonSteersRightWhileTheGasIsHeld()
    {
        var host = Start();
        host.PointerDown("DrivingControls/Throttle");
        host.PointerDown("DrivingControls/Right");
        host.Advance(3);

        // Two fingers at once: both count.
        Assert.True(Car(host).AppliedInput.Steer > 0.9f);
        Assert.True(host.Get("Truck").Transform.Position.X > 1f);
    }

    [Fact]
    public void DraggingTheWheelClockwiseSteersRightAndLettingGoCentresIt()
    {
        var host = Start(scheme: 2);
        var wheel = host.Get("DrivingControls/SteeringWheel").GetComponent<SteeringWheelWidget>()!;
        // A straight drag out from the hub does not turn it (and tells the wheel where its centre is).
        host.Drag("DrivingControls/SteeringWheel", new Vector2(150f, 0f), 5);
        Assert.Equal(0f, wheel.Rotation, 1f);

        // A finger swept a quarter turn round the rim, fed straight to the engine's input.
        var engine = host.Engine;
        // Read only after the drag above, which is what gives the wheel its centre.
        var centre = wheel.centre;
        // The finger lands at angle -90°, and the id 7 is repeated in each later call so that the
        // moves belong to the same touch.
        engine.Input.SetTouches([new(7, centre + new Vector2(0f, -150f), Began: true, Ended: false)]);
        engine.Tick(host.FrameSeconds);
        for (int i = 1; i <= 9; i++)
        {
            // Steps of 10° from the landing point: i = 1 gives -80° and i = 9 gives 0°, a quarter
            // turn in all. Small steps leave no doubt about which way round the finger went.
            float a = -MathF.PI / 2f + i * MathF.PI / 18f;
            engine.Input.SetTouches([new(7, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 150f, Began: false, Ended: false)]);
            engine.Tick(host.FrameSeconds);
        }

        Assert.True(wheel.Rotation > 80f, $"turned {wheel.Rotation} degrees");
        Assert.True(Car(host).AppliedInput.Steer > 0f);
        // Lifted at the point the sweep ended on, so the release itself adds no turn; the second
        // that follows gives the wheel time to come back to exactly zero.
        engine.Input.SetTouches([new(7, centre + new Vector2(150f, 0f), Began: false, Ended: true)]);
        engine.Tick(host.FrameSeconds);
        host.Advance(1);
        Assert.Equal(0f, wheel.Rotation);
    }

    [Fact]
    public void DraggingTheViewOrbitsTheCameraAndTellsListeners()
    {
        var host = Start();
        var area = host.Get("DrivingControls/DragArea").GetComponent<DragArea>()!;
        float dragged = 0f;
        // Sums the sideways part of each drag event, so the listener is checked apart from the
        // camera's orbit.
        area.Dragged += d => dragged += d.X;
        var camera = host.Get("DrivingCamera").GetComponent<DrivingCamera>()!;

        host.Drag("DrivingControls/DragArea", new Vector2(300f, 0f), 10);

        Assert.True(dragged > 100f, $"heard {dragged} px of drag");
        Assert.True(camera.Orbit.X > 20f, $"orbit {camera.Orbit.X}");
    }

    [Fact]
    public void TheGearButtonsMoveTheLeverShowItAndClick()
    {
        var host = Start();
        // Two presses take the lever from its starting position to reverse, and each must click
        // once.
        host.Press("DrivingControls/Gear/Down");
        host.Press("DrivingControls/Gear/Down");
        host.Step();

        Assert.Equal(GearSelector.Reverse, Car(host).Selector);
        Assert.Equal("R", host.Get("DrivingControls/Gear/Shown").GetComponent<HeavyHaul.Platform.UI.Text>()!.text);
        Assert.Equal(2, host.SoundsPlayed.Count(s => s.Clip == "click"));
    }

    /// <summary>
    /// Each row pairs a scheme with one widget that stands for it; that widget must be showing and
    /// the other two hidden, whether switched off themselves or through a parent.
    /// </summary>
    [Theory]
    [InlineData(0, "DrivingControls/Left")]
    [InlineData(2, "DrivingControls/SteeringWheel")]
    [InlineData(3, "DrivingControls/Joystick")]
    public void OnlyTheChosenSchemesWidgetsAreOnScreen(int scheme, string shown)
    {
        var host = Start(scheme);
        Assert.True(host.Get(shown).ActiveInHierarchy);
        foreach (var other in new[] { "DrivingControls/Left", "DrivingControls/SteeringWheel", "DrivingControls/Joystick" })
        {
            if (other != shown)
            {
                Assert.False(host.Get(other).ActiveInHierarchy, other);
            }
        }
    }
}
