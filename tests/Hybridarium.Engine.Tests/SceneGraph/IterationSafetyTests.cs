/*
 * Changes the scene from inside a component's update and checks which calls the other objects
 * still get in that same frame. The constructor builds an actor, a target and an inactive object
 * under one root and runs a frame, so start calls are already over. The test then hooks one named
 * change into the actor's update, runs one more frame and compares the log without the actor's own
 * entries. Names in the Changes table must match the cases in Apply.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

/// <summary>What a component does to other objects in the middle of the update pass.</summary>
public sealed class IterationSafetyTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly CallLog _log = new();
    private readonly SceneObject _root = new("root");
    private readonly SceneObject _actor;
    private readonly SceneObject _target;
    private readonly SceneObject _hidden;

    public IterationSafetyTests()
    {
        // The actor comes first in the pass, so everything it does hits objects not updated yet.
        _actor = new SceneObject("actor", _root);
        _target = new SceneObject("target", _root);
        _hidden = new SceneObject("hidden", _root);
        // Serves as an inactive parent: moving the target here makes it inactive in the hierarchy
        // although its own flag stays on.
        _hidden.SetActive(false);
        Recorder.On(_actor, "A", _log);
        Recorder.On(_target, "T", _log);
        _host.Scene.Add(_root);
        _host.RunFrame();
    }

    /// <summary>
    /// The second value lists the calls expected in the frame of the change, without the actor's. A
    /// target that is destroyed or made inactive must not get the update it was still waiting for.
    /// A target that is only moved, even to a place the pass has already gone by, gets exactly one
    /// update and one late update. A new object is created and enabled at once, ahead of T.update
    /// because the actor runs first, but it does not start or update in this frame.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "destroy the target", "T.disable T.destroy" },
        { "move the target under an inactive object", "T.disable" },
        { "deactivate the target", "T.disable" },
        { "move the target first", "T.update T.late" },
        { "move the target under the actor", "T.update T.late" },
        { "create a new object", "N.create N.enable T.update T.late" },
        { "destroy the actor itself", "T.update T.late" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Objects_changed_during_the_update_pass_get_exactly_the_calls_of_their_new_state(string change, string expected)
    {
        // Hooked in after the constructor's frame, so the change happens in the frame run below
        // and not during setup.
        _actor.GetComponent<Recorder>()!.DuringUpdate = () => Apply(change);
        _log.Take();

        _host.RunFrame();

        // The actor's entries are filtered out because they appear in each case and would hide the
        // calls that differ.
        Assert.Equal(expected, string.Join(' ', _log.Take().Where(c => !c.StartsWith("A.", StringComparison.Ordinal))));
    }

    public void Dispose() => _host.Dispose();

    private void Apply(string change)
    {
        // The hook is removed first, so the change is applied once even if the actor is updated
        // again.
        _actor.GetComponent<Recorder>()!.DuringUpdate = null;
        switch (change)
        {
            case "destroy the target":
                _target.Destroy();
                break;
            case "move the target under an inactive object":
                _target.SetParent(_hidden);
                break;
            case "deactivate the target":
                _target.SetActive(false);
                break;
            case "move the target first":
                _target.SetAsFirstSibling();
                break;
            case "move the target under the actor":
                _target.SetParent(_actor);
                break;
            case "create a new object":
                Recorder.On(new SceneObject("new", _root), "N", _log);
                break;
            case "destroy the actor itself":
                _actor.Destroy();
                break;
            // A table name without a case fails the test here instead of passing as a change that
            // did nothing.
            default:
                throw new ArgumentException(change);
        }
    }
}
