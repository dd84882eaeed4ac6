using System.Collections;
using System.Diagnostics.CodeAnalysis;
using HeavyHaul.Platform.Physics;

namespace HeavyHaul.Platform.Core;

/// <summary>
/// Behaviour attached to an object. The engine calls the hooks: <see cref="Awake"/> once when first live,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes live or stops being live, <see cref="Start"/>
/// before its first <see cref="Update"/>, and <see cref="OnDestroy"/> when the object is destroyed.
/// Configured values are public fields (copied with templates); runtime state is private. The engine finds a
/// type's hooks, its configured fields, its constructor and its animation-event methods by reflection, so the
/// trimmer keeps those members of every component type (a native build would otherwise drop them unseen).
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>What the engine reads of a component type by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicMethods |
        DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicFields |
        DynamicallyAccessedMemberTypes.NonPublicFields;

    private GameObject? gameObject;
    private bool enabled = true;
    private List<Routine>? routines;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool IsDestroyed { get; private set; }

    /// <summary>True once the creation hook has run.</summary>
    public bool IsAwake { get; private set; }

    /// <summary>True while the component receives per-frame hooks: enabled, on an active object, live.</summary>
    public bool IsLive { get; private set; }

    internal bool IsStarted { get; set; }

    internal ComponentHooks Hooks { get; private set; }

    /// <summary>Set once the component has held a slot of the engine's registry, which it frees when destroyed.</summary>
    internal bool IsRegisteredService { get; set; }

    /// <summary>A disabled component gets no per-frame hooks; its timed routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (gameObject is null)
            {
                return;
            }

            if (value)
            {
                if (IsAwake && gameObject.ActiveInHierarchy && gameObject.HooksLive)
                {
                    GoLive();
                }
            }
            else if (IsLive)
            {
                GoDormant();
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject is { ActiveInHierarchy: true };

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    /// <summary>
    /// Once a frame, after input is read and before the physics steps: for components that turn the player's input
    /// into what the physics steps use, so the truck answers in the frame the key went down, not the next.
    /// </summary>
    protected internal virtual void EarlyUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Another collider entered one of this object's trigger volumes, or this object entered one.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid contact with another object began.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    internal void InvokeTriggerEnter(Collider other)
    {
        if (IsActiveAndEnabled || (IsAwake && gameObject is { ActiveInHierarchy: true }))
        {
            OnTriggerEnter(other);
        }
    }

    internal void InvokeTriggerExit(Collider other)
    {
        if (IsAwake && gameObject is { ActiveInHierarchy: true })
        {
            OnTriggerExit(other);
        }
    }

    internal void InvokeCollisionEnter(Collision collision)
    {
        if (IsAwake && gameObject is { ActiveInHierarchy: true })
        {
            OnCollisionEnter(collision);
        }
    }

    /// <summary>
    /// Starts a timed routine owned by this component. It runs at once up to its first wait, and ends without
    /// acting when this object becomes inactive or is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var handle = new Routine(this, routine);
        if (gameObject is not { ActiveInHierarchy: true } || IsDestroyed)
        {
            Engine.Log($"Routine not started: '{GameObject.Name}' is inactive");
            handle.Finish();
            return handle;
        }

        (routines ??= []).Add(handle);
        Engine.Routines.Start(handle);
        return handle;
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }

        foreach (var r in routines)
        {
            r.Finish();
        }

        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    /// <summary>Destroys an object at the end of this frame.</summary>
    protected void Destroy(GameObject? target) => Engine.Destroy(target);

    internal void Bind(GameObject owner)
    {
        gameObject = owner;
        Hooks = owner.Engine.ComponentTypes.HooksOf(GetType());
    }

    internal void HandleActivated()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsAwake)
        {
            IsAwake = true;
            Awake();
        }

        if (enabled && !IsLive && gameObject is { ActiveInHierarchy: true } && !IsDestroyed)
        {
            GoLive();
        }
    }

    internal void HandleDeactivated()
    {
        if (IsLive)
        {
            GoDormant();
        }
    }

    internal void HandleDestroyed()
    {
        if (IsAwake)
        {
            OnDestroy();
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsLive = false;
        if (IsRegisteredService)
        {
            Engine.Services.Release(this);
        }
    }

    private void GoLive()
    {
        IsLive = true;
        Engine.Loop.Register(this);
        OnEnable();
    }

    private void GoDormant()
    {
        IsLive = false;
        Engine.Loop.Unregister(this);
        OnDisable();
    }

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }
}
