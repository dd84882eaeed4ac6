using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The driving keys and gamepad inputs as the player reads them, from the bindings in use (so a changed binding
/// shows as it is): one row per thing to do, with its keys and its gamepad inputs. Gamepad buttons carry the
/// letters of the common pad (A at the bottom, X on the left).
/// </summary>
public static class ControlsHelp
{
    public const string LookAround = "Look around";
    public const string DragTheView = "Drag the view";

    public static (string Action, string Keys, string Pad)[] Rows(DrivingBindings bindings) =>
    [
        ("Accelerate", Keys(bindings, DrivingAction.Accelerate), Pads(bindings, DrivingAction.Accelerate)),
        ("Brake, reverse", Keys(bindings, DrivingAction.Brake), Pads(bindings, DrivingAction.Brake)),
        ("Steer", Pair(bindings, DrivingAction.SteerLeft, DrivingAction.SteerRight, Keys), Pair(bindings, DrivingAction.SteerLeft, DrivingAction.SteerRight, Pads)),
        ("Handbrake", Keys(bindings, DrivingAction.Handbrake), Pads(bindings, DrivingAction.Handbrake)),
        ("Gear up / down", Pair(bindings, DrivingAction.GearUp, DrivingAction.GearDown, Keys), Pair(bindings, DrivingAction.GearUp, DrivingAction.GearDown, Pads)),
        ("Pause", Keys(bindings, DrivingAction.Pause), Pads(bindings, DrivingAction.Pause)),
        (LookAround, DragTheView, DragTheView),
    ];

    /// <summary>The keys of an action, "Up or W"; "-" for none.</summary>
    private static string Keys(DrivingBindings bindings, DrivingAction action) => Join(bindings.KeysOf(action).Select(Name));

    private static string Pads(DrivingBindings bindings, DrivingAction action) => Join(bindings.PadInputsOf(action).Select(Name).Distinct());

    /// <summary>
    /// Two actions that go together (left and right, up and down): "Left / Right or A / D" when they pair off,
    /// one name when both are the same input (the stick's two ways), else each in turn.
    /// </summary>
    private static string Pair(DrivingBindings bindings, DrivingAction first, DrivingAction second, Func<DrivingBindings, DrivingAction, string> names)
    {
        string a = names(bindings, first);
        string b = names(bindings, second);
        if (a == b)
        {
            return a;
        }

        var one = a.Split(" or ");
        var two = b.Split(" or ");
        return one.Length == two.Length ? string.Join(" or ", one.Zip(two, (x, y) => $"{x} / {y}")) : $"{a} / {b}";
    }

    private static string Join(IEnumerable<string> names)
    {
        string joined = string.Join(" or ", names);
        return joined.Length == 0 ? "-" : joined;
    }

    private static string Name(Key key) => key switch
    {
        Key.Escape => "Esc",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    private static string Name(PadInput input) => input switch
    {
        PadInput.LeftStickLeft or PadInput.LeftStickRight or PadInput.LeftStickUp or PadInput.LeftStickDown => "Left stick",
        PadInput.LeftTrigger => "Left trigger",
        PadInput.RightTrigger => "Right trigger",
        PadInput.South => "A",
        PadInput.East => "B",
        PadInput.West => "X",
        PadInput.North => "Y",
        PadInput.DpadUp => "D-pad up",
        PadInput.DpadDown => "D-pad down",
        PadInput.DpadLeft => "D-pad left",
        PadInput.DpadRight => "D-pad right",
        PadInput.LeftShoulder => "LB",
        PadInput.RightShoulder => "RB",
        PadInput.Select => "Back",
        _ => "Start",
    };
}
