using System.Numerics;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Haptics;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Testing;

/// <summary>How a headless run is set up.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The store to use; an in-memory one when null.</summary>
    public IPreferences? Prefs { get; init; }

    public int RandomSeed { get; init; } = 1;

    /// <summary>Frames per second of the host's clock: each frame advances real time by 1 / FrameRate.</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>Registers scenes and anything else the run needs before the first scene loads.</summary>
    public Action<Engine>? Setup { get; init; }

    /// <summary>Where the engine's log lines go besides <see cref="HeadlessHost.LogLines"/>; nowhere else when null.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>When true (the default for tests), an exception thrown by a hook or routine fails the step.</summary>
    public bool ThrowOnExceptions { get; init; } = true;

    /// <summary>The window size UI layout and pointer positions use, in pixels.</summary>
    public Vector2 ScreenSize { get; init; } = new(1920, 1080);
}

/// <summary>
/// Runs registered scenes with no window and a clock the caller steps exactly, one frame at a time.
/// Single-threaded, so the same steps always give the same run.
/// </summary>
public sealed class HeadlessHost
{
    private readonly HeadlessOptions options;
    private readonly List<Touch> touches = [];
    private readonly Dictionary<string, int> heldTouches = new(StringComparer.Ordinal);
    private int nextTouchId = 1;
    private int exceptionsSeen;

    private HeadlessHost(Engine engine, HeadlessOptions options)
    {
        Engine = engine;
        this.options = options;
    }

    public Engine Engine { get; }

    public IPreferences Prefs => Engine.Prefs;

    public IReadOnlyList<string> LogLines => Engine.LogLines;

    public IReadOnlyList<PlayedSound> SoundsPlayed => Engine.Audio.Played;

    /// <summary>Every haptic pattern asked for, with the real time of the request.</summary>
    public IReadOnlyList<HapticRequest> HapticsRequested => Engine.Haptics.Requested;

    /// <summary>Every ad load the game asked the network for, with the real time of the request.</summary>
    public IReadOnlyList<AdRecord> AdsRequested => Engine.Ads.Requested;

    /// <summary>Every ad that went on the screen, with the real time it appeared.</summary>
    public IReadOnlyList<AdRecord> AdsShown => Engine.Ads.Shown;

    public bool QuitRequested => Engine.Application.QuitRequested;

    public double FrameSeconds => 1.0 / options.FrameRate;

    /// <summary>Builds an engine, runs the setup and loads <paramref name="sceneName"/> at once.</summary>
    public static HeadlessHost Start(string sceneName, HeadlessOptions? options = null)
    {
        var host = Create(options);
        host.LoadScene(sceneName);
        return host;
    }

    /// <summary>Builds an engine and runs the setup, with no scene loaded yet (to look at what the setup registered).</summary>
    public static HeadlessHost Create(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        var engine = new Engine(options.Prefs, options.RandomSeed) { LogSink = options.Log };
        engine.Input.ScreenSize = options.ScreenSize;
        options.Setup?.Invoke(engine);
        return new HeadlessHost(engine, options);
    }

    /// <summary>Loads a registered scene at once, in place of the one running.</summary>
    public void LoadScene(string sceneName)
    {
        Engine.Scenes.LoadSceneNow(sceneName);
        ThrowIfFailed();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Input.SetTouches(touches);
            Engine.Tick(FrameSeconds);
            AgeTouches();
            ThrowIfFailed();
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds) => Step(FramesIn(seconds));

    /// <summary>The whole frames it takes for at least <paramref name="seconds"/> of real time to pass.</summary>
    public int FramesIn(double seconds) => (int)Math.Ceiling((seconds * options.FrameRate) - 1e-9);

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>The object at a '/'-separated path from a scene root (or by name), inactive ones included.</summary>
    public GameObject? Find(string objectPath) => Engine.Find(objectPath, includeInactive: true);

    public GameObject Get(string objectPath) => Find(objectPath) ?? throw new InvalidOperationException($"No object at '{objectPath}'.");

    /// <summary>
    /// Clicks the element at the path as a person would: a finger goes down at its centre for one frame and
    /// comes up there the next, through the UI's pointer events (a finger, so it works while others hold pedals). Fails clearly when the object is missing,
    /// inactive, has nothing to click, is not interactable, or is covered at its centre by something else.
    /// </summary>
    public void Press(string objectPath)
    {
        var go = Get(objectPath);
        if (go.GetComponent<IPointerClickHandler>() is null)
        {
            throw new InvalidOperationException($"'{objectPath}' has no button (nothing on it takes a click).");
        }

        if (go.GetComponent<RectTransform>() is not { Canvas: not null })
        {
            CheckPressable(objectPath, go);
            Engine.Ui.PressDirect(go);
            Step(2);
            return;
        }

        var point = ReachableCentre(objectPath, go, hit => UiDispatch.FindHandler<IPointerClickHandler>(hit) == go);
        Click(point);
    }

