using System.Collections;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// Every change of scene goes through here: the cover plays, one second of real time passes, then the scene loads
/// in the background and replaces this one. Each scene holds its own transitioner; the very first scene of an
/// application run comes up without the uncovering animation, every later one with it.
/// </summary>
public sealed class QVSceneTransitioner : Component
{
    /// <summary>The trigger of the animation controller that plays the covering animation.</summary>
    public const string StartTrigger = "start";

    /// <summary>Seconds of real time between the request and the start of the load.</summary>
    public const float CoverSeconds = 1f;


    /// <summary>The animation controller on this object; taken when the object is created.</summary>
    public Animator? animator;

    /// <summary>The covering panel; it takes the pointer only while covering, so no button reacts under it.</summary>
    public Graphic? cover;

    private readonly WaitForSecondsRealtime coverWait = new(CoverSeconds);
    private string? requestedScene;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static QVSceneTransitioner? Instance => RunningEngine.Get<QVSceneTransitioner>();

    /// <summary>True until the first transition of this application run (this engine); never set back.</summary>
    public bool isFirstTime => !Engine.Services.Value<TransitionHistory>().HasTransitioned;

    /// <summary>The scene a transition is covering for; null while idle.</summary>
    public string? RequestedScene => requestedScene;

    /// <summary>The background load, once the cover time is over; null before.</summary>
    public SceneLoad? Load { get; private set; }

    /// <summary>
    /// Starts a transition to the scene of that name and returns at once. A name the engine does not know goes
    /// straight to the engine, which reports it, and the current scene stays uncovered and usable. A request
    /// while a transition runs is dropped: the first one carries on to its scene.
    /// </summary>
    public void LoadScene(string sceneName)
    {
        if (!Engine.Scenes.IsRegistered(sceneName))
        {
            Engine.Scenes.LoadSceneAsync(sceneName);
            return;
        }

        if (requestedScene is not null)
        {
            return;
        }

        requestedScene = sceneName;
        Engine.Services.Value<TransitionHistory>().HasTransitioned = true;
        if (animator is not null)
        {
            animator.Enabled = true;
        }

        if (cover is not null)
        {
            cover.raycastTarget = true;
        }

        StartRoutine(LoadSceneWorker(sceneName));
    }

    protected override void Awake()
    {
        // A second transitioner in the scene stays, unregistered.
        Engine.Services.TryRegister(this);

        animator = GameObject.GetComponent<Animator>();
        if (isFirstTime && animator is not null)
        {
            animator.Enabled = false;
        }
    }

    private IEnumerator LoadSceneWorker(string sceneName)
    {
        animator?.SetTrigger(StartTrigger);

        // Real time, so a transition asked for while the game is stopped still completes.
        yield return coverWait;
        Load = Engine.Scenes.LoadSceneAsync(sceneName);
    }
}

/// <summary>Whether any scene transition has happened in this application run; it outlives the transitioners.</summary>
internal sealed class TransitionHistory
{
    public bool HasTransitioned { get; set; }
}
