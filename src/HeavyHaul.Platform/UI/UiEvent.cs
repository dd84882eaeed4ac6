using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// A list of listeners called in order. A template copy rebinds listeners that are methods of components
/// inside the copied tree to the copies of those components.
/// </summary>
public sealed class UiEvent : ITemplateCopyable
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may change the list (a screen closing removes its own); call the ones present now.
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }

    object ITemplateCopyable.CopyForTemplate(Func<object?, object?> remap)
    {
        var copy = new UiEvent();
        foreach (var l in listeners)
        {
            copy.listeners.Add(l.Target is Component c && remap(c) is Component mapped && mapped != c
                ? (Action)Delegate.CreateDelegate(typeof(Action), mapped, l.Method)
                : l);
        }

        return copy;
    }
}

/// <summary>A list of listeners that take one value (a toggle's state, a slider's value).</summary>
public sealed class UiEvent<T> : ITemplateCopyable
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i](value);
        }
    }

    object ITemplateCopyable.CopyForTemplate(Func<object?, object?> remap)
    {
        var copy = new UiEvent<T>();
        foreach (var l in listeners)
        {
            copy.listeners.Add(l.Target is Component c && remap(c) is Component mapped && mapped != c
                ? (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), mapped, l.Method)
                : l);
        }

        return copy;
    }
}
