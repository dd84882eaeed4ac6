using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.UI.Menu.Settings;

/// <summary>
/// The driving keys and gamepad inputs on the settings screen: per action two key slots and a gamepad slot. Pressing
/// a slot waits for the key (or pad input) to put there; Escape (or the pad's B) gives up, Backspace empties the
/// slot. An input that another action already has is refused and the panel says whose it is. Every change is
/// stored at once and reaches the driving controls of a running level at once; reset puts the defaults back.
/// </summary>
public sealed class BindingsPanel : Component
{
    /// <summary>A stick or trigger counts as pressed for a binding past this much travel.</summary>
    private const float AxisPressed = 0.6f;

    /// <summary>The slot captions, by action then slot (two keys, then the gamepad).</summary>
    public Text[][] slotTexts = [];

    /// <summary>Says what became of the last input offered, or what to do.</summary>
    public Text? text_Status;

    /// <summary>Shown while a slot waits for its input; it holds the keys so the menus do not act on them.</summary>
    public GameObject? captureCover;
    public Text? text_Capture;

    private readonly DrivingAction[] actions = Enum.GetValues<DrivingAction>();
    private readonly Key[] allKeys = Enum.GetValues<Key>();
    private readonly GamepadButton[] allButtons = Enum.GetValues<GamepadButton>();

    private BindingEditor? editor;
    private DrivingAction capturing;
    private int capturingSlot = -1;
    private int captureFrame;

    /// <summary>True while a slot waits for its input.</summary>
    public bool IsCapturing => capturingSlot >= 0;

    public DrivingBindings Bindings => Editor.Bindings;

    private BindingEditor Editor => editor ??= new BindingEditor(DrivingBindings.Load(Engine.Prefs, Engine.Log));

    /// <summary>A slot's button: waits for the key or gamepad input to bind there.</summary>
    public void Button_SlotClicked(DrivingAction action, int slot)
    {
        ButtonFeedback.Give(Engine);
        capturing = action;
        capturingSlot = slot;

        // The press that opened the wait is not the input it waits for.
        captureFrame = Engine.Time.FrameCount;
        captureCover?.SetActive(true);
        if (text_Capture is not null)
        {
            text_Capture.text = (slot == BindingEditor.PadSlot ? "PRESS A PAD BUTTON, TRIGGER OR STICK FOR " : "PRESS A KEY FOR ") + BindingNames.Of(action);
        }
    }

    /// <summary>Gives up waiting; the slot keeps what it had.</summary>
    public void Button_CancelCaptureClicked() => EndCapture("");

    /// <summary>Every action back to its default keys and gamepad inputs.</summary>
    public void Button_ResetClicked()
    {
        editor = new BindingEditor(new DrivingBindings());
        Store();
        Redraw();
        Say("The default keys and gamepad inputs are back.");
        ButtonFeedback.Give(Engine);
    }

    /// <summary>Offers a key to the slot that waits, as if it had been pressed; what became of it.</summary>
    public BindingOutcome OfferKey(Key key)
    {
        if (key == Key.Backspace)
        {
            return Finish(Editor.Clear(capturing, capturingSlot), null, BindingNames.Empty);
        }

        if (capturingSlot == BindingEditor.PadSlot)
        {
            EndCapture("That slot takes a gamepad input.");
            return BindingOutcome.Unchanged;
        }

        var (outcome, owner) = Editor.AssignKey(capturing, capturingSlot, key);
        return Finish(outcome, owner, BindingNames.Of(key));
    }

    /// <summary>Offers a gamepad input to the slot that waits; what became of it.</summary>
    public BindingOutcome OfferPad(PadInput pad)
    {
        if (capturingSlot != BindingEditor.PadSlot)
        {
            EndCapture("That slot takes a key.");
            return BindingOutcome.Unchanged;
        }

        var (outcome, owner) = Editor.AssignPad(capturing, pad);
        return Finish(outcome, owner, BindingNames.Of(pad));
    }

