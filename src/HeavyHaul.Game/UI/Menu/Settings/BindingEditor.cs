using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.UI.Menu.Settings;

/// <summary>What became of a key or gamepad input offered for a binding slot.</summary>
public enum BindingOutcome
{
    Bound,
    Cleared,

    /// <summary>The input already does another action: refused, nothing changed.</summary>
    Conflict,

    /// <summary>The input belongs to the menus or the window (Tab, F11, the pad's A and B): refused.</summary>
    Reserved,

    /// <summary>The action already has it: nothing changed.</summary>
    Unchanged,
}

/// <summary>
/// The rules for changing one slot of a driving binding: each action has two key slots and one gamepad slot; an
/// input already bound to another action is refused (the player sees which), as are the inputs the menus and the
/// window keep for themselves. Works on a <see cref="DrivingBindings"/> table; storing it is the caller's.
/// </summary>
public sealed class BindingEditor(DrivingBindings bindings)
{
    /// <summary>Key slots shown per action; the gamepad slot comes after them.</summary>
    public const int KeySlots = 2;

    /// <summary>The slot number of the gamepad input.</summary>
    public const int PadSlot = KeySlots;

    public DrivingBindings Bindings => bindings;

    /// <summary>The action that the key or gamepad input is bound to, other than <paramref name="except"/>; null when none.</summary>
    public DrivingAction? OwnerOf(Key key, DrivingAction except) => Owner(a => bindings.KeysOf(a).Contains(key), except);

    public DrivingAction? OwnerOf(PadInput pad, DrivingAction except) => Owner(a => bindings.PadInputsOf(a).Contains(pad), except);

    /// <summary>Puts <paramref name="key"/> in a key slot of <paramref name="action"/>, replacing what the slot held.</summary>
    public (BindingOutcome Outcome, DrivingAction? Owner) AssignKey(DrivingAction action, int slot, Key key)
    {
        if (key is Key.Tab or Key.F11 or Key.Escape or Key.None)
        {
            return (BindingOutcome.Reserved, null);
        }

        if (OwnerOf(key, action) is { } owner)
        {
            return (BindingOutcome.Conflict, owner);
        }

        var keys = bindings.KeysOf(action).ToList();
        if (keys.Contains(key))
        {
            return (BindingOutcome.Unchanged, null);
        }

        if (slot < keys.Count)
        {
            keys[slot] = key;
        }
        else
        {
            keys.Add(key);
        }

        bindings.Bind(action, keys, bindings.PadInputsOf(action));
        return (BindingOutcome.Bound, null);
    }

    /// <summary>Puts <paramref name="pad"/> in the gamepad slot of <paramref name="action"/>, replacing its first input.</summary>
    public (BindingOutcome Outcome, DrivingAction? Owner) AssignPad(DrivingAction action, PadInput pad)
    {
        // The pad's South and East are the menus' press and back everywhere.
        if (pad is PadInput.South or PadInput.East)
        {
            return (BindingOutcome.Reserved, null);
        }

        if (OwnerOf(pad, action) is { } owner)
        {
            return (BindingOutcome.Conflict, owner);
        }

        var pads = bindings.PadInputsOf(action).ToList();
        if (pads.Count > 0 && pads[0] == pad)
        {
            return (BindingOutcome.Unchanged, null);
        }

        pads.Remove(pad);
        if (pads.Count > 0)
        {
            pads[0] = pad;
        }
        else
        {
            pads.Add(pad);
        }

        bindings.Bind(action, bindings.KeysOf(action), pads);
        return (BindingOutcome.Bound, null);
    }

    /// <summary>Empties a slot: a key slot loses its key, the gamepad slot its first input.</summary>
    public BindingOutcome Clear(DrivingAction action, int slot)
    {
        var keys = bindings.KeysOf(action).ToList();
        var pads = bindings.PadInputsOf(action).ToList();
        if (slot == PadSlot ? pads.Count == 0 : slot >= keys.Count)
        {
            return BindingOutcome.Unchanged;
        }

        if (slot == PadSlot)
        {
            pads.RemoveAt(0);
        }
        else
        {
            keys.RemoveAt(slot);
        }

        bindings.Bind(action, keys, pads);
        return BindingOutcome.Cleared;
    }

    private DrivingAction? Owner(Func<DrivingAction, bool> holds, DrivingAction except)
    {
        foreach (var action in Enum.GetValues<DrivingAction>())
        {
            if (action != except && holds(action))
            {
                return action;
            }
        }

        return null;
    }
}
