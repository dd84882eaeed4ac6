using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Physics;

/// <summary>Makes an object a moving body; a kinematic one is moved only by code.</summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public bool isKinematic;
    public bool freezeRotation;

    public Vector3 Velocity { get; set; }
}
