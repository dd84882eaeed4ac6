using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>What the driver can do with a key or a gamepad input.</summary>
public enum DrivingAction
{
    Accelerate,

    /// <summary>Brakes; held at a standstill it engages reverse and backs the truck up.</summary>
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,

    /// <summary>Moves the gear lever towards drive.</summary>
    GearUp,

    /// <summary>Moves the gear lever towards reverse.</summary>
    GearDown,
    Pause,
}

/// <summary>A gamepad input an action can be bound to: a direction of the left stick, a trigger or a button.</summary>
public enum PadInput
{
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
    LeftTrigger,
    RightTrigger,
    South,
    East,
    West,
    North,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
}

/// <summary>
/// Which keys and gamepad inputs do each driving action: a table a settings screen can change, kept in the
/// preferences under one key per action ("DrivingBinding_" and the action's name) as the keys' and inputs'
/// names, such as "Up W | RightTrigger". A stored entry that does not read as one is refused with one log line,
/// and that action keeps its default.
/// </summary>
public sealed class DrivingBindings
{
    /// <summary>At most this many keys, and as many gamepad inputs, per action.</summary>
    public const int MaxPerAction = 4;

    /// <summary>A stored entry longer than this is refused unread.</summary>
    public const int MaxStoredLength = 200;

    public const string KeyPrefix = "DrivingBinding_";

    private static readonly DrivingAction[] Actions = Enum.GetValues<DrivingAction>();

    private readonly Key[][] keys = new Key[Actions.Length][];
    private readonly PadInput[][] pads = new PadInput[Actions.Length][];

    public DrivingBindings()
    {
        foreach (var action in Actions)
        {
            var (defaultKeys, defaultPads) = DefaultsOf(action);
            keys[(int)action] = defaultKeys;
            pads[(int)action] = defaultPads;
        }
    }

    /// <summary>The keys bound to an action.</summary>
    public IReadOnlyList<Key> KeysOf(DrivingAction action) => keys[(int)action];

    /// <summary>The gamepad inputs bound to an action.</summary>
    public IReadOnlyList<PadInput> PadInputsOf(DrivingAction action) => pads[(int)action];

    /// <summary>Binds an action to these keys and gamepad inputs (at most <see cref="MaxPerAction"/> of each), replacing its binding.</summary>
    public void Bind(DrivingAction action, IEnumerable<Key> boundKeys, IEnumerable<PadInput> boundPads)
    {
        var newKeys = boundKeys.Where(k => k != Key.None).Distinct().ToArray();
        var newPads = boundPads.Distinct().ToArray();
        if (newKeys.Length > MaxPerAction || newPads.Length > MaxPerAction)
        {
            throw new ArgumentException($"An action takes at most {MaxPerAction} keys and {MaxPerAction} gamepad inputs.");
        }

        keys[(int)action] = newKeys;
        pads[(int)action] = newPads;
    }

    /// <summary>How hard the action is asked for this frame, 0..1: 1 for a held key, a stick's or trigger's travel.</summary>
    public float Value(InputState input, DrivingAction action)
    {
        float value = 0f;
        foreach (var key in keys[(int)action])
        {
            if (input.GetKey(key))
            {
                return 1f;
            }
        }

        foreach (var pad in pads[(int)action])
        {
            value = MathF.Max(value, Read(input, pad));
        }

        return value;
    }

