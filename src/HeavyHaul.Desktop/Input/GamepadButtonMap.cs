/*
 * Ties raylib's face, d-pad, shoulder and middle buttons to the game's own in one fixed table; the
 * two aliases tell apart the enums, which are both called GamepadButton.
 */
using PadButton = HeavyHaul.Platform.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace HeavyHaul.Desktop.Input;

/// <summary>raylib's button for each of the game's gamepad buttons, named by their place on a standard pad.</summary>
internal static class GamepadButtonMap
{
    /// <summary>
    /// Each button stands once on either side, so a lookup works in both directions. raylib's
    /// second triggers and stick clicks have no entry, so a loop over the table passes them by.
    /// </summary>
    public static readonly (RaylibButton Raylib, PadButton Button)[] Pairs =
    [
        (RaylibButton.RightFaceDown, PadButton.South),
        (RaylibButton.RightFaceRight, PadButton.East),
        (RaylibButton.RightFaceLeft, PadButton.West),
        (RaylibButton.RightFaceUp, PadButton.North),
        (RaylibButton.LeftFaceUp, PadButton.DpadUp),
        (RaylibButton.LeftFaceDown, PadButton.DpadDown),
        (RaylibButton.LeftFaceLeft, PadButton.DpadLeft),
        (RaylibButton.LeftFaceRight, PadButton.DpadRight),
        (RaylibButton.LeftTrigger1, PadButton.LeftShoulder),
        (RaylibButton.RightTrigger1, PadButton.RightShoulder),
        (RaylibButton.MiddleLeft, PadButton.Select),
        (RaylibButton.MiddleRight, PadButton.Start),
    ];
}
