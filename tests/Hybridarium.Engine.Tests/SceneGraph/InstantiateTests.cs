/*
 * Checks what SceneObject.Instantiate carries over to a copy, what it redirects and what it leaves
 * behind. The constructor builds a source with one child, puts a Holder on both and wires the
 * fields with references that stay inside the tree or leave it. Each Holder test then changes the
 * source or the copy and compares the two. The lifecycle test uses a Recorder template instead,
 * because it is about which callbacks a copy receives and when.
 */
using System.Numerics;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    /// <summary>
    /// Never made part of the source tree, so references to it must survive copying unchanged.
    /// </summary>
    private readonly SceneObject _outside = new("outside");
    private readonly SceneObject _source = new("source");
    private readonly SceneObject _inner;
    private readonly Holder _holder;

    /// <summary>
    /// Each reference to _inner or its Holder has to be redirected in a copy, whether it sits in a
    /// field, a list, a dictionary value or a Slot. Items deliberately mixes one object of the
    /// subtree with one from outside.
    /// </summary>
    public InstantiateTests()
    {
        _inner = new SceneObject("inner", _source);
        _holder = _source.AddComponent<Holder>();
        var innerHolder = _inner.AddComponent<Holder>();
        _holder.Inside = _inner;
        _holder.Outside = _outside;
        _holder.Sibling = innerHolder;
        _holder.Items = [_inner, _outside];
        _holder.ByName = new Dictionary<string, SceneObject>(StringComparer.OrdinalIgnoreCase) { ["Inner"] = _inner };
        _holder.Slots = [new Slot { Name = "a", Target = _inner }];
        _host.Scene.Add(_source);
    }

    [Fact]
    public void A_copy_carries_the_current_state_of_the_live_source()
    {
        // The frame runs first, so the values below are set on a source that is already live. The
        // copy must take them as they are now, not as they were when the source was built.
        _host.RunFrame();
        _holder.Count = 7;
        _holder.Numbers = [1, 2];
        _holder.Tags.Add("glow");
        _inner.SetActive(false);
        _inner.GetComponent<Holder>()!.Enabled = false;
        _inner.RectTransform.SizeDelta = new Vector2(30, 40);

        var copy = SceneObject.Instantiate(_source, null, _host.Scene);
        var copied = copy.GetComponent<Holder>()!;
        var copiedInner = copy.Find("inner")!;

        Assert.Equal(7, copied.Count);
        Assert.Equal([1, 2], copied.Numbers);
        Assert.Equal(["glow"], copied.Tags);
        Assert.False(copiedInner.ActiveSelf);
        Assert.False(copiedInner.GetComponent<Holder>()!.Enabled);
        Assert.Equal(new Vector2(30, 40), copiedInner.RectTransform.SizeDelta);
    }

    [Fact]
    public void References_into_the_subtree_point_to_the_copy_and_references_out_of_it_stay()
    {
        var copy = SceneObject.Instantiate(_source, null, _host.Scene);
        var copied = copy.GetComponent<Holder>()!;
        var copiedInner = copy.Find("inner")!;

        Assert.Same(copiedInner, copied.Inside);
        Assert.Same(_outside, copied.Outside);
        Assert.Same(copiedInner.GetComponent<Holder>(), copied.Sibling);
        Assert.Equal([copiedInner, _outside], copied.Items);
        // The entry was stored as "Inner". Finding it as "INNER" works only if the copied
        // dictionary kept the case-insensitive comparer, and the value must be the copied child.
        Assert.Same(copiedInner, copied.ByName["INNER"]);
        Assert.Same(copiedInner, Assert.Single(copied.Slots).Target);
    }

    [Fact]
    public void A_copy_shares_no_collection_or_marked_plain_object_with_its_source()
    {
        _holder.Numbers = [1];
        var copied = SceneObject.Instantiate(_source, null, _host.Scene).GetComponent<Holder>()!;

        // These steps change the copy alone, in place. If a collection or the Slot were shared
        // with the source, the matching assertion on _holder below would fail.
        copied.Items.Clear();
        copied.Numbers[0] = 9;
        copied.ByName.Clear();
        copied.Tags.Add("copy only");
        copied.Slots[0].Name = "changed";

        // The source still has its two items, _inner and _outside, although the copy's list was
        // cleared.
        Assert.Equal(2, _holder.Items.Count);
        Assert.Equal(1, _holder.Numbers[0]);
        Assert.Single(_holder.ByName);
        Assert.Empty(_holder.Tags);
        Assert.Equal("a", _holder.Slots[0].Name);
    }

    [Fact]
    public void Run_time_listeners_are_dropped_and_not_copied_fields_start_fresh()
    {
        _holder.Listener = () => { };
        _holder.Changed += () => { };
        _holder.Cache.Add("stale");

        var copied = SceneObject.Instantiate(_source, null, _host.Scene).GetComponent<Holder>()!;

        Assert.Null(copied.Listener);
        Assert.False(copied.HasChangedListeners);
        // The source's cache now holds "fresh" and "stale". The copy has only "fresh", which comes
        // from its own field initialiser and not from the source.
        Assert.Equal(["fresh"], copied.Cache);
    }

    [Fact]
    public void A_copy_starts_its_own_lifecycle_once_it_is_placed_in_the_scene()
    {
        var log = new CallLog();
        var template = new SceneObject("template");
        Recorder.On(template, "T", log);
        // The template is in no scene, so attaching a component to it triggers no callback yet.
        Assert.Empty(log.Calls);

        // A copy made without a parent or scene gets only the copied callback. It logs as "T" into
        // the same log, so the label and the log reference were carried over from the template.
        var detached = SceneObject.Instantiate(template, null);
        Assert.Equal(["T.copied"], log.Take());

        var parent = new SceneObject("parent");
        _host.Scene.Add(parent);
        // Moving the copy under an object in the scene triggers create and enable, and the frame
        // that follows adds start, update and late. The template stays outside the scene and logs
        // nothing, so the list holds one set of calls.
        detached.SetParent(parent);
        _host.RunFrame();

        Assert.Equal(["T.create", "T.enable", "T.start", "T.update", "T.late"], log.Calls);
    }

    [Theory]
    [InlineData("root")]
    [InlineData("inner")]
    public void Instantiating_a_component_copies_its_object_and_returns_the_copys_own_component(string which)
    {
        // The two cases differ in depth: the root's object has one child and the inner object has
        // none. The child count compared at the end therefore shows that the whole subtree below
        // the component's object is copied, and no more.
        var source = which == "root" ? _holder : _inner.GetComponent<Holder>()!;
        source.Count = 42;
        var parent = new SceneObject("pool");
        _host.Scene.Add(parent);

        var copy = SceneObject.Instantiate(source, parent);

        Assert.NotSame(source, copy);
        Assert.Same(parent, copy.SceneObject.Parent);
        Assert.Equal(source.Name, copy.Name);
        Assert.Equal(42, copy.Count);
        // The returned component must be the one attached to the new object, not a loose copy or
        // the source's own.
        Assert.Same(copy, copy.SceneObject.GetComponent<Holder>());
        Assert.Equal(source.SceneObject.ChildCount, copy.SceneObject.ChildCount);
    }

    public void Dispose() => _host.Dispose();
}
