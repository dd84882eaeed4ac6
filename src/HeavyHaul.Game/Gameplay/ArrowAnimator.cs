using System.Collections;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>Lights a group of three direction arrows one after another, over and over, in real time.</summary>
public sealed class ArrowAnimator : Component
{
    /// <summary>The arrows in display order; at least three.</summary>
    public GameObject?[] arrowObjects = [];

    /// <summary>Seconds between one arrow and the next.</summary>
    public float activateTime = 0.2f;

    protected override void Start() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        var step = new WaitForSecondsRealtime(activateTime);
        var pause = new WaitForSecondsRealtime(activateTime * 0.5f);
        while (true)
        {
            yield return null;
            foreach (var arrow in arrowObjects)
            {
                arrow?.SetActive(false);
            }

            for (int i = 0; i < 3 && i < arrowObjects.Length; i++)
            {
                yield return step;
                arrowObjects[i]?.SetActive(true);
            }

            yield return pause;
        }
    }
}
