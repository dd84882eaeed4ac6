using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>The on-screen control schemes, by the number the settings store.</summary>
public enum ControlScheme
{
    /// <summary>Left and right buttons, and pedals.</summary>
    TouchButtons = 0,

    /// <summary>Tilt to steer (gamepad stick or mouse position on the desktop), and pedals.</summary>
    Tilt = 1,

    /// <summary>A steering wheel dragged round, and pedals.</summary>
    SteeringWheel = 2,

    /// <summary>One joystick: across steers, up drives, down brakes.</summary>
    Joystick = 3,
}

/// <summary>
/// Reads the driver: the chosen on-screen scheme, plus the keyboard (arrows and WASD, Space for the
/// handbrake, R and F for the gear lever) and the gamepad, which always work beside it. Whichever
/// source pushes hardest wins for each control. Sets the truck's inputs every frame, before the physics steps, so
/// what the driver does in a frame drives that frame's steps.
/// </summary>
public sealed class DrivingControls : Component
{
    public CarController? car;
    public DrivingCamera? drivingCamera;
    public GearControl? gearControl;

    public PedalButton? throttlePedal;
    public PedalButton? brakePedal;
    public PedalButton? leftButton;
    public PedalButton? rightButton;
    public SteeringWheelWidget? steeringWheel;
    public JoystickWidget? joystick;
    public DragArea? dragArea;

    /// <summary>Stick and tilt readings smaller than this count as centred.</summary>
    public float deadZone = 0.15f;

    private Autopilot? autopilot;

    public ControlScheme Scheme { get; private set; } = ControlScheme.TouchButtons;

    /// <summary>The inputs worked out this frame: throttle, brake, steer.</summary>
    public (float Throttle, float Brake, float Steer) Current { get; private set; }

    /// <summary>
    /// Chooses the on-screen scheme by its number (0 buttons, 1 tilt, 2 wheel, 3 joystick) and shows
    /// only its widgets. Unknown numbers fall back to buttons.
    /// </summary>
    public void SetMobileController(int kind)
    {
        Scheme = Enum.IsDefined((ControlScheme)kind) ? (ControlScheme)kind : ControlScheme.TouchButtons;
        bool pedals = Scheme != ControlScheme.Joystick;
        Show(throttlePedal, pedals);
        Show(brakePedal, pedals);
        Show(leftButton, Scheme == ControlScheme.TouchButtons);
        Show(rightButton, Scheme == ControlScheme.TouchButtons);
        Show(steeringWheel, Scheme == ControlScheme.SteeringWheel);
        Show(joystick, Scheme == ControlScheme.Joystick);
    }

    /// <summary>True while an autopilot on the truck is driving it; the driver's inputs are not passed on then.</summary>
    public bool AutopilotDriving
    {
        get
        {
            if (car is null)
            {
                return false;
            }

            if (autopilot is null || autopilot.GameObject != car.GameObject)
            {
                autopilot = car.GameObject.GetComponent<Autopilot>();
            }

            return autopilot is { IsActiveAndEnabled: true, State: not AutopilotState.Off };
        }
    }

    protected override void Start()
    {
        if (dragArea is not null && dragArea.drivingCamera is null)
        {
            dragArea.drivingCamera = drivingCamera;
        }

        SetMobileController((int)Scheme);
    }

    protected internal override void EarlyUpdate()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.R))
        {
            GearUp();
        }

        if (input.GetKeyDown(Key.F))
        {
            GearDown();
        }

        var (throttle, brake, steer) = ReadScheme(input);
        float vertical = DeadZone.Apply(input.GetAxis("Vertical"), deadZone);
        float horizontal = DeadZone.Apply(input.GetAxis("Horizontal"), deadZone);
        throttle = MathF.Max(throttle, MathF.Max(vertical, input.GamepadThrottle));
        brake = MathF.Max(brake, MathF.Max(-vertical, input.GamepadBrake));
        if (MathF.Abs(horizontal) > MathF.Abs(steer))
        {
            steer = horizontal;
        }

        Current = (throttle, brake, steer);
        if (car is null || AutopilotDriving)
        {
            return;
        }

        car.SetInput(throttle, brake, steer);
        car.Handbrake = input.GetKey(Key.Space);
    }

    private (float Throttle, float Brake, float Steer) ReadScheme(InputState input)
    {
        float throttle = throttlePedal is { IsActiveAndEnabled: true } ? throttlePedal.Value : 0f;
        float brake = brakePedal is { IsActiveAndEnabled: true } ? brakePedal.Value : 0f;
        float steer = Scheme switch
        {
            ControlScheme.TouchButtons => (rightButton?.Value ?? 0f) - (leftButton?.Value ?? 0f),
            ControlScheme.Tilt => TiltInput.Read(input, deadZone),
            ControlScheme.SteeringWheel => steeringWheel?.Value ?? 0f,
            _ => 0f,
        };
        if (Scheme == ControlScheme.Joystick && joystick is not null)
        {
            var stick = joystick.Value;
            steer = DeadZone.Apply(stick.X, deadZone);
            float forward = DeadZone.Apply(stick.Y, deadZone);
            throttle = MathF.Max(0f, forward);
            brake = MathF.Max(0f, -forward);
        }

        return (throttle, brake, steer);
    }

    private void GearUp()
    {
        if (gearControl is not null)
        {
            gearControl.GearUp();
        }
        else
        {
            car?.GearUp();
        }
    }

    private void GearDown()
    {
        if (gearControl is not null)
        {
            gearControl.GearDown();
        }
        else
        {
            car?.GearDown();
        }
    }

    private static void Show(Component? widget, bool visible) => widget?.GameObject.SetActive(visible);
}
