/*
 * Keeps a ray cast's collider, point, normal and distance as fixed values, while the object, body
 * and tag are looked up through the collider at each read.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Physics;

/// <summary>What a ray cast hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>
    /// Null in a default RaycastHit, where reading GameObject, Rigidbody or Tag throws.
    /// </summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The hit object's tag (markers are found by tag).</summary>
    public string Tag => Collider.GameObject.Tag;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }
}
