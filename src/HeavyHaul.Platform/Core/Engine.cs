using System.Numerics;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Dialogs;
using HeavyHaul.Platform.Haptics;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.RemoteConfig;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Tweening;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Core;

/// <summary>
/// One running game: clocks, scenes, objects, timed routines and the engine services. There is no static
/// state; the host owns the engine and steps it one frame at a time.
/// </summary>
public sealed class Engine
{
    private const int MaxLogLines = 20_000;
    private const int MaxPhysicsStepsPerFrame = 4;

    private readonly List<string> logLines = [];
    private readonly List<GameObject> pendingDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    private readonly List<Exception> exceptions = [];
    private double physicsAccumulator;
    private int hooksSuspended;

    public Engine(IPreferences? prefs = null, int randomSeed = 1)
    {
        Prefs = prefs ?? new MemoryPreferences();
        Random = new EngineRandom(randomSeed);
        Services = new ServiceRegistry(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Loop = new EngineLoop(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Audio = new AudioSystem(this);
        Tweens = new TweenManager(this);
        Ui = new UiSystem(this);

        // The game answers a pause or a resume between frames, after the UI was laid out to be drawn.
        Application.PauseChanged += _ => Ui.ForgetDrawnLayout();
        Haptics = new HapticsSystem(Time);
        Ads = new AdMediationSdk(this);
        RemoteConfig = new RemoteConfigService(Log);
        Dialogs = new NativeDialogs(this);
    }

    public EngineTime Time { get; } = new();

    public EngineRandom Random { get; }

    public EngineApplication Application { get; } = new();

    /// <summary>The device's calendar clock (date and time of day); game logic reads dates only through it.</summary>
    public DeviceClock Clock { get; } = new();

    public SceneManager Scenes { get; }

    /// <summary>This engine's managers, one of each kind; the only way game code reaches a manager.</summary>
    public ServiceRegistry Services { get; }

    public RoutineRunner Routines { get; }

    public IPreferences Prefs { get; set; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    public TweenManager Tweens { get; }

    public HapticsSystem Haptics { get; }

    /// <summary>The ad-mediation SDK; its events are raised in the frame, after the per-frame hooks.</summary>
    public AdMediationSdk Ads { get; }

    public UiSystem Ui { get; }

    /// <summary>The remote configuration service; its answers come in the frame, after the ad events.</summary>
    public RemoteConfigService RemoteConfig { get; }

    /// <summary>The native dialog plug-in.</summary>
    public NativeDialogs Dialogs { get; }

    /// <summary>Textures by name for mesh renderers; the host uploads what they name.</summary>
    public TextureLibrary Textures { get; } = new();

    internal EngineLoop Loop { get; }

    /// <summary>What reflection found about each component type, kept per engine.</summary>
    internal ComponentTypes ComponentTypes { get; } = new();

    /// <summary>Every log line so far (the oldest are dropped past a limit).</summary>
    public IReadOnlyList<string> LogLines => logLines;

    /// <summary>Where log lines go besides the list (console, log file); set by the host.</summary>
    public Action<string>? LogSink { get; set; }

    /// <summary>Exceptions thrown by hooks and routines; each was logged and the frame went on.</summary>
    public IReadOnlyList<Exception> Exceptions => exceptions;

    internal bool HooksSuspended => hooksSuspended > 0;

    public void Log(string line)
    {
        if (logLines.Count >= MaxLogLines)
        {
            logLines.RemoveRange(0, MaxLogLines / 2);
        }

        logLines.Add(line);
        LogSink?.Invoke(line);
    }

    internal void ReportException(Exception e, string where)
    {
        exceptions.Add(e);
        Log($"Exception in {where}: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>
    /// True for a frame that a full-screen ad covers. The game stands still under it, as a phone holds an app while
    /// an ad's own window is up: clocks, hooks, physics, timed routines, tweens, scene loads and sound all wait, and
    /// only the ad and the input to it run. Decided at the start of each frame.
    /// </summary>
    public bool IsUnderFullScreenAd { get; private set; }

    /// <summary>
    /// Runs one frame up to drawing: input, early hooks, physics steps, per-frame hooks, ad events, routines, late
    /// hooks, tweens. Under a full-screen ad only the input to the ad and the ad itself.
    /// </summary>
    public void BeginFrame(double realDeltaSeconds)
    {
        using var running = RunningEngine.Enter(this);
        IsUnderFullScreenAd = Ads.CoversScreen;
        Audio.IsHeld = IsUnderFullScreenAd;
        if (IsUnderFullScreenAd)
        {
            Time.Stand();
            Input.BeginFrame();
            Ui.ProcessInput();
            Ads.Update(EngineTime.Sanitize(realDeltaSeconds));
            return;
        }

        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        Ui.ProcessInput();
        Loop.RunEarlyUpdates();
        StepPhysics();
        Loop.RunStarts();
        Loop.RunUpdates();
        Ads.Update(Time.UnscaledDeltaTime);
        RemoteConfig.Update();
        Routines.AfterUpdate();
        Loop.RunLateUpdates();
        Tweens.Update();
        Audio.Update();
    }

    /// <summary>Ends the frame after drawing: end-of-frame waits, destruction, scene switch, preferences flush.</summary>
    public void EndFrame()
    {
        using var running = RunningEngine.Enter(this);
        bool changed = !IsUnderFullScreenAd && Routines.AtEndOfFrame();
        changed |= RunPendingDestroys();
        changed |= !IsUnderFullScreenAd && Scenes.AtEndOfFrame();
        if (changed)
        {
            Ui.ForgetDrawnLayout();
        }

        Input.EndFrame();
        if (Prefs.IsDirty)
        {
            Prefs.Flush();
        }
    }

    /// <summary>A whole frame with no drawing.</summary>
    public void Tick(double realDeltaSeconds)
    {
        BeginFrame(realDeltaSeconds);
        EndFrame();
    }

    private void StepPhysics()
    {
        physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (physicsAccumulator >= EngineTime.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= EngineTime.FixedDeltaTime;
            steps++;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                Loop.RunFixedUpdates();
                Physics.Step(EngineTime.FixedDeltaTime);
                Routines.AfterPhysicsStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        // After a long stall, drop the whole steps the cap left over instead of spiralling.
        if (steps == MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator %= EngineTime.FixedDeltaTime;
        }
    }

    /// <summary>Destroys an object and its children at the end of this frame.</summary>
    public void Destroy(GameObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        pendingDestroys.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            pendingComponentDestroys.Add(target);
        }
    }

    /// <summary>Destroys what was marked for destruction this frame; true when there was anything.</summary>
    private bool RunPendingDestroys()
    {
        bool any = pendingComponentDestroys.Count > 0 || pendingDestroys.Count > 0;
        for (int i = 0; i < pendingComponentDestroys.Count; i++)
        {
            var c = pendingComponentDestroys[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            c.StopAllRoutines();
            c.HandleDeactivated();
            c.HandleDestroyed();
            c.MarkDestroyed();
            c.GameObject.Detach(c);
        }

        pendingComponentDestroys.Clear();

        // Destruction hooks may ask for more destruction; it happens in this same pass.
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            pendingDestroys[i].DestroyNow();
        }

        pendingDestroys.Clear();
        return any;
    }

    /// <summary>
    /// Copies an object tree (a template or a live object) into the active scene. The copy's creation and
    /// activation hooks run before this returns.
    /// </summary>
    public GameObject Instantiate(GameObject original, GameObject? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        hooksSuspended++;
        GameObject copy;
        try
        {
            copy = TemplateCopier.Copy(original, parent, Scenes.ActiveScene);
            if (position is { } p)
            {
                copy.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                copy.Transform.Rotation = r;
            }
        }
        finally
        {
            hooksSuspended--;
        }

        copy.RunHeldBackHooks();
        return copy;
    }

    /// <summary>Objects of the active and persistent scenes, roots first then depth first.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive = true)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                foreach (var go in Walk(root.GameObject, includeInactive))
                {
                    yield return go;
                }
            }
        }
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.ActiveScene;
        yield return Scenes.Persistent;
    }

    private static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            yield break;
        }

        yield return go;
        foreach (var child in go.Transform.ChildList.ToArray())
        {
            foreach (var d in Walk(child.GameObject, includeInactive))
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// Finds an object by name, or by a '/'-separated path from a root when the text holds a '/'.
    /// Inactive objects are found only when asked for.
    /// </summary>
    public GameObject? Find(string nameOrPath, bool includeInactive = false)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var scene in LoadedScenes())
            {
                foreach (var root in scene.RootList)
                {
                    if (root.GameObject.Name == rootName)
                    {
                        var found = root.Find(nameOrPath[(slash + 1)..])?.GameObject;
                        if (found is not null && (includeInactive || found.ActiveInHierarchy))
                        {
                            return found;
                        }
                    }
                }
            }

            return null;
        }

        foreach (var go in AllObjects(includeInactive))
        {
            if (go.Name == nameOrPath)
            {
                return go;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag, bool includeInactive = false)
    {
        foreach (var go in AllObjects(includeInactive))
        {
            if (go.Tag == tag)
            {
                return go;
            }
        }

        return null;
    }

    public List<GameObject> FindAllWithTag(string tag, bool includeInactive = false) =>
        AllObjects(includeInactive).Where(go => go.Tag == tag).ToList();

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var go in AllObjects(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every component of the type in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var go in AllObjects(includeInactive))
        {
            go.GetComponents(results);
        }

        return results;
    }

    /// <summary>Makes an object tree that is never live and is only copied with <see cref="Instantiate"/>.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, null, null, isTemplate: true);
}