    /// <summary>Writes every slot again from the bindings.</summary>
    public void Redraw()
    {
        for (int a = 0; a < actions.Length && a < slotTexts.Length; a++)
        {
            var keys = Bindings.KeysOf(actions[a]);
            var pads = Bindings.PadInputsOf(actions[a]);
            for (int slot = 0; slot < slotTexts[a].Length; slot++)
            {
                slotTexts[a][slot].text = slot == BindingEditor.PadSlot
                    ? (pads.Count > 0 ? BindingNames.Of(pads[0]) : BindingNames.Empty)
                    : (slot < keys.Count ? BindingNames.Of(keys[slot]) : BindingNames.Empty);
            }
        }
    }

    /// <summary>The stored bindings are read again each time the page opens, in case another screen changed them.</summary>
    protected override void OnEnable()
    {
        editor = null;
        EndCapture("Choose a slot, then press its key or pad input. Escape gives up, Backspace empties the slot.");
        Redraw();
    }

    protected override void OnDisable() => EndCapture("");

    /// <summary>While a slot waits: the first key or pad input pressed after the opening press goes to it.</summary>
    protected override void Update()
    {
        if (!IsCapturing || Engine.Time.FrameCount == captureFrame)
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East))
        {
            EndCapture("");
            return;
        }

        for (int i = 0; i < allKeys.Length; i++)
        {
            if (allKeys[i] != Key.None && input.GetKeyDown(allKeys[i]))
            {
                OfferKey(allKeys[i]);
                return;
            }
        }

        if (PadPressed(input) is { } pad)
        {
            OfferPad(pad);
        }
    }

    private PadInput? PadPressed(InputState input)
    {
        for (int i = 0; i < allButtons.Length; i++)
        {
            if (input.GetGamepadButtonDown(allButtons[i]))
            {
                return PadOf(allButtons[i]);
            }
        }

        var stick = input.GamepadStick;
        return stick.X < -AxisPressed ? PadInput.LeftStickLeft
            : stick.X > AxisPressed ? PadInput.LeftStickRight
            : stick.Y > AxisPressed ? PadInput.LeftStickUp
            : stick.Y < -AxisPressed ? PadInput.LeftStickDown
            : input.GamepadThrottle > AxisPressed ? PadInput.RightTrigger
            : input.GamepadBrake > AxisPressed ? PadInput.LeftTrigger
            : null;
    }

    private static PadInput PadOf(GamepadButton button) => button switch
    {
        GamepadButton.South => PadInput.South,
        GamepadButton.East => PadInput.East,
        GamepadButton.West => PadInput.West,
        GamepadButton.North => PadInput.North,
        GamepadButton.DpadUp => PadInput.DpadUp,
        GamepadButton.DpadDown => PadInput.DpadDown,
        GamepadButton.DpadLeft => PadInput.DpadLeft,
        GamepadButton.DpadRight => PadInput.DpadRight,
        GamepadButton.LeftShoulder => PadInput.LeftShoulder,
        GamepadButton.RightShoulder => PadInput.RightShoulder,
        GamepadButton.Select => PadInput.Select,
        _ => PadInput.Start,
    };

    private BindingOutcome Finish(BindingOutcome outcome, DrivingAction? owner, string input)
    {
        string action = BindingNames.Of(capturing);
        if (outcome is BindingOutcome.Bound or BindingOutcome.Cleared)
        {
            Store();
            Redraw();
        }

        EndCapture(outcome switch
        {
            BindingOutcome.Bound => $"{input} now does {action}.",
            BindingOutcome.Cleared => $"A slot of {action} is empty now.",
            BindingOutcome.Conflict => $"{input} already does {BindingNames.Of(owner!.Value)}: free it there first.",
            BindingOutcome.Reserved => $"{input} belongs to the menus and the window.",
            _ => $"{action} already has {input}.",
        });
        return outcome;
    }

    /// <summary>Stores every action's binding, and hands the new table to every driving controls of the loaded scenes.</summary>
    private void Store()
    {
        Bindings.Save(Engine.Prefs);
        foreach (var controls in Engine.FindObjectsOfType<DrivingControls>(includeInactive: true))
        {
            controls.bindings = DrivingBindings.Load(Engine.Prefs, Engine.Log);
        }
    }

    private void EndCapture(string status)
    {
        capturingSlot = -1;
        captureCover?.SetActive(false);
        if (status.Length > 0)
        {
            Say(status);
        }
    }

    private void Say(string status)
    {
        if (text_Status is not null)
        {
            text_Status.text = status;
        }
    }
}
