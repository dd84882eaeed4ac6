namespace HeavyHaul.Platform.Core;

/// <summary>
/// Scenes registered by name with the code that builds them. Loading is single-mode: the switch happens at the
/// end of the frame after the request, destroys the old scene's objects except persistent ones, then builds the new one.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Engine>> builders = new(StringComparer.Ordinal);
    private SceneLoad? pending;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Persistent = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("Untitled");
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyCollection<string> RegisteredNames => builders.Keys;

    /// <summary>Raised after a scene has been built and its objects' creation and activation hooks have run.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => ActiveScene;

    public void Register(string name, Action<Engine> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the active one on a later frame. Unknown names are logged and ignored.</summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            engine.Log($"Scene '{name}' couldn't be loaded because it has not been registered");
            return null;
        }

        pending = new SceneLoad(name, engine.Time.FrameCount);
        return pending;
    }

    /// <summary>Loads a scene right away (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' has not been registered.", nameof(name));
        }

        using var running = RunningEngine.Enter(engine);
        Switch(name);
    }

    /// <summary>Keeps a root object and its children across scene loads.</summary>
    public void MarkPersistent(GameObject go)
    {
        var root = go;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.GameObject;
        }

        if (root.Scene == Persistent || root.IsTemplate)
        {
            return;
        }

        root.Scene?.RootList.Remove(root.Transform);
        Persistent.RootList.Add(root.Transform);
        root.MoveToScene(Persistent);
    }

    /// <summary>Switches to the scene asked for in an earlier frame; true when it did.</summary>
    internal bool AtEndOfFrame()
    {
        if (pending is null || pending.RequestedFrame >= engine.Time.FrameCount)
        {
            return false;
        }

        var load = pending;
        pending = null;
        Switch(load.SceneName);
        load.Complete();
        return true;
    }

    private void Switch(string name)
    {
        var old = ActiveScene;
        for (int i = old.RootList.Count - 1; i >= 0; i--)
        {
            if (i < old.RootList.Count)
            {
                old.RootList[i].GameObject.DestroyNow();
            }
        }

        var scene = new Scene(name) { IsBuilding = true };
        ActiveScene = scene;
        try
        {
            builders[name](engine);
        }
        finally
        {
            scene.IsBuilding = false;
        }

        // Roots may add or remove roots from their hooks; walk a stable copy.
        var roots = scene.RootList.ToArray();
        foreach (var root in roots)
        {
            if (root.GameObject.Scene == scene)
            {
                root.GameObject.RunHeldBackHooks();
            }
        }

        engine.Log($"Scene loaded: {name}");
        SceneLoaded?.Invoke(scene);
    }
}
