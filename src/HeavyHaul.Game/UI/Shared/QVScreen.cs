using System.Collections;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// A page or pop-up of the interface. The screen manager shows and hides it through the four operations, firing
/// the matching scene-configured event list just before each; the visible content lives under
/// <see cref="container"/>.
/// </summary>
public abstract class QVScreen : Component
{
    /// <summary>What a screen invokes once its pre-show or pre-hide is done, so the manager carries on.</summary>
    public delegate void ScreenEvent();

    /// <summary>The identifier under which the manager finds and reports this screen.</summary>
    public QVScreenName screenName;

    /// <summary>True: opening this screen first hides the one shown. False: it opens over it as a pop-up.</summary>
    public bool fullScreen;

    /// <summary>True: shown when the manager starts.</summary>
    public bool firstScreen;

    /// <summary>Holds the visible content; hidden once when the screens are collected, shown after the first pre-show.</summary>
    public GameObject? container;

    public UiEvent onPreShow = new();
    public UiEvent onShow = new();
    public UiEvent onPreHide = new();
    public UiEvent onHide = new();

    /// <summary>The object has just been activated; prepare the content and invoke <paramref name="onComplete"/> when ready.</summary>
    public abstract void PreShow(ScreenEvent onComplete);

    /// <summary>The container is active: the screen is fully shown.</summary>
    public abstract void Show();

    /// <summary>About to be hidden: play any hiding animation and invoke <paramref name="onComplete"/> when done.</summary>
    public abstract void PreHide(ScreenEvent onComplete);

    /// <summary>Right after this the manager deactivates the screen's object.</summary>
    public abstract void Hide();

    /// <summary>
    /// Invokes <paramref name="screenEvent"/> after <paramref name="waitTime"/> seconds of real time, from a timed
    /// routine of this screen; never inside this call, even for a wait of 0. Real time runs while the game is
    /// paused, so screens shown during a pause still finish their transitions.
    /// </summary>
    public void CallCompleteEvent(ScreenEvent screenEvent, float waitTime) => StartRoutine(CallCompleteEventWorker(screenEvent, waitTime));

    /// <summary>Sets <paramref name="obj"/> active or inactive after <paramref name="waitTime"/> seconds of real time.</summary>
    public void ToggleObject(GameObject obj, float waitTime, bool isActive) => StartRoutine(ToggleObjectWorker(obj, waitTime, isActive));

    private static IEnumerator CallCompleteEventWorker(ScreenEvent screenEvent, float waitTime)
    {
        yield return new WaitForSecondsRealtime(waitTime);
        screenEvent();
    }

    private static IEnumerator ToggleObjectWorker(GameObject obj, float waitTime, bool isActive)
    {
        yield return new WaitForSecondsRealtime(waitTime);
        obj.SetActive(isActive);
    }
}
