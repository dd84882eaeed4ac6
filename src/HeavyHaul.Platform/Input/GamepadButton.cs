namespace HeavyHaul.Platform.Input;

/// <summary>Buttons of the first gamepad, by their place on a standard pad (South is A on most pads, B on some).</summary>
public enum GamepadButton
{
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
