using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// A solid contact that began between this object and another. The physics world reuses these
/// objects between events, so read what you need during the call rather than keeping it.
/// </summary>
public sealed class Collision
{
    internal Collision()
    {
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other object's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Where the two first touched, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Contact normal pointing from the other object towards this one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>This object's velocity minus the other's at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
