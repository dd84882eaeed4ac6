namespace HeavyHaul.Platform.Vehicles;

/// <summary>The lever position of the truck's automatic gearbox.</summary>
public enum GearSelector
{
    /// <summary>Throttle drives the truck backwards.</summary>
    Reverse = -1,

    /// <summary>No drive reaches the wheels.</summary>
    Neutral = 0,

    /// <summary>The gearbox picks a forward gear by itself.</summary>
    Drive = 1,
}
