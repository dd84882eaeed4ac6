namespace HeavyHaul.Game.Data;

/// <summary>The steering schemes, stored by number; there is no 0.</summary>
public enum VehicleControlType
{
    /// <summary>On-screen buttons.</summary>
    BUTTONS = 1,

    /// <summary>On-screen steering wheel; the default.</summary>
    STEERING = 2,

    /// <summary>Tilting the device.</summary>
    TILT = 3,
}
