using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Physics;

/// <summary>A solid contact that began between this object and another.</summary>
public sealed class Collision(Collider collider)
{
    public Collider Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;
}
