using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

public sealed class LifecycleTests
{
    [Fact]
    public void Activating_a_parent_creates_and_enables_parents_before_children_then_starts_before_update()
    {
        var loop = new TestLoop();
        var calls = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        parent.AddComponent(new Recorder("p", calls));
        var child = new SceneObject("child", parent);
        child.AddComponent(new Recorder("c", calls));
        loop.Scene.Add(parent);
        Assert.Empty(calls);

        parent.SetActive(true);
        loop.RunFrames(1);
        parent.SetActive(false);

        Assert.Equal(
            ["p.create", "p.enable", "c.create", "c.enable", "p.start", "c.start", "p.update", "c.update", "p.late", "c.late", "p.disable", "c.disable"],
            calls);
    }

    [Fact]
    public void Components_of_an_inactive_object_do_not_run()
    {
        var loop = new TestLoop();
        var calls = new List<string>();
        var root = new SceneObject("root");
        loop.Scene.Add(root);
        var child = new SceneObject("child", root);
        child.SetActive(false);
        child.AddComponent(new Recorder("c", calls));

        loop.RunFrames(3);

        Assert.Empty(calls);
    }

    private sealed class Recorder(string name, List<string> calls) : Component
    {
        protected internal override void OnCreate() => calls.Add($"{name}.create");

        protected internal override void OnEnable() => calls.Add($"{name}.enable");

        protected internal override void OnStart() => calls.Add($"{name}.start");

        protected internal override void OnUpdate() => calls.Add($"{name}.update");

        protected internal override void OnLateUpdate() => calls.Add($"{name}.late");

        protected internal override void OnDisable() => calls.Add($"{name}.disable");

        protected internal override void OnDestroy() => calls.Add($"{name}.destroy");
    }
}
