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
/// Reads the driver: the chosen on-screen scheme, plus the keys and gamepad inputs of the driving bindings (arrows
/// and WASD, Space for the handbrake, R and F for the gear lever, Escape or P to pause; the triggers, the stick),
/// which always work beside it. Whichever source pushes hardest wins for each control. The brake key or trigger held
/// at a standstill engages reverse and backs up, the gas from that reverse goes forward again
/// (<see cref="BrakeToReverse"/>); the on-screen pedals keep the meaning of the gear lever's buttons. Sets
/// the truck's inputs every frame, before the physics steps, so what the driver does in a frame drives that frame's
/// steps.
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

    /// <summary>Which keys and gamepad inputs do what; a settings screen may change them at any time.</summary>
    public DrivingBindings bindings = new();

    /// <summary>Stick and tilt readings smaller than this count as centred.</summary>
    public float deadZone = 0.15f;

    /// <summary>
    /// The stick's response past the dead zone: its travel raised to this power, so the first part of the travel
    /// makes fine corrections and the full lock is still at the end.
    /// </summary>
    public float stickResponse = 1.6f;

    private readonly BrakeToReverse brakeToReverse = new();
    private Autopilot? autopilot;

    public ControlScheme Scheme { get; private set; } = ControlScheme.TouchButtons;

    /// <summary>The inputs worked out this frame: throttle, brake, steer.</summary>
    public (float Throttle, float Brake, float Steer) Current { get; private set; }

    /// <summary>True on the frame the driver asked for a pause (Escape, P, or the gamepad's Start by default).</summary>
    public bool PausePressed { get; private set; }

    /// <summary>True while in a reverse that the brake engaged.</summary>
    public bool ReversingByBrake => brakeToReverse.Engaged;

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
        PausePressed = bindings.Pressed(input, DrivingAction.Pause);
        if (bindings.Pressed(input, DrivingAction.GearUp))
        {
            GearUp();
        }

        if (bindings.Pressed(input, DrivingAction.GearDown))
        {
            GearDown();
        }

        var (pedalGas, pedalBrake, steer) = ReadScheme(input);
        float gas = bindings.Value(input, DrivingAction.Accelerate);
        float brake = bindings.Value(input, DrivingAction.Brake);
        float bound = StickCurve(bindings.Value(input, DrivingAction.SteerRight) - bindings.Value(input, DrivingAction.SteerLeft));
        if (MathF.Abs(bound) > MathF.Abs(steer))
        {
            steer = bound;
        }

        if (car is null || AutopilotDriving)
        {
            brakeToReverse.Reset();
            Current = (MathF.Max(pedalGas, gas), MathF.Max(pedalBrake, brake), steer);
            return;
        }

        // Keys and gamepad reverse by the brake; the on-screen pedals keep the gear lever's meaning.
        var (throttle, braking, shift) = brakeToReverse.Step(gas, brake, car.Speed, car.Selector, Engine.Time.DeltaTime);
        if (shift is { } gear)
        {
            Select(gear);
        }

        Current = (MathF.Max(pedalGas, throttle), MathF.Max(pedalBrake, braking), steer);
        car.SetInput(Current.Throttle, Current.Brake, steer);
        car.Handbrake = bindings.Value(input, DrivingAction.Handbrake) > 0.5f;
    }

    /// <summary>The dead zone, then the response curve; a key's full 1 stays 1.</summary>
    private float StickCurve(float value)
    {
        float past = DeadZone.Apply(value, deadZone);
        return MathF.Sign(past) * MathF.Pow(MathF.Abs(past), stickResponse);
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

    private void Select(GearSelector gear)
    {
        if (gearControl is not null)
        {
            gearControl.Select(gear);
        }
        else
        {
            car?.SelectGear(gear);
        }
    }

    private static void Show(Component? widget, bool visible) => widget?.GameObject.SetActive(visible);
}
