using HeavyHaul.Platform.Input;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>
/// Tilt steering on the desktop: a phone would be tilted; here the gamepad stick stands for it, or,
/// with no gamepad, the mouse's place across the window (middle = straight on).
/// </summary>
public static class TiltInput
{
    public static float Read(InputState input, float deadZone)
    {
        float tilt = input.GamepadConnected
            ? input.GamepadStick.X
            : input.ScreenSize.X > 0f ? (input.PointerPosition.X / input.ScreenSize.X * 2f) - 1f : 0f;
        return DeadZone.Apply(Math.Clamp(tilt, -1f, 1f), deadZone);
    }
}

/// <summary>A dead zone that keeps the full range: values inside it read 0, and the rest is stretched to 0..1.</summary>
public static class DeadZone
{
    public static float Apply(float value, float zone)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude <= zone || zone >= 1f)
        {
            return 0f;
        }

        return MathF.Sign(value) * Math.Min(1f, (magnitude - zone) / (1f - zone));
    }
}
