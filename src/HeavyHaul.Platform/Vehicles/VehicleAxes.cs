using System.Numerics;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>The truck's own axes: it faces +Z with +Y up, as every object in the engine does.</summary>
internal static class VehicleAxes
{
    public static readonly Vector3 Forward = Vector3.UnitZ;
}
