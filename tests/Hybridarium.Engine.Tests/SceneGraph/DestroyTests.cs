/*
 * Checks what destroying an object or a single component does: the order of the callbacks, the
 * state left behind, and a second destroy from inside the first. The tests build small trees,
 * attach recorders that write to one shared log, add the root to a headless scene and then destroy
 * something. Setup itself causes calls, so the log is emptied with Take before the step under test
 * where the exact calls matter. What remains is compared with a list in exact order.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

public sealed class DestroyTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly CallLog _log = new();

    [Fact]
    public void Destroy_disables_parents_first_and_destroys_children_first()
    {
        // The tree is a > (b > c, d). Two branches of different depth are needed to tell
        // depth-first order from level order.
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        var c = new SceneObject("c", b);
        var d = new SceneObject("d", a);
        foreach (var (o, label) in new[] { (a, "A"), (b, "B"), (c, "C"), (d, "D") })
        {
            Recorder.On(o, label, _log);
        }

        _host.Scene.Add(a);
        _host.RunFrame();
        // Adding and the first frame logged create, enable, start, update and late calls. Take
        // empties the log, so the assertion sees only what Destroy causes.
        _log.Take();

        a.Destroy();

        // Disabling walks from the top down, A, B, C, D, and finishes for the whole tree before
        // anything is destroyed. Destroying walks from the bottom up, so C goes before B, and A
        // comes last after both of its branches.
        Assert.Equal(
            ["A.disable", "B.disable", "C.disable", "D.disable", "C.destroy", "B.destroy", "D.destroy", "A.destroy"],
            _log.Calls);
    }

    [Fact]
    public void A_destroyed_object_is_gone_everywhere_and_refuses_further_changes()
    {
        var root = new SceneObject("root");
        var doomed = new SceneObject("doomed", root);
        var child = new SceneObject("child", doomed);
        // The recorder sits one level below the destroyed object, so the assertions on it show
        // that destruction reaches descendants and their components.
        var recorder = Recorder.On(child, "C", _log);
        _host.Scene.Add(root);

        doomed.Destroy();

        Assert.True(doomed.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        Assert.False(doomed.Exists());
        Assert.False(recorder.Exists());
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(root.Children);
        Assert.Null(child.GetComponent<Recorder>());
        Assert.DoesNotContain(recorder, _host.Scene.ActiveComponents());
        Assert.Throws<InvalidOperationException>(() => doomed.AddComponent<Recorder>());

        // Unlike AddComponent, these two calls do not throw on a destroyed object. They have no
        // effect, so root still has no children afterwards.
        doomed.SetActive(false);
        doomed.SetParent(root);
        Assert.Empty(root.Children);
    }

    [Fact]
    public void Destroy_called_again_from_a_disable_callback_runs_each_callback_once()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        // Recorder logs its disable before it invokes this hook, so the nested Destroy begins
        // while the outer one is still in its disable phase. A second pass over the tree would
        // show up as repeated entries.
        Recorder.On(root, "R", _log).DuringDisable = root.Destroy;
        Recorder.On(child, "C", _log);
        _host.Scene.Add(root);
        _log.Take();

        root.Destroy();

        Assert.Equal(["R.disable", "C.disable", "C.destroy", "R.destroy"], _log.Calls);
        Assert.Empty(_host.Scene.Roots);
    }

    [Fact]
    public void Removing_a_component_disables_and_destroys_it_and_leaves_its_object_running()
    {
        var root = new SceneObject("root");
        var removed = Recorder.On(root, "X", _log);
        Recorder.On(root, "Y", _log);
        _host.Scene.Add(root);
        _host.RunFrame();
        _log.Take();

        removed.Destroy();
        // The extra frame shows that X gets no more updates while Y goes on. Y.start is absent
        // because Y already started in the frame before the log was emptied.
        _host.RunFrame();

        Assert.Equal(["X.disable", "X.destroy", "Y.update", "Y.late"], _log.Calls);
        Assert.DoesNotContain(removed, root.Components);
    }

    public void Dispose() => _host.Dispose();
}
