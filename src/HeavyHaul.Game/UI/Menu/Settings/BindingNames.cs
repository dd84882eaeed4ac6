/*
 * Turns driving actions, keys and gamepad inputs into fixed English captions, which BindingsPanel
 * puts in its slots and status messages. The argument's type picks the overload, and no state is
 * kept. Each switch ends in a catch-all arm, so an unlisted value gets a caption instead of
 * throwing.
 */
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.UI.Menu.Settings;

/// <summary>How the bindings read on the settings screen: actions, keys and gamepad inputs by the names players know.</summary>
public static class BindingNames
{
    /// <summary>Shown in an empty slot.</summary>
    public const string Empty = "—";

    /// <summary>
    /// PAUSE is the catch-all: an action added to the enum without an arm here would also read as
    /// PAUSE in the panel.
    /// </summary>
    public static string Of(DrivingAction action) => action switch
    {
        DrivingAction.Accelerate => "ACCELERATE",
        DrivingAction.Brake => "BRAKE / REVERSE",
        DrivingAction.SteerLeft => "STEER LEFT",
        DrivingAction.SteerRight => "STEER RIGHT",
        DrivingAction.Handbrake => "HANDBRAKE",
        DrivingAction.GearUp => "GEAR UP",
        DrivingAction.GearDown => "GEAR DOWN",
        _ => "PAUSE",
    };

    /// <summary>
    /// Digits are computed from their distance to Alpha0, so Alpha4 gives '0' + 4, shown as "4";
    /// this relies on the ten values being consecutive. Keys without an arm show their enum name in
    /// capitals, as Tab gives "TAB".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.Escape => "ESC",
        Key.Backspace => "BACKSPACE",
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT",
        Key.RightAlt => "R-ALT",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>Gamepad inputs by the common pad's letters and names.</summary>
    public static string Of(PadInput pad) => pad switch
    {
        PadInput.LeftStickLeft => "STICK LEFT",
        PadInput.LeftStickRight => "STICK RIGHT",
        PadInput.LeftStickUp => "STICK UP",
        PadInput.LeftStickDown => "STICK DOWN",
        PadInput.LeftTrigger => "LT",
        PadInput.RightTrigger => "RT",
        PadInput.South => "A",
        PadInput.East => "B",
        PadInput.West => "X",
        PadInput.North => "Y",
        PadInput.DpadUp => "D-PAD UP",
        PadInput.DpadDown => "D-PAD DOWN",
        PadInput.DpadLeft => "D-PAD LEFT",
        PadInput.DpadRight => "D-PAD RIGHT",
        PadInput.LeftShoulder => "LB",
        PadInput.RightShoulder => "RB",
        PadInput.Select => "BACK",
        _ => "START",
    };
}
