using HeavyHaul.Game.Services.Display;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Shows or hides the on-screen driving controls (pedals, steering widgets, gear lever) as the setting says: always,
/// never, or automatically. Automatically, they go while the keyboard or a gamepad drives and come back at the first
/// pointer press in the driving view, since one mouse cannot hold the on-screen gas and steer at once. The drag
/// area that turns the camera always stays, and the keyboard and gamepad drive whether the widgets show or not.
/// </summary>
public sealed class OnScreenControlsVisibility : Component
{
    public DrivingControls? controls;

    private DisplaySettings? settings;
    private bool autoShown = true;
    private bool shown = true;

    /// <summary>True while the widgets are on the screen.</summary>
    public bool Shown => shown;

    protected override void Update()
    {
        if (controls is null)
        {
            return;
        }

        settings ??= new DisplaySettings(Engine.Prefs);
        var mode = settings.OnScreenControls;
        if (mode == OnScreenControls.Automatic)
        {
            if (PointerPressedInDrivingView())
            {
                autoShown = true;
            }
            else if (KeysOrGamepadDrive(controls.bindings, Engine.Input))
            {
                autoShown = false;
            }
        }

        bool visible = mode switch
        {
            OnScreenControls.Shown => true,
            OnScreenControls.Hidden => false,
            _ => autoShown,
        };
        if (visible && !shown)
        {
            // The scheme decides which widgets come back.
            controls.SetMobileController((int)controls.Scheme);
            controls.gearControl?.GameObject.SetActive(true);
        }

        shown = visible;
        if (!visible)
        {
            // Every frame, as a steering change made meanwhile shows its scheme's widgets again.
            Hide(controls.throttlePedal);
            Hide(controls.brakePedal);
            Hide(controls.leftButton);
            Hide(controls.rightButton);
            Hide(controls.steeringWheel);
            Hide(controls.joystick);
            Hide(controls.gearControl);
        }
    }

    /// <summary>A driving key or gamepad input of the bindings in use is held.</summary>
    private static bool KeysOrGamepadDrive(DrivingBindings bindings, InputState input) =>
        bindings.Value(input, DrivingAction.Accelerate) > 0f || bindings.Value(input, DrivingAction.Brake) > 0f
        || bindings.Value(input, DrivingAction.SteerLeft) > 0f || bindings.Value(input, DrivingAction.SteerRight) > 0f
        || bindings.Value(input, DrivingAction.Handbrake) > 0f;

    /// <summary>A mouse press or a new touch on the controls' own canvas: the drag area under the view, or a widget.</summary>
    private bool PointerPressedInDrivingView()
    {
        var input = Engine.Input;
        if (input.PointerPressedThisFrame && IsOnControls(input.PointerPosition))
        {
            return true;
        }

        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Began && IsOnControls(touches[i].Position))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsOnControls(System.Numerics.Vector2 point)
    {
        for (var t = Engine.Ui.Raycast(point)?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == controls!.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    private static void Hide(Component? widget)
    {
        if (widget is not null && widget.GameObject.ActiveSelf)
        {
            widget.GameObject.SetActive(false);
        }
    }
}
