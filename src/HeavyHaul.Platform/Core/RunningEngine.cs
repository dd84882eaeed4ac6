namespace HeavyHaul.Platform.Core;

/// <summary>
/// The engine whose frame or scene load is running on this thread, for the static <c>Instance</c> names the
/// game's managers keep: those read this engine's registry and nothing else. Outside a frame or a load, and on
/// any other thread, there is no running engine and every such name reads null; engines on different threads
/// (parallel tests) never see each other. Game code itself goes through its own <see cref="Component.Engine"/>.
/// This per-thread slot is the only static state the engine layer keeps.
/// </summary>
public static class RunningEngine
{
    [ThreadStatic]
    private static Engine? current;

    /// <summary>The engine running a frame or a scene load on this thread; null between them.</summary>
    public static Engine? Current => current;

    /// <summary>The running engine's registered manager of kind <typeparamref name="T"/>; null outside a frame.</summary>
    public static T? Get<T>()
        where T : Component => current?.Services.Get<T>();

    /// <summary>Makes <paramref name="engine"/> the running one until the scope ends; scopes nest.</summary>
    internal static Scope Enter(Engine engine)
    {
        var previous = current;
        current = engine;
        return new Scope(previous);
    }

    /// <summary>Puts back the engine that ran before; a struct, so a frame allocates nothing for it.</summary>
    internal readonly struct Scope(Engine? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }
}
