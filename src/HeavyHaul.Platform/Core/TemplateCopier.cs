using System.Collections;
using System.Diagnostics.CodeAnalysis;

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
/// References to objects and components inside the tree point at their copies; lists and arrays are copied. No copy
/// asks reflection for a constructor the trimmer could not see: components are made through the annotation on
/// <see cref="Component"/>, arrays are cloned, and a list is copied into the fresh list the new component's field
/// starts with.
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
            field.SetValue(target, CopyValue(field.GetValue(source), remap, field.GetValue(target)));
        }
    }

    /// <summary>
    /// The copy of <paramref name="value"/>; <paramref name="fresh"/> is what the new component's field holds
    /// already (its initial value), which a list is copied into when it is a list of the same type.
    /// </summary>
    private static object? CopyValue(object? value, Func<object?, object?> remap, object? fresh = null)
    {
        switch (value)
        {
            case null or string:
                return value;
            case ITemplateCopyable copyable:
                return copyable.CopyForTemplate(remap);
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(CopyValue(copy.GetValue(i), remap), i);
                }

                return copy;
            }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = fresh is IList initial && initial.GetType() == value.GetType() && !ReferenceEquals(initial, value) ? initial : NewList(value);
                copy.Clear();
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

    /// <summary>
    /// A new empty list of the type of <paramref name="list"/>, for a list field that starts with none (or a list in a
    /// list). Every list field of the engine's and the game's components starts with a list of its own, so a native
    /// build never comes here; a JIT build makes the list by its constructor.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Reached only for a list field that starts null, which no component has; the fresh list is used otherwise.")]
    private static IList NewList(object list) => (IList)Activator.CreateInstance(list.GetType())!;
}
