using System.Collections;

namespace HeavyHaul.Platform.Core;

/// <summary>Marks a non-public field as configured, so template copies carry its value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfiguredAttribute : Attribute
{
}

/// <summary>A configured value that knows how to copy itself into a template copy (events, for one).</summary>
public interface ITemplateCopyable
{
    object CopyForTemplate(Func<object?, object?> remap);
}

/// <summary>
/// Deep-copies an object tree with its components' configured values: public fields and [Configured] ones.
/// References to objects and components inside the tree point at their copies; lists and arrays are copied.
/// </summary>
internal static class TemplateCopier
{
    public static GameObject Copy(GameObject original, GameObject? parent, Scene scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, parent, scene, map);
        object? Remap(object? value) => value is not null && map.TryGetValue(value, out var mapped) ? mapped : value;
        foreach (var (from, to) in map)
        {
            if (from is Component source)
            {
                CopyFields(source, (Component)to, Remap);
            }
        }

        return copy;
    }

    private static GameObject CopyTree(GameObject original, GameObject? parent, Scene scene, Dictionary<object, object> map)
    {
        var copy = new GameObject(original.Engine, original.Name, parent, parent?.Scene ?? scene, isTemplate: false) { Tag = original.Tag };
        var t = original.Transform;
        copy.Transform.SetLocalRaw(t.LocalPosition, t.LocalRotation, t.LocalScale);
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }

        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            var c = (Component)Activator.CreateInstance(component.GetType())!;
            c.Enabled = component.Enabled;
            copy.Attach(c);
            map[component] = c;
        }

        foreach (var child in t.Children)
        {
            CopyTree(child.GameObject, copy, scene, map);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Func<object?, object?> remap)
    {
        foreach (var field in source.Engine.ComponentTypes.ConfiguredFieldsOf(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), remap));
        }
    }

    private static object? CopyValue(object? value, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null or string:
                return value;
            case ITemplateCopyable copyable:
                return copyable.CopyForTemplate(remap);
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), remap), i);
                }

                return copy;
            }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(CopyValue(item, remap));
                }

                return copy;
            }

            default:
                return remap(value);
        }
    }
}
