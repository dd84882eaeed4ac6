using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// The flow between the screens of one scene. It collects the scene's screens when it is created, shows the first
/// one when it starts, and from then on opens screens by name or by object (full-screen: hide the current one,
/// then show; pop-up: show over it) and goes back one step. Every opening pushes one entry on the stack and every
/// <see cref="Back"/> pops one; <see cref="Back"/> on the last screen quits the application.
/// </summary>
public sealed class GUIManager : Component
{
    private const int TargetFrameRate = 60;

    private readonly List<QVScreen> screens = [];
    private readonly Stack<QVScreen> stack = new();
    private QVScreen? currentScreen;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static GUIManager? Instance => RunningEngine.Get<GUIManager>();

    /// <summary>Every screen of the scene, in the engine's enumeration order when the manager was created.</summary>
    public IReadOnlyList<QVScreen> Screens => screens;

    /// <summary>How many screens stand on the stack (a screen may stand on it more than once).</summary>
    public int StackCount => stack.Count;

    /// <summary>The current screen's name, or <see cref="QVScreenName.None"/> while the stack is empty.</summary>
    public QVScreenName currentScreenName => stack.Count > 0 && currentScreen is not null ? currentScreen.screenName : QVScreenName.None;

    /// <summary>The object of the screen most recently shown; null before the first screen is shown.</summary>
    public GameObject? currentScreenObject => currentScreen?.GameObject;

    protected override void Awake()
    {
        // A second manager in the scene only removes itself; it must not touch the screens the first one owns.
        if (!Engine.Services.Register(this))
        {
            return;
        }

        foreach (var screen in Engine.FindObjectsOfType<QVScreen>(includeInactive: true))
        {
            if (screen.GameObject.Scene == GameObject.Scene)
            {
                screens.Add(screen);
            }
        }

        foreach (var screen in screens)
        {
            screen.container?.SetActive(false);
        }

        Engine.Application.TargetFrameRate = TargetFrameRate;
        Engine.Application.RunInBackground = false;
    }

    protected override void Start()
    {
        if (Engine.Services.IsRegistered(this))
        {
            StartGUI();
        }
    }

    /// <summary>Opens the screen of that name unless it is the current screen.</summary>
    public void OpenScreenExplicitly(QVScreenName screenName)
    {
        if (currentScreenName == screenName)
        {
            return;
        }

        var screen = FindScreen(screenName);
        if (screen is not null)
        {
            OpenScreen(screen.GameObject);
        }
    }

    /// <summary>
    /// Opens the screen on <paramref name="screenToOpen"/>; scene buttons bind to this directly. Not guarded
    /// against the current screen: opening it again hides it (when full-screen) and pushes it a second time.
    /// </summary>
    public void OpenScreen(GameObject screenToOpen)
    {
        var requested = screenToOpen.GetComponent<QVScreen>();
        if (requested is null)
        {
            return;
        }

        var screen = FindScreen(requested.screenName);
        if (screen is null)
        {
            return;
        }

        // Before the first screen is shown there is nothing to hide.
        if (!screen.fullScreen || currentScreen is null)
        {
            PushToStackAndShow(screen);
            return;
        }

        var leaving = currentScreen;
        leaving.onPreHide.Invoke();
        leaving.PreHide(() =>
        {
            HideCurrentScreen();
            PushToStackAndShow(screen);
        });
    }

    /// <summary>Hides the top screen and shows the one below it; quits when fewer than two screens stand on the stack.</summary>
    public void Back()
    {
        if (stack.Count < 2)
        {
            Engine.Application.Quit();
            return;
        }

        var leaving = currentScreen!;
        leaving.onPreHide.Invoke();
        leaving.PreHide(() =>
        {
            HideCurrentScreen();
            stack.Pop();
            ShowStackPeek();
        });
    }

    private void StartGUI()
    {
        foreach (var screen in screens)
        {
            screen.GameObject.SetActive(false);
        }

        stack.Clear();
        if (screens.Count == 0)
        {
            return;
        }

        var first = screens.Find(static s => s.firstScreen) ?? screens[0];
        PushToStackAndShow(first);
    }

    private QVScreen? FindScreen(QVScreenName screenName) => screens.Find(s => s.screenName == screenName);

    /// <summary>The hide steps, on the screen that is current when a pre-hide completes.</summary>
    private void HideCurrentScreen()
    {
        var screen = currentScreen!;
        screen.onHide.Invoke();
        screen.Hide();
        screen.GameObject.SetActive(false);
    }

    private void PushToStackAndShow(QVScreen screen)
    {
        stack.Push(screen);
        ShowStackPeek();
    }

    private void ShowStackPeek()
    {
        var screen = stack.Peek();
        currentScreen = screen;
        screen.GameObject.SetActive(true);
        screen.onPreShow.Invoke();
        screen.PreShow(() =>
        {
            screen.container?.SetActive(true);
            screen.onShow.Invoke();
            screen.Show();
        });
    }
}
