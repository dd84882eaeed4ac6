using System.Collections;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>Removes its object a while after it first runs.</summary>
public sealed class ObjectDestroyer : Component
{
    /// <summary>Seconds of game time before the object is destroyed.</summary>
    public float timeToDestroy = 2f;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(timeToDestroy);
        Destroy(GameObject);
    }
}
