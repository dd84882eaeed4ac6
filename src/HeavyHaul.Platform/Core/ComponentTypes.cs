using System.Reflection;

namespace HeavyHaul.Platform.Core;

/// <summary>
/// What reflection finds about a component type: which per-frame hooks it overrides and which fields a template
/// copy carries. Looked up once per type and engine; each engine keeps its own, so nothing here is shared.
/// </summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<Type, ComponentHooks> hooks = [];
    private readonly Dictionary<Type, FieldInfo[]> configuredFields = [];

    public ComponentHooks HooksOf(Type type)
    {
        if (!hooks.TryGetValue(type, out var found))
        {
            hooks[type] = found = InspectHooks(type);
        }

        return found;
    }

    /// <summary>Public fields and [Configured] ones, of the type and its bases up to <see cref="Component"/>; read-only fields are left out.</summary>
    public FieldInfo[] ConfiguredFieldsOf(Type type)
    {
        if (!configuredFields.TryGetValue(type, out var found))
        {
            configuredFields[type] = found = InspectFields(type);
        }

        return found;
    }

    private static ComponentHooks InspectHooks(Type type)
    {
        var found = ComponentHooks.None;
        if (Overrides(type, "Update"))
        {
            found |= ComponentHooks.Update;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            found |= ComponentHooks.FixedUpdate;
        }

        if (Overrides(type, "LateUpdate"))
        {
            found |= ComponentHooks.LateUpdate;
        }

        if (Overrides(type, "EarlyUpdate"))
        {
            found |= ComponentHooks.EarlyUpdate;
        }

        return found;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    private static FieldInfo[] InspectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(ConfiguredAttribute))))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    }
}
