/*
 * Checks what SceneObject.Instantiate does with the collections of a component. The constructor
 * fills a CollectionHolder on _source, and Copy clones that object into the host's scene and
 * returns the clone's holder. One theory runs the same steps for each collection kind through the
 * delegates of a Case, and two facts cover references inside the subtree and listeners.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

/// <summary>A copy has collections of its own, with the same items in the same order, and no run-time listeners.</summary>
public sealed class CollectionCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly SceneObject _source = new("source");
    private readonly SceneObject _inner;
    private readonly CollectionHolder _holder;

    public CollectionCopyTests()
    {
        // The inner object is a child of _source and so part of what is copied; Pending refers to
        // it further down.
        _inner = new SceneObject("inner", _source);
        _holder = _source.AddComponent<CollectionHolder>();
        foreach (var n in new[] { 1, 2, 3 })
        {
            _holder.List.Add(n);
            _holder.Queue.Enqueue(n);
            // A stack enumerates from the top, here 3,2,1, so a copy made by pushing in that order
            // would come out reversed.
            _holder.Stack.Push(n);
            _holder.Linked.AddLast(n);
            _holder.Sorted.Add(n);
            _holder.SortedMap[n] = $"#{n}";
        }

        _holder.Set.Add("Owl");
        _holder.Map["Owl"] = 7;
        _holder.Pending.Enqueue(_inner);
        _host.Scene.Add(_source);
    }

    /// <summary>How to read a collection of the holder as text, and how to change it.</summary>
    public sealed record Case(string Name, Func<CollectionHolder, object> Of, Func<CollectionHolder, string> Read, Action<CollectionHolder> Change)
    {
        /// <summary>
        /// Gives each theory case a readable name in the test results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Looking up OWL when the entry is Owl succeeds only if the copy kept the case-insensitive
    /// comparer. Each change alters the text that Read gives, for example by adding an item that is
    /// not there yet.
    /// </summary>
    public static TheoryData<Case> Cases =>
    [
        new("list", h => h.List, h => string.Join(",", h.List), h => h.List.Add(9)),
        new("queue", h => h.Queue, h => string.Join(",", h.Queue), h => h.Queue.Dequeue()),
        new("stack", h => h.Stack, h => string.Join(",", h.Stack), h => h.Stack.Pop()),
        new("linked list", h => h.Linked, h => string.Join(",", h.Linked), h => h.Linked.RemoveFirst()),
        new("set with its comparer", h => h.Set, h => $"{string.Join(",", h.Set)} {h.Set.Contains("OWL")}", h => h.Set.Add("bat")),
        new("sorted set with its order", h => h.Sorted, h => string.Join(",", h.Sorted), h => h.Sorted.Add(0)),
        new("dictionary with its comparer", h => h.Map, h => $"{string.Join(",", h.Map)} {h.Map.ContainsKey("OWL")}", h => h.Map["bat"] = 1),
        new("sorted dictionary", h => h.SortedMap, h => string.Join(",", h.SortedMap), h => h.SortedMap.Remove(2)),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_copy_has_its_own_collection_with_the_same_items_in_the_same_order(Case c)
    {
        // The contents are kept as text, so later changes to a collection cannot alter the
        // expected value.
        var before = c.Read(_holder);
        var copy = Copy();

        Assert.NotSame(c.Of(_holder), c.Of(copy));
        Assert.Equal(before, c.Read(copy));

        // Changing the copy must leave the source as it was; the last assertion proves that the
        // change took effect at all.
        c.Change(copy);
        Assert.Equal(before, c.Read(_holder));
        Assert.NotEqual(before, c.Read(copy));
    }

    [Fact]
    public void Objects_queued_inside_the_subtree_are_the_copys_own()
    {
        var copy = Copy();

        // Child 0 of the copy is the clone of _inner, and the copied queue must hold that clone
        // and not the source's object.
        Assert.Same(copy.SceneObject.GetChild(0), Assert.Single(copy.Pending));
    }

    [Fact]
    public void Run_time_listeners_inside_collections_are_left_out_not_copied_as_empty_entries()
    {
        _holder.Listeners.Add(() => { });
        _holder.Handlers["click"] = () => { };
        _holder.Callbacks = [() => { }];

        var copy = Copy();

        Assert.Empty(copy.Listeners);
        Assert.Empty(copy.Handlers);
        Assert.Empty(copy.Callbacks);
        // Leaving listeners out of the copy must not remove them from the source.
        Assert.Single(_holder.Listeners);
    }

    public void Dispose() => _host.Dispose();

    private CollectionHolder Copy() => SceneObject.Instantiate(_source, null, _host.Scene).GetComponent<CollectionHolder>()!;
}
