using System.Collections;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Scenes.Dev;

/// <summary>Fires the object's particle burst after a first delay and then again at a fixed interval.</summary>
public sealed class BurstRepeater : Component
{
    public float firstDelay = 0.5f;
    public float interval = 3f;

    protected override void Start() => StartRoutine(Repeat());

    private IEnumerator Repeat()
    {
        var burst = GameObject.GetComponent<ParticleBurst>();
        if (burst is null)
        {
            yield break;
        }

        yield return new WaitForSeconds(firstDelay);
        // One wait object for every round: a wait holds no state of its own.
        var between = new WaitForSeconds(interval);
        while (true)
        {
            burst.seed++;
            burst.Play();
            yield return between;
        }
    }
}
