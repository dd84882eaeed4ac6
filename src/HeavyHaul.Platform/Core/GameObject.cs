/*
 * Keeps a tree of scene objects and decides when their components' hooks run. An object's live
 * state comes from its own flag and its parent's ActiveInHierarchy; SetActive and SetParent
 * recompute it through RefreshActiveInHierarchy, which fires hooks on a change and carries it down
 * the tree. Activations held back during a scene build or a copy are delivered by a later
 * RunHeldBackHooks call. A scene's root transforms sit in its RootList and nested ones in their
 * parent's ChildList, so moves and removals must update the right list. DestroyNow deactivates,
 * runs destroy hooks, unlinks and marks, in that order.
 */
using System.Numerics;

namespace HeavyHaul.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform with ordered children, and components.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// Kept in order of attachment, which is also the order of hooks and lookups: GetComponent
    /// returns the earliest match.
    /// </summary>
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an object in the engine's active scene, under <paramref name="parent"/> when given.</summary>
    public GameObject(Engine engine, string name, GameObject? parent = null)
        : this(engine, name, parent, parent is null ? engine.Scenes.SceneForNewObjects : parent.Scene, parent?.IsTemplate ?? false)
    {
    }

    /// <summary>
    /// The scene is stored as given, so with a parent the caller must pass that parent's scene. The
    /// object takes over the parent's live state: one created under an inactive parent gets no
    /// activation hooks until that parent is activated.
    /// </summary>
    internal GameObject(Engine engine, string name, GameObject? parent, Scene? scene, bool isTemplate)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        IsTemplate = isTemplate;
        Scene = scene;
        if (parent is not null)
        {
            Transform.AttachTo(parent.Transform);
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        else
        {
            scene?.RootList.Add(Transform);
            ActiveInHierarchy = true;
        }
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>The object's tag; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene that holds the object; null for a template.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>A template is never live: it receives no hooks and is only copied.</summary>
    public bool IsTemplate { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from a destroy request until the end of the frame carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Hooks run only for objects in a scene that has finished building and while no copy is in progress.</summary>
    internal bool HooksLive => Scene is { IsBuilding: false } && !Engine.HooksSuspended && !IsDestroyed;

    /// <summary>
    /// Gives -1 for a nested object too, since only root transforms are in the list.
    /// </summary>
    internal int RootIndex => Scene?.RootList.IndexOf(Transform) ?? -1;

    internal List<Transform>? RootList => Transform.Parent is null ? Scene?.RootList : null;

    public override string ToString() => Name;

    /// <summary>The path of names from the scene root, for log lines and tests.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        // Binding comes first, so the component has its owner before HandleActivated runs. If
        // hooks are held back now, RunHeldBackHooks activates it later.
        component.Bind(this);
        components.Add(component);
        if (HooksLive && ActiveInHierarchy)
        {
            component.HandleActivated();
        }
    }

    internal void Detach(Component component) => components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            // Destroyed components can still be in the list, so they are passed over. The test is
            // on the runtime type, so T may be an interface.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object hides its whole subtree, because no descendant of it can be active in
        // the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object and climbs, so the nearest match wins; inactive objects are
        // searched too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a '/'-separated path of names, inactive ones included.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    public void SetActive(bool value)
    {
        // Setting the same value again runs no hooks. Under an inactive parent a new value is
        // stored, but ActiveInHierarchy stays false and the hooks wait for the parent.
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        // Placing an object under its own descendant would close the tree into a loop, and
        // templates may not mix with live objects. The check precedes any change, so a rejected
        // call leaves the tree as it was.
        if (parent is not null && (parent.IsTemplate != IsTemplate || parent.Transform.IsChildOf(Transform)))
        {
            throw new InvalidOperationException($"'{Name}' cannot be placed under '{parent.Name}'.");
        }

        // World values have to be read before AttachTo, while they still reflect the old parent.
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;

        // Must run before AttachTo, while a null Parent still identifies a root. A root given a
        // null parent is removed here and added again below, which moves it to the last place.
        if (Transform.Parent is null)
        {
            Scene?.RootList.Remove(Transform);
        }

        var newScene = parent is null ? Scene : parent.Scene;
        Transform.AttachTo(parent?.Transform);
        if (parent is null)
        {
            newScene?.RootList.Add(Transform);
        }

        if (newScene != Scene)
        {
            MoveToScene(newScene);
        }

        if (worldPositionStays)
        {
            Transform.Rotation = rotation;
            Transform.Position = position;
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            // Works per axis: a world scale of 2 under a parent scale of 4 becomes a local scale
            // of 0.5.
            Transform.LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        // Comes last so that hooks see the final parent, scene and pose.
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Changes only the Scene reference, through the whole subtree; callers move the root entry
    /// between RootLists themselves.
    /// </summary>
    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.MoveToScene(scene);
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        bool shouldBeActive = activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
        // A child depends on its own flag and this result, so when the result is unchanged the
        // subtree can be skipped.
        if (shouldBeActive == ActiveInHierarchy)
        {
            return;
        }

        // Set before the hooks run, so they and any SetActive call they make see the new state.
        ActiveInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            RunActivationHooks();
        }
        else
        {
            RunDeactivationHooks();
        }

        var children = Transform.ChildList;
        // Indexed, with Count read again each time, because hooks may add or remove children and a
        // foreach would then throw. Each child reads the parent's current state, so it follows the
        // latest one if a hook reversed it.
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActiveInHierarchy();
        }
    }

    private void RunActivationHooks()
    {
        if (!HooksLive)
        {
            return;
        }

        // A hook may deactivate this very object; the remaining components are then not activated.
        for (int i = 0; i < components.Count && ActiveInHierarchy; i++)
        {
            components[i].HandleActivated();
        }
    }

    private void RunDeactivationHooks()
    {
        // Routines stop even when hooks are held back, and before the first HandleDeactivated
        // runs.
        for (int i = 0; i < components.Count; i++)
        {
            components[i].StopAllRoutines();
        }

        if (!HooksLive)
        {
            return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            components[i].HandleDeactivated();
        }
    }

    /// <summary>Runs the hooks that were held back while the object was built or copied, depth first.</summary>
    internal void RunHeldBackHooks()
    {
        // An inactive object's subtree is skipped whole; its activation hooks run when it is
        // activated later.
        if (!ActiveInHierarchy || !HooksLive)
        {
            return;
        }

        RunActivationHooks();
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RunHeldBackHooks();
        }
    }

    /// <summary>Carries out a destruction now: deactivation hooks, destruction hooks, then removal.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (ActiveInHierarchy)
        {
            DeactivateForDestroy();
        }

        // Covers the whole tree, including inactive objects that the deactivation pass skipped.
        RunDestroyHooks();
        if (Transform.Parent is null)
        {
            Scene?.RootList.Remove(Transform);
        }
        else
        {
            Transform.Parent.ChildList.Remove(Transform);
        }

        // Has to come last: HooksLive is false for a destroyed object, so marking earlier would
        // suppress the deactivation hooks.
        MarkDestroyed();
    }

    private void DeactivateForDestroy()
    {
        // Only the derived flag falls; activeSelf keeps its value. Parents are deactivated before
        // their children.
        ActiveInHierarchy = false;
        RunDeactivationHooks();
        foreach (var child in Transform.ChildList)
        {
            if (child.GameObject.ActiveInHierarchy)
            {
                child.GameObject.DeactivateForDestroy();
            }
        }
    }

    private void RunDestroyHooks()
    {
        // Unlike HooksLive this does not test IsBuilding, so an object destroyed while its scene
        // is being built still gets HandleDestroyed.
        bool live = Scene is not null && !Engine.HooksSuspended;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].StopAllRoutines();
            if (live)
            {
                components[i].HandleDestroyed();
            }
        }

        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RunDestroyHooks();
        }
    }

    private void MarkDestroyed()
    {
        // Marks the whole subtree, because only the top object was unlinked and the descendants
        // stay attached to it.
        IsDestroyed = true;
        IsDestroyPending = false;
        foreach (var c in components)
        {
            c.MarkDestroyed();
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.MarkDestroyed();
        }
    }

    /// <summary>
    /// A zero divisor gives back a instead of infinity or NaN: 3 over 0 stays 3, while 3 over 2 is
    /// 1.5.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}
