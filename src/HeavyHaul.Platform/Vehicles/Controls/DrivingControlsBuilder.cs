using System.Numerics;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>
/// Builds the on-screen driving controls on a canvas of their own: the drag area over the whole view
/// (under everything else), steering buttons, wheel and joystick bottom left, pedals bottom right,
/// and the gear lever on the right under the speed, its buttons named for the way they move it (towards drive,
/// towards reverse).
/// Wires them to a <see cref="DrivingControls"/> that drives the truck.
/// </summary>
public static class DrivingControlsBuilder
{
    public const string CanvasName = "DrivingControls";

    private static readonly Color Panel = new(0.1f, 0.1f, 0.12f, 0.55f);
    private static readonly Color Label = new(1f, 1f, 1f, 0.9f);

    public static DrivingControls Build(Engine engine, CarController? car, DrivingCamera? camera, int scheme = 0)
    {
        var canvas = UiFactory.CreateCanvas(engine, CanvasName, sortOrder: 5);
        var root = canvas.GameObject;
        var controls = root.AddComponent<DrivingControls>();
        controls.car = car;
        controls.drivingCamera = camera;

        // First child, so it lies under every widget and only takes the pointer where nothing else is.
        var dragImage = UiFactory.CreateImage(root, "DragArea", Color.Clear);
        dragImage.RectTransform!.Stretch();
        controls.dragArea = dragImage.GameObject.AddComponent<DragArea>();
        controls.dragArea.drivingCamera = camera;

        controls.leftButton = Pedal(root, "Left", "<", new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(220f, 220f), Panel);
        controls.rightButton = Pedal(root, "Right", ">", new Vector2(0f, 0f), new Vector2(320f, 60f), new Vector2(220f, 220f), Panel);

        var wheelBase = UiFactory.CreateImage(root, "SteeringWheel", Color.Clear);
        wheelBase.RectTransform!.Place(Vector2.Zero, new Vector2(70f, 50f), new Vector2(380f, 380f));
        var rim = UiFactory.CreateImage(wheelBase.GameObject, "Rim", new Color(0.15f, 0.15f, 0.15f, 0.85f), BuiltInSprites.Ring);
        rim.raycastTarget = false;
        rim.RectTransform!.Stretch();
        var spoke = UiFactory.CreateImage(rim.GameObject, "Spoke", new Color(0.15f, 0.15f, 0.15f, 0.85f));
        spoke.raycastTarget = false;
        spoke.RectTransform!.sizeDelta = new Vector2(300f, 36f);
        controls.steeringWheel = wheelBase.GameObject.AddComponent<SteeringWheelWidget>();
        controls.steeringWheel.picture = rim.RectTransform;

        var stickBase = UiFactory.CreateImage(root, "Joystick", Panel, BuiltInSprites.Circle);
        stickBase.RectTransform!.Place(Vector2.Zero, new Vector2(90f, 70f), new Vector2(340f, 340f));
        var knob = UiFactory.CreateImage(stickBase.GameObject, "Knob", new Color(0.9f, 0.9f, 0.9f, 0.8f), BuiltInSprites.Circle);
        knob.raycastTarget = false;
        knob.RectTransform!.sizeDelta = new Vector2(140f, 140f);
        controls.joystick = stickBase.GameObject.AddComponent<JoystickWidget>();
        controls.joystick.knob = knob.RectTransform;

        controls.throttlePedal = Pedal(root, "Throttle", "GAS", new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(200f, 320f), new Color(0.15f, 0.55f, 0.2f, 0.7f));
        controls.brakePedal = Pedal(root, "Brake", "BRAKE", new Vector2(1f, 0f), new Vector2(-290f, 60f), new Vector2(220f, 220f), new Color(0.7f, 0.15f, 0.12f, 0.7f));

        var gear = UiFactory.CreateRect(root, "Gear");
        gear.Place(new Vector2(1f, 0.5f), new Vector2(-60f, 60f), new Vector2(180f, 360f));
        var gearControl = gear.GameObject.AddComponent<GearControl>();
        gearControl.car = car;
        gearControl.clickSource = gear.GameObject.AddComponent<AudioSource>();
        var up = UiFactory.CreateButton(gear.GameObject, "Up", "↑ DRIVE", Panel, Label, 30f);
        up.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(180f, 110f));
        up.onClick.AddListener(gearControl.GearUp);
        var down = UiFactory.CreateButton(gear.GameObject, "Down", "↓ REVERSE", Panel, Label, 30f);
        down.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(180f, 110f));
        down.onClick.AddListener(gearControl.GearDown);
        gearControl.label = UiFactory.CreateText(gear.GameObject, "Shown", "1", 72f, Label);
        controls.gearControl = gearControl;

        // The speed, just over the gear lever, but not part of it: the speed stays in view while the on-screen
        // controls are put away for a keyboard or a pad.
        var speed = UiFactory.CreateText(root, "Speed", "0 km/h", 40f, Label);
        speed.RectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 270f), new Vector2(220f, 60f));
        var speedometer = speed.GameObject.AddComponent<Speedometer>();
        speedometer.controls = controls;
        speedometer.label = speed;

        controls.SetMobileController(scheme);
        return controls;
    }

    private static PedalButton Pedal(GameObject root, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = UiFactory.CreateImage(root, name, color, BuiltInSprites.RoundedPanel);
        image.RectTransform!.Place(anchor, position, size);
        var label = UiFactory.CreateText(image.GameObject, "Text", text, 48f, Label);
        label.RectTransform!.Stretch();
        return image.GameObject.AddComponent<PedalButton>();
    }
}
