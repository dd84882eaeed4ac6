using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Physics;

/// <summary>Who hears of a trigger or contact event on a collider.</summary>
internal static class EventReceivers
{
    /// <summary>
    /// Fills <paramref name="receivers"/> with the components on the collider's own object and on its body's object;
    /// none for a collider already destroyed.
    /// </summary>
    public static void Collect(Collider collider, List<Component> receivers)
    {
        receivers.Clear();
        if (collider.IsDestroyed)
        {
            return;
        }

        var own = collider.GameObject;
        receivers.AddRange(own.Components);
        var bodyObject = collider.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != own)
        {
            receivers.AddRange(bodyObject.Components);
        }
    }
}