    /// <summary>Taps a window-pixel point: a finger down for one frame, up the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        int id = TouchDown(screenPoint);
        TouchUp(id, screenPoint);
    }

    /// <summary>
    /// Drags a finger from the element's centre by <paramref name="deltaPixels"/> (window pixels, y down):
    /// down for a frame, then evenly over <paramref name="frames"/> frames, then up for a frame.
    /// </summary>
    public void Drag(string objectPath, Vector2 deltaPixels, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var go = Get(objectPath);
        var start = ReachableCentre(objectPath, go, hit => IsAtOrUnder(hit, go));
        int id = TouchDown(start);
        for (int i = 1; i <= frames; i++)
        {
            MoveTouch(id, start + (deltaPixels * i / frames));
            Step();
        }

        TouchUp(id, start + deltaPixels);
    }

    /// <summary>Puts a finger down on the element's centre and keeps it there (a held pedal) until <see cref="PointerUp"/>.</summary>
    public void PointerDown(string objectPath)
    {
        if (heldTouches.ContainsKey(objectPath))
        {
            throw new InvalidOperationException($"'{objectPath}' is already held.");
        }

        var go = Get(objectPath);
        var point = ReachableCentre(objectPath, go, hit => IsAtOrUnder(hit, go));
        heldTouches[objectPath] = TouchDown(point);
    }

    /// <summary>Lifts the finger <see cref="PointerDown"/> put on the element.</summary>
    public void PointerUp(string objectPath)
    {
        if (!heldTouches.Remove(objectPath, out int id))
        {
            throw new InvalidOperationException($"'{objectPath}' is not held; PointerDown it first.");
        }

        TouchUp(id, touches[touches.FindIndex(t => t.Id == id)].Position);
    }

    /// <summary>A new finger down at the point for one frame; returns its touch id.</summary>
    private int TouchDown(Vector2 point)
    {
        int id = nextTouchId++;
        touches.Add(new Touch(id, point, Began: true, Ended: false));
        Step();
        return id;
    }

    private void MoveTouch(int id, Vector2 point)
    {
        int slot = touches.FindIndex(t => t.Id == id);
        touches[slot] = touches[slot] with { Position = point };
    }

    /// <summary>The finger comes up at the point within the next frame.</summary>
    private void TouchUp(int id, Vector2 point)
    {
        int slot = touches.FindIndex(t => t.Id == id);
        touches[slot] = touches[slot] with { Position = point, Began = false, Ended = true };
        Step();
    }

    /// <summary>The element's centre in window pixels, checked to be where the pointer would reach it.</summary>
    private Vector2 ReachableCentre(string objectPath, GameObject go, Func<GameObject?, bool> reaches)
    {
        CheckPressable(objectPath, go);
        var rt = go.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{objectPath}' has no RectTransform, so it has no place on the screen.");
        Engine.Ui.UpdateLayout();
        var centre = rt.ScreenCenter;
        var hit = Engine.Ui.Raycast(centre);
        if (!reaches(hit))
        {
            throw new InvalidOperationException(hit is null
                ? $"Nothing takes the pointer at the centre of '{objectPath}' ({centre.X:0}, {centre.Y:0}): off-screen, masked, or not a raycast target."
                : $"'{objectPath}' is covered at its centre ({centre.X:0}, {centre.Y:0}) by '{hit.Path}'.");
        }

        return centre;
    }

    private static void CheckPressable(string objectPath, GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{objectPath}' is not active, so it cannot be pressed.");
        }

        if (go.GetComponent<Selectable>() is { } control && !control.IsInteractable())
        {
            throw new InvalidOperationException($"'{objectPath}' is not interactable.");
        }
    }

    private static bool IsAtOrUnder(GameObject? hit, GameObject go)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == go)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>After a frame: a finger that went down is now just held, and one that came up is gone.</summary>
    private void AgeTouches()
    {
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].Ended)
            {
                touches.RemoveAt(i);
            }
            else if (touches[i].Began)
            {
                touches[i] = touches[i] with { Began = false };
            }
        }
    }

    /// <summary>
    /// Plays the full-screen ad on the screen to its end at once (a video earns its reward) and steps the frame
    /// in which its events arrive. Fails clearly when no ad is showing.
    /// </summary>
    public void CompleteAd()
    {
        if (!Engine.Ads.FinishShowingAd())
        {
            throw new InvalidOperationException("No ad is showing, so none can be completed.");
        }

        Step();
    }

    /// <summary>The viewer closes the full-screen ad at once (a video earns nothing); steps the frame of its events.</summary>
    public void CloseAd()
    {
        if (!Engine.Ads.CloseShowingAd())
        {
            throw new InvalidOperationException("No ad is showing, so none can be closed.");
        }

        Step();
    }

    /// <summary>Sends the application to the background (true) or brings it back (false), as a phone or a window would.</summary>
    public void SetApplicationPaused(bool paused) => Engine.Application.SetPaused(paused);

    public void HoldKey(Key key) => Engine.Input.SetKey(key, true);

    public void ReleaseKey(Key key) => Engine.Input.SetKey(key, false);

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void TapKey(Key key)
    {
        Engine.Input.TapKey(key);
        Step();
    }

    /// <summary>Presses and releases a gamepad button within the next frame.</summary>
    public void TapButton(GamepadButton button)
    {
        Engine.Input.TapGamepadButton(button);
        Step();
    }

    public void HoldButton(GamepadButton button) => Engine.Input.SetGamepadButton(button, true);

    public void ReleaseButton(GamepadButton button) => Engine.Input.SetGamepadButton(button, false);

    /// <summary>The path of the control the keys' focus is on, or null.</summary>
    public string? FocusedPath => Engine.Ui.Focus.Focused?.GameObject.Path;

    private void ThrowIfFailed()
    {
        var all = Engine.Exceptions;
        if (options.ThrowOnExceptions && all.Count > exceptionsSeen)
        {
            var fresh = all.Skip(exceptionsSeen).ToArray();
            exceptionsSeen = all.Count;
            throw new AggregateException("A hook or routine threw during the headless run.", fresh);
        }
    }
}
