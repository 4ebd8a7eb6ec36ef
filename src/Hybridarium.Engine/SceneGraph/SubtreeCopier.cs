/*
 * Copies a scene subtree in passes that share one map from originals to duplicates. The structure
 * pass builds the whole tree with blank components and records each pair; the field pass then
 * reads component fields by reflection and sends their values through one switch that re-points,
 * duplicates, drops or shares them; the last pass calls OnCopied. Objects copied by value join the
 * map during the field pass, so shared and circular references among them survive. The result is
 * detached and runs no create or enable callbacks here; those wait until the caller gives it an
 * active parent or a scene.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hybridarium.Engine.SceneGraph;

/// <summary>
/// Deep-copies a subtree of scene objects: structure, flags and every component field. References
/// to objects or components inside the subtree are re-pointed to their copies; arrays, lists,
/// queues, stacks, linked lists, sets, dictionaries and <see cref="ICopiedByValue"/>
/// objects are copied so a copy shares no mutable state with its source; delegates (run-time
/// listeners) are dropped, also from inside collections; anything else (sprites, clips, records,
/// strings) is shared.
/// </summary>
/// <remarks>
/// Trimming: component classes and <see cref="ICopiedByValue"/> classes keep what is copied
/// (<see cref="CopiedMembers"/>) through the annotation on their base; the collection classes keep
/// their constructors and adders through the dependencies of <c>CreateWithSameComparer</c>.
/// </remarks>
internal static class SubtreeCopier
{
    /// <summary>What a copy needs of a class: its constructors (it uses the one without parameters) and every field.</summary>
    public const DynamicallyAccessedMemberTypes CopiedMembers =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    /// <summary>
    /// Properties are part of the set because CreateWithSameComparer looks up "Comparer" by name.
    /// </summary>
    private const DynamicallyAccessedMemberTypes CollectionMembers =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicProperties;

    /// <summary>
    /// Keyed by the concrete class, so the base chain is walked by reflection once and later copies
    /// of that class reuse the array.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// The string must match the field's name in Component: GetField returns null for an unknown
    /// name, and the first CopyFields would then throw.
    /// </summary>
    private static readonly FieldInfo EnabledField =
        typeof(Component).GetField("_enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Keys are compared by identity, so two distinct originals that are equal by their own Equals
    /// still get a copy each.
    /// </summary>
    public static SceneObject Copy(SceneObject source) => Copy(source, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    /// <summary>Copies <paramref name="source"/>; <paramref name="map"/> receives every original object and component with its copy.</summary>
    public static SceneObject Copy(SceneObject source, Dictionary<object, object> map)
    {
        // The whole tree must exist before any field is copied, because a component near the root
        // may refer to one in a later child. The map should arrive empty: component pairs already
        // in it would have their fields copied and OnCopied called again.
        var copy = CopyStructure(source, map);
        // Loops over a snapshot, since CopyPlainObject adds entries to the map meanwhile and a
        // dictionary cannot be enumerated while it grows.
        foreach (var (original, duplicate) in map.ToArray())
        {
            if (original is Component from)
            {
                CopyFields(from, (Component)duplicate, map);
            }
        }

        // A separate loop, so that OnCopied finds the fields of all copied components filled in,
        // not just its own.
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
        // The SceneObject constructor has already made the copy's rectangle, so it is paired here
        // and skipped below; its fields are still copied, as it is in the map like other
        // components.
        map[source.RectTransform] = copy.RectTransform;
        foreach (var component in source.Components)
        {
            if (component is RectTransform || component.IsDestroyed)
            {
                continue;
            }

            // Attached without AddComponent, so no lifecycle callback runs on a component whose
            // fields are still blank.
            var duplicate = CreateComponent(component.GetType());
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

    private static Component CreateComponent([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        // Checked up front to name the component class in the error. A private constructor is
        // enough.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw new InvalidOperationException($"Component {type.Name} cannot be copied: it needs a constructor without parameters.");
        }

        return (Component)Activator.CreateInstance(type, nonPublic: true)!;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        // FieldsOf stops before Component, so this is the one field of that base class carried
        // over; the rest keep what construction and attaching gave them.
        EnabledField.SetValue(to, EnabledField.GetValue(from));
        foreach (var field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        // The order of cases matters: scene objects and components come first, so they are
        // re-pointed whatever interfaces they implement, and ICopyable is asked before the general
        // rules for arrays and collections.
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                // A target outside the subtree is not in the map, so the copy keeps referring to
                // the same object as the source. The same holds for a destroyed component, which
                // CopyStructure skips.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
            case string:
                return value;
            case ICopyable copyable:
                return copyable.CopyFor(v => CopyValue(v, map));
            case Array array:
                return CopyArray(array, map);
            case IDictionary dictionary when value.GetType().IsGenericType:
                return CopyDictionary(dictionary, map);
            case IEnumerable items when IsCopiedCollection(value.GetType()):
                return CopyCollection(items, map);
            case ICopiedByValue plain:
                return CopyPlainObject(plain, map);
            default:
                // A struct without ICopiedByValue also ends here: its contents are copied on
                // assignment, but references inside it still lead to the source's objects.
                return value;
        }
    }

    private static object CopyPlainObject(ICopiedByValue value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        // Structs skip the map: each read of a field boxes them anew, so identity would never
        // match.
        if (!type.IsValueType && map.TryGetValue(value, out var copied))
        {
            return copied;
        }

        // With a constructor, fields marked NotCopied keep their initial values; without one, and
        // for structs, they stay at zero or null.
        var copy = type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null
            ? RuntimeHelpers.GetUninitializedObject(type)
            : Activator.CreateInstance(type, nonPublic: true)!;
        if (!type.IsValueType)
        {
            // Before the fields, so an object reachable twice (or from itself) is copied once.
            map[value] = copy;
        }

        foreach (var field in FieldsOf(type))
        {
            field.SetValue(copy, CopyValue(field.GetValue(value), map));
        }

        return copy;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var items = CopyItems(array, map);
        // Sized by the items kept, so dropped delegates shorten the array: [a, listener, b]
        // becomes length 2 and b moves to index 1. Null elements keep their place.
        var copy = Array.CreateInstanceFromArrayType(array.GetType(), items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            copy.SetValue(items[i], i);
        }

        return copy;
    }

    private static object CopyDictionary(IDictionary dictionary, Dictionary<object, object> map)
    {
        var copy = (IDictionary)CreateWithSameComparer(dictionary);
        foreach (DictionaryEntry entry in dictionary)
        {
            // A delegate on either side drops the whole entry rather than leaving a key with a
            // null value.
            if (entry.Key is not Delegate && entry.Value is not Delegate)
            {
                // Keys are copied too, so a dictionary keyed by objects of the subtree is keyed by
                // their copies.
                copy.Add(CopyValue(entry.Key, map)!, CopyValue(entry.Value, map));
            }
        }

        return copy;
    }

    /// <summary>Lists, queues, stacks, linked lists and sets: the same items in the same order, with the same comparer.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The collection classes copied here keep their public methods through the dependencies of CreateWithSameComparer.")]
    private static object CopyCollection(IEnumerable collection, Dictionary<object, object> map)
    {
        var type = collection.GetType();
        var items = CopyItems(collection, map);
        var definition = type.GetGenericTypeDefinition();

        // A stack lists its top first; pushing from the bottom rebuilds it as it was.
        if (definition == typeof(Stack<>))
        {
            // Pushed 1, 2, 3, a stack lists 3, 2, 1; reversed, the pushes run 1, 2, 3 and leave 3
            // on top again.
            items.Reverse();
        }

        var adder = definition == typeof(Queue<>) ? "Enqueue"
            : definition == typeof(Stack<>) ? "Push"
            : definition == typeof(LinkedList<>) ? "AddLast"
            : "Add";
        var copy = CreateWithSameComparer(collection);

        // Lists (the common case) take their items through IList, without a reflected call.
        if (copy is IList list)
        {
            foreach (var item in items)
            {
                list.Add(item);
            }

            return copy;
        }

        // The parameter type selects the overload that takes an item, as LinkedList.AddLast also
        // accepts a node.
        var add = type.GetMethod(adder, [type.GetGenericArguments()[0]])!;
        foreach (var item in items)
        {
            add.Invoke(copy, [item]);
        }

        return copy;
    }

    // Run-time listeners inside a collection are left out, as they are in a field.
    private static List<object?> CopyItems(IEnumerable items, Dictionary<object, object> map)
    {
        var copied = new List<object?>();
        foreach (var item in items)
        {
            if (item is not Delegate)
            {
                copied.Add(CopyValue(item, map));
            }
        }

        return copied;
    }

    private static bool IsCopiedCollection(Type type)
    {
        // GetGenericTypeDefinition throws for a class that is not generic, so this check must come
        // first.
        if (!type.IsGenericType)
        {
            return false;
        }

        var definition = type.GetGenericTypeDefinition();
        return typeof(IList).IsAssignableFrom(type) || definition == typeof(Queue<>) || definition == typeof(Stack<>)
            || definition == typeof(LinkedList<>) || definition == typeof(HashSet<>) || definition == typeof(SortedSet<>);
    }

    [DynamicDependency(CollectionMembers, typeof(List<>))]
    [DynamicDependency(CollectionMembers, typeof(Queue<>))]
    [DynamicDependency(CollectionMembers, typeof(Stack<>))]
    [DynamicDependency(CollectionMembers, typeof(LinkedList<>))]
    [DynamicDependency(CollectionMembers, typeof(HashSet<>))]
    [DynamicDependency(CollectionMembers, typeof(SortedSet<>))]
    [DynamicDependency(CollectionMembers, typeof(Dictionary<,>))]
    [DynamicDependency(CollectionMembers, typeof(SortedDictionary<,>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The collection classes copied here keep their public constructors through the dependencies above.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The collection classes copied here keep their public properties through the dependencies above.")]
    private static object CreateWithSameComparer(object collection)
    {
        var type = collection.GetType();
        // Lists, queues, stacks and linked lists have no such property and take the plain
        // constructor. For sets and dictionaries the comparer instance itself is shared; without
        // it, a case-insensitive dictionary would become case-sensitive in the copy.
        var comparer = type.GetProperty("Comparer")?.GetValue(collection);
        return comparer is null ? Activator.CreateInstance(type)! : Activator.CreateInstance(type, comparer)!;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every class of the chain is a component or ICopiedByValue class, which keep their fields through the annotation on their base.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every class of the chain is a component or ICopiedByValue class, which keep their fields through the annotation on their base.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(CopiedMembers)] Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs class by class because reflection on a derived class does not return private
        // fields of its bases; DeclaredOnly keeps inherited fields from being listed twice.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current
                .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.GetCustomAttribute<NotCopiedAttribute>() is null));
        }

        return [.. fields];
    });
}
