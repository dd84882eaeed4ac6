using System.Diagnostics.CodeAnalysis;

namespace HeavyHaul.Platform.Core;

/// <summary>
/// The managers of one engine, at most one of each kind, and the few plain values that outlive scenes. Managers
/// fill it themselves as they are created, by one of three rules: the first one wins and a later one removes
/// itself (<see cref="Register{T}"/>), the first one wins and a later one stays unregistered
/// (<see cref="TryRegister{T}"/>), or the latest one wins (<see cref="RegisterLatest{T}"/>). A manager that is
/// destroyed, or waiting to be at the end of the frame, no longer counts: its slot is free for the next one.
/// Nothing here is static, so two engines side by side never see each other's managers.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Engine engine;
    private readonly Dictionary<Type, Component> managers = [];
    private readonly Dictionary<Type, object> values = [];

    internal ServiceRegistry(Engine engine) => this.engine = engine;

    /// <summary>The registered manager of kind <typeparamref name="T"/>; null when none is, or it no longer exists.</summary>
    public T? Get<T>()
        where T : Component =>
        managers.TryGetValue(typeof(T), out var manager) && manager.Exists() ? (T)manager : null;

    /// <summary>The registered manager of kind <typeparamref name="T"/>, when there is one that still exists.</summary>
    public bool TryGet<T>([NotNullWhen(true)] out T? manager)
        where T : Component
    {
        manager = Get<T>();
        return manager is not null;
    }

    /// <summary>True when <paramref name="candidate"/> is the registered manager of kind <typeparamref name="T"/>.</summary>
    public bool IsRegistered<T>(T candidate)
        where T : Component => ReferenceEquals(Get<T>(), candidate);

    /// <summary>
    /// The first one of a kind wins: registers <paramref name="candidate"/> when no live manager of the kind is
    /// registered. Otherwise its object is deactivated at once, so none of its hooks or sounds run in the frame
    /// before it goes, and destroyed at the end of the frame; such managers therefore sit on objects of their own.
    /// True when the candidate is the registered one.
    /// </summary>
    public bool Register<T>(T candidate)
        where T : Component
    {
        if (TryRegister(candidate))
        {
            return true;
        }

        candidate.GameObject.SetActive(false);
        engine.Destroy(candidate.GameObject);
        return false;
    }

    /// <summary>
    /// The first one of a kind wins, and a later one is left where it is, unregistered. True when
    /// <paramref name="candidate"/> is the registered one; one that no longer exists never registers.
    /// </summary>
    public bool TryRegister<T>(T candidate)
        where T : Component
    {
        CheckEngine(candidate);
        var current = Get<T>();
        if (current is not null)
        {
            return ReferenceEquals(current, candidate);
        }

        return Put(typeof(T), candidate);
    }

    /// <summary>The latest one of a kind wins: <paramref name="candidate"/> replaces whichever was registered.</summary>
    public void RegisterLatest<T>(T candidate)
        where T : Component
    {
        CheckEngine(candidate);
        Put(typeof(T), candidate);
    }

    /// <summary>
    /// This engine's value of type <typeparamref name="T"/>, made on first use: state that lasts as long as the
    /// engine (the application run) but belongs to no manager.
    /// </summary>
    public T Value<T>()
        where T : class, new()
    {
        if (!values.TryGetValue(typeof(T), out var value))
        {
            values[typeof(T)] = value = new T();
        }

        return (T)value;
    }

    /// <summary>Frees every slot a destroyed manager held, so the registry keeps nothing of a scene that is gone.</summary>
    internal void Release(Component destroyed)
    {
        foreach (var (kind, manager) in managers)
        {
            if (ReferenceEquals(manager, destroyed))
            {
                managers.Remove(kind);
            }
        }
    }

    private void CheckEngine(Component candidate)
    {
        if (candidate.Engine != engine)
        {
            throw new ArgumentException($"'{candidate.Name}' belongs to another engine.", nameof(candidate));
        }
    }

    private bool Put(Type kind, Component candidate)
    {
        if (!candidate.Exists())
        {
            return false;
        }

        managers[kind] = candidate;
        candidate.IsRegisteredService = true;
        return true;
    }
}
