using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Data;

/// <summary>How the cab sits on the chassis.</summary>
public enum CabShape
{
    /// <summary>A flat-fronted cab over the engine.</summary>
    CabOver,

    /// <summary>A cab behind a long bonnet.</summary>
    LongNose,

    /// <summary>A cab behind a short, sloped bonnet.</summary>
    ShortNose,
}

/// <summary>
/// A truck's appearance as data, to be built from primitives: a chassis, a cab of the given shape with its
/// windows, mirrors and lamps, a sleeper box when asked for, exhaust stacks and one wheel pair per axle, and the
/// touches that give each truck its character: a sun visor, an amber beacon, a bull bar, a roof fairing, side
/// skirts. Lengths are metres.
/// </summary>
public sealed record TruckLook(
    CabShape Cab,
    Color Body,
    Color Trim,
    Color Wheels,
    int Axles,
    float Length,
    bool Sleeper,
    int ExhaustStacks,
    bool Visor = false,
    bool Beacon = false,
    bool BullBar = false,
    bool RoofFairing = false,
    bool SideSkirts = false);
