using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>Finds and calls event handlers on objects: on one object, or the first one up the parent chain.</summary>
internal static class UiDispatch
{
    /// <summary>The object or nearest ancestor with an enabled component of type <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (Handles<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Calls every enabled handler of the type on the object; false when it has none or is inactive.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData pointer, Action<T, PointerEventData> call)
        where T : class
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return false;
        }

        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                any = true;
                try
                {
                    call(handler, pointer);
                }
                catch (Exception e)
                {
                    target.Engine.ReportException(e, $"{typeof(T).Name} on '{target.Name}'");
                }
            }
        }

        return any;
    }

    /// <summary>Sends the event to the first object up from <paramref name="start"/> that handles it.</summary>
    public static GameObject? ExecuteUp<T>(GameObject? start, PointerEventData pointer, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, pointer, call);
        return target;
    }

    private static bool Handles<T>(GameObject go)
        where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
