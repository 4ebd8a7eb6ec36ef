using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Hybridarium.Engine.SceneGraph;

/// <summary>
/// Deep-copies a subtree of scene objects: structure, flags and every component field. References
/// to objects or components inside the subtree are re-pointed to their copies; lists and arrays are
/// copied so a copy shares no mutable collection with its source; delegates (run-time listeners)
/// are dropped; anything else (sprites, clips, records, strings) is shared.
/// </summary>
internal static class SubtreeCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly FieldInfo EnabledField =
        typeof(Component).GetField("_enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(source, map);
        foreach (var (original, duplicate) in map.ToArray())
        {
            if (original is Component from)
            {
                CopyFields(from, (Component)duplicate, map);
            }
        }

        foreach (var duplicate in map.Values)
        {
            if (duplicate is Component component)
            {
                component.OnCopied();
            }
        }

        return copy;
    }

    private static SceneObject CopyStructure(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name);
        copy.SetActiveSelfForCopy(source.ActiveSelf);
        map[source] = copy;
        map[source.RectTransform] = copy.RectTransform;
        foreach (var component in source.Components)
        {
            if (component is UI.RectTransform || component.IsDestroyed)
            {
                continue;
            }

            var duplicate = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            duplicate.ResetLifecycleForCopy();
            copy.AttachComponent(duplicate);
            map[component] = duplicate;
        }

        foreach (var child in source.Children)
        {
            copy.AddChildForCopy(CopyStructure(child, map));
        }

        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        EnabledField.SetValue(to, EnabledField.GetValue(from));
        foreach (var field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
            case string:
                return value;
            case ICopyable copyable:
                return copyable.CopyFor(v => CopyValue(v, map));
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                }

                return arrayCopy;
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(CopyValue(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current
                .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.GetCustomAttribute<NotCopiedAttribute>() is null));
        }

        return [.. fields];
    });
}
