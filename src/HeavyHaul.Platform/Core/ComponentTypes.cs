using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace HeavyHaul.Platform.Core;

/// <summary>
/// What reflection finds about a component type: which per-frame hooks it overrides, which fields a template
/// copy carries and which method an animation event calls. Looked up once per type and engine; each engine keeps its
/// own, so nothing here is shared.
/// </summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<Type, ComponentHooks> hooks = [];
    private readonly Dictionary<Type, FieldInfo[]> configuredFields = [];
    private readonly Dictionary<(Type, string), MethodInfo?> eventReceivers = [];

    public ComponentHooks HooksOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (!hooks.TryGetValue(type, out var found))
        {
            hooks[type] = found = InspectHooks(type);
        }

        return found;
    }

    /// <summary>Public fields and [Configured] ones, of the type and its bases up to <see cref="Component"/>; read-only fields are left out.</summary>
    public FieldInfo[] ConfiguredFieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (!configuredFields.TryGetValue(type, out var found))
        {
            configuredFields[type] = found = InspectFields(type);
        }

        return found;
    }

    /// <summary>
    /// The public method named <paramref name="functionName"/> that an animation event calls on a component of
    /// <paramref name="type"/>: one taking no argument, else one taking a string; null when there is none.
    /// </summary>
    public MethodInfo? EventReceiver([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string functionName)
    {
        if (eventReceivers.TryGetValue((type, functionName), out var method))
        {
            return method;
        }

        method = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != functionName)
            {
                continue;
            }

            var ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string)))
            {
                method = m;
                if (ps.Length == 0)
                {
                    break;
                }
            }
        }

        eventReceivers[(type, functionName)] = method;
        return method;
    }

    private static ComponentHooks InspectHooks([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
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

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base walked is a component type below Component, whose annotation keeps the fields of each of them.")]
    private static FieldInfo[] InspectFields([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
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
