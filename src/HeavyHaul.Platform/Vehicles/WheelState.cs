using System.Numerics;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>What one wheel found on the last physics step (for visuals, sounds and tests).</summary>
public struct WheelState
{
    /// <summary>True when the wheel's ray reached the road within the suspension's travel.</summary>
    public bool IsGrounded;

    /// <summary>How far the spring is squeezed from its rest length, in metres.</summary>
    public float Compression;

    /// <summary>Distance from the mount point down to the wheel centre, in metres.</summary>
    public float SuspensionDistance;

    /// <summary>Where the tyre touches the road (world space); meaningless when not grounded.</summary>
    public Vector3 ContactPoint;

    /// <summary>The road's normal under the tyre.</summary>
    public Vector3 ContactNormal;

    /// <summary>Load on the tyre in newtons.</summary>
    public float Load;

    /// <summary>The wheel's steering angle in degrees.</summary>
    public float SteerAngle;

    /// <summary>Rolling angle in radians, for turning the visual wheel.</summary>
    public float SpinAngle;
}
