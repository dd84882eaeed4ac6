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

    /// <summary>When true (the default for tests), an exception thrown by a hook or routine fails the step.</summary>
    public bool ThrowOnExceptions { get; init; } = true;
}

/// <summary>
/// Runs registered scenes with no window and a clock the caller steps exactly, one frame at a time.
/// Single-threaded, so the same steps always give the same run.
/// </summary>
public sealed class HeadlessHost
{
    private readonly HeadlessOptions options;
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

    public bool QuitRequested => Engine.Application.QuitRequested;

    public double FrameSeconds => 1.0 / options.FrameRate;

    /// <summary>Builds an engine, runs the setup and loads <paramref name="sceneName"/> at once.</summary>
    public static HeadlessHost Start(string sceneName, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        var engine = new Engine(options.Prefs, options.RandomSeed);
        options.Setup?.Invoke(engine);
        var host = new HeadlessHost(engine, options);
        engine.Scenes.LoadSceneNow(sceneName);
        host.ThrowIfFailed();
        return host;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(FrameSeconds);
            ThrowIfFailed();
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds) => Step((int)Math.Ceiling((seconds * options.FrameRate) - 1e-9));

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

    /// <summary>Presses the button on the object at the path, as a pointer click would.</summary>
    public void Press(string objectPath)
    {
        var go = Get(objectPath);
        var button = go.GetComponent<Button>() ?? throw new InvalidOperationException($"'{objectPath}' has no button.");
        if (!go.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{objectPath}' is not active, so it cannot be pressed.");
        }

        if (!button.Press())
        {
            throw new InvalidOperationException($"'{objectPath}' is not interactable.");
        }

        ThrowIfFailed();
    }

    public void HoldKey(Key key) => Engine.Input.SetKey(key, true);

    public void ReleaseKey(Key key) => Engine.Input.SetKey(key, false);

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void TapKey(Key key)
    {
        Engine.Input.TapKey(key);
        Step();
    }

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
