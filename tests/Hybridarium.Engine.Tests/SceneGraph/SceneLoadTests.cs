/*
 * Checks how the scene replaces its content when it loads a template, and how changes to the scene
 * lead to a redraw. The load tests look at which roots survive, the order in which old objects go
 * and new ones arrive, and the warning for an unknown path. The redraw test first lets the loop
 * settle until a frame draws nothing, makes one change and expects exactly one drawn frame. Host
 * and log are fresh for each test.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly CallLog _log = new();

    [Fact]
    public void Loading_a_scene_keeps_persistent_objects_destroys_the_rest_and_adds_the_template()
    {
        // The recorder is attached inside the factory, so the log also shows what happens to the
        // template's component during loading.
        Templates.Register("Scenes/Next", () =>
        {
            var root = new SceneObject("next");
            Recorder.On(root, "N", _log);
            return root;
        });
        var kept = new SceneObject("kept");
        var keptChild = new SceneObject("kept child", kept);
        Recorder.On(keptChild, "K", _log);
        var dropped = new SceneObject("dropped");
        Recorder.On(dropped, "D", _log);
        _host.Scene.Add(kept);
        _host.Scene.Add(dropped);
        // Only the child is marked, not its root. This shows that persistence belongs to the
        // marked object and does not protect the parent it came from.
        _host.Scene.MarkPersistent(keptChild);
        _log.Take();

        // Load first clears what is not persistent and then adds a copy of the template, not the
        // template itself. That is why N.copied comes after D.destroy and before N.create.
        var loaded = _host.Scene.Load("Scenes/Next")!;

        // The kept child left its old root when it was marked, so only it survives, without a disable.
        Assert.Equal(["D.disable", "D.destroy", "N.copied", "N.create", "N.enable"], _log.Calls);
        Assert.Equal([keptChild, loaded], _host.Scene.Roots);
        Assert.False(keptChild.IsDestroyed);
        // The old root has no recorder, so its destruction can be seen only through this flag.
        Assert.True(kept.IsDestroyed);
    }

    [Fact]
    public void Loading_a_missing_template_clears_the_scene_and_warns()
    {
        _host.Scene.Add(new SceneObject("old"));

        var loaded = _host.Scene.Load("Scenes/Missing");

        // The scene is cleared before the missing template matters, so a failed load returns null
        // and leaves no old root behind.
        Assert.Null(loaded);
        Assert.Empty(_host.Scene.Roots);
        Assert.Contains("Template 'Scenes/Missing' is not registered.", _host.Log.Warnings);
    }

    public static TheoryData<string> VisibleChanges => ["deactivate", "reorder", "add a child", "destroy a child", "disable a component", "reparent"];

    [Theory]
    [MemberData(nameof(VisibleChanges))]
    public void A_change_of_structure_or_activity_redraws_the_next_frame(string change)
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        var recorder = Recorder.On(b, "B", _log);
        _host.Scene.Add(root);
        // Two frames let the first drawing pass. The assertion then proves that the loop is idle,
        // without which a drawn frame later would say nothing about the change.
        _host.RunFrames(2);
        Assert.False(_host.Loop.LastFrameDrew);

        // There is no default case. A name that matches nothing changes nothing, and the check for
        // a drawn frame below then fails.
        switch (change)
        {
            case "deactivate": a.SetActive(false); break;
            case "reorder": b.SetAsFirstSibling(); break;
            case "add a child": _ = new SceneObject("c", a); break;
            case "destroy a child": a.Destroy(); break;
            case "disable a component": recorder.Enabled = false; break;
            case "reparent": b.SetParent(a); break;
        }

        _host.RunFrame();
        Assert.True(_host.Loop.LastFrameDrew);
        // One change is worth one drawn frame. With nothing new, the loop must fall idle again at
        // once.
        _host.RunFrame();
        Assert.False(_host.Loop.LastFrameDrew);
    }

    public void Dispose() => _host.Dispose();
}
