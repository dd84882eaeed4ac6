using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Physics;

/// <summary>A collision shape on an object; a trigger collider raises events and pushes nothing.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