    /// <summary>True on the frame a key or gamepad button of the action went down (sticks and triggers are not pressed).</summary>
    public bool Pressed(InputState input, DrivingAction action)
    {
        foreach (var key in keys[(int)action])
        {
            if (input.GetKeyDown(key))
            {
                return true;
            }
        }

        foreach (var pad in pads[(int)action])
        {
            if (ButtonOf(pad) is { } button && input.GetGamepadButtonDown(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The stored text of an action's binding: its keys, then "|", then its gamepad inputs.</summary>
    public string Format(DrivingAction action) =>
        string.Join(' ', keys[(int)action]) + " | " + string.Join(' ', pads[(int)action]);

    /// <summary>Writes every action's binding to the preferences.</summary>
    public void Save(IPreferences prefs)
    {
        foreach (var action in Actions)
        {
            prefs.SetString(KeyPrefix + action, Format(action));
        }
    }

    /// <summary>
    /// The bindings kept in the preferences; an action with no entry, or one that does not read, keeps its default
    /// (and the latter is told to <paramref name="log"/>).
    /// </summary>
    public static DrivingBindings Load(IPreferences prefs, Action<string> log)
    {
        var bindings = new DrivingBindings();
        foreach (var action in Actions)
        {
            string prefKey = KeyPrefix + action;
            if (!prefs.HasKey(prefKey))
            {
                continue;
            }

            if (TryParse(prefs.GetString(prefKey, ""), out var boundKeys, out var boundPads))
            {
                bindings.keys[(int)action] = boundKeys;
                bindings.pads[(int)action] = boundPads;
            }
            else
            {
                log($"Driving bindings: \"{prefKey}\" is not a list of keys and gamepad inputs; the default is used");
            }
        }

        return bindings;
    }

    /// <summary>Reads "keys | gamepad inputs" by their names; false for anything else.</summary>
    public static bool TryParse(string text, out Key[] boundKeys, out PadInput[] boundPads)
    {
        boundKeys = [];
        boundPads = [];
        if (text.Length > MaxStoredLength)
        {
            return false;
        }

        var halves = text.Split('|');
        if (halves.Length != 2
            || !TryParseNames(halves[0], out boundKeys)
            || !TryParseNames(halves[1], out boundPads))
        {
            return false;
        }

        return !boundKeys.Contains(Key.None);
    }

    private static bool TryParseNames<T>(string text, out T[] values)
        where T : struct, Enum
    {
        var names = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        values = new T[names.Length];
        if (names.Length > MaxPerAction)
        {
            return false;
        }

        for (int i = 0; i < names.Length; i++)
        {
            // Names only: a number would read as any value of the enum.
            if (!IsName(names[i]) || !Enum.TryParse(names[i], ignoreCase: false, out values[i]) || !Enum.IsDefined(values[i]))
            {
                return false;
            }
        }

        return values.Distinct().Count() == values.Length;
    }

    private static bool IsName(string text) => text.Length > 0 && char.IsAsciiLetter(text[0]) && text.All(char.IsAsciiLetterOrDigit);

    private static float Read(InputState input, PadInput pad)
    {
        if (!input.GamepadConnected)
        {
            return 0f;
        }

        if (ButtonOf(pad) is { } button)
        {
            return input.GetGamepadButton(button) ? 1f : 0f;
        }

        var stick = input.GamepadStick;
        return pad switch
        {
            PadInput.LeftStickLeft => MathF.Max(0f, -stick.X),
            PadInput.LeftStickRight => MathF.Max(0f, stick.X),
            PadInput.LeftStickUp => MathF.Max(0f, stick.Y),
            PadInput.LeftStickDown => MathF.Max(0f, -stick.Y),
            PadInput.LeftTrigger => input.GamepadBrake,
            _ => input.GamepadThrottle,
        };
    }

    /// <summary>The button a pad input stands for, or null for the stick's directions and the triggers.</summary>
    private static GamepadButton? ButtonOf(PadInput pad) => pad switch
    {
        PadInput.South => GamepadButton.South,
        PadInput.East => GamepadButton.East,
        PadInput.West => GamepadButton.West,
        PadInput.North => GamepadButton.North,
        PadInput.DpadUp => GamepadButton.DpadUp,
        PadInput.DpadDown => GamepadButton.DpadDown,
        PadInput.DpadLeft => GamepadButton.DpadLeft,
        PadInput.DpadRight => GamepadButton.DpadRight,
        PadInput.LeftShoulder => GamepadButton.LeftShoulder,
        PadInput.RightShoulder => GamepadButton.RightShoulder,
        PadInput.Select => GamepadButton.Select,
        PadInput.Start => GamepadButton.Start,
        _ => null,
    };

    private static (Key[] Keys, PadInput[] Pads) DefaultsOf(DrivingAction action) => action switch
    {
        DrivingAction.Accelerate => ([Key.Up, Key.W], [PadInput.RightTrigger]),
        DrivingAction.Brake => ([Key.Down, Key.S], [PadInput.LeftTrigger]),
        DrivingAction.SteerLeft => ([Key.Left, Key.A], [PadInput.LeftStickLeft]),
        DrivingAction.SteerRight => ([Key.Right, Key.D], [PadInput.LeftStickRight]),
        // South and East stay the screens' press and back; the d-pad moves their focus.
        DrivingAction.Handbrake => ([Key.Space], [PadInput.West]),
        DrivingAction.GearUp => ([Key.R], [PadInput.RightShoulder]),
        DrivingAction.GearDown => ([Key.F], [PadInput.LeftShoulder]),
        _ => ([Key.Escape, Key.P], [PadInput.Start]),
    };
}
