/*
 * Checks which lifecycle callbacks components get, and in what order, as objects are activated,
 * moved, disabled, paused or destroyed. The fixture tree is built but left outside the scene, so
 * each test decides what is active before it adds the root. The table-driven test runs in three
 * steps: Arrange brings the tree to a starting state, the log is emptied, and Act makes the one
 * change whose calls are compared. The remaining tests cover sequences that need frames or hooks
 * of their own.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly CallLog _log = new();

    // root (in the scene) > parent "P" > child "C", plus "other" under root; each with a recorder.
    private readonly SceneObject _root = new("root");
    private readonly SceneObject _parent;
    private readonly SceneObject _child;
    private readonly SceneObject _other;

    /// <summary>
    /// Only _parent and _child get recorders. _root and _other are there to be containers, so their
    /// own changes of state leave no entries.
    /// </summary>
    public LifecycleTests()
    {
        _parent = new SceneObject("parent", _root);
        _child = new SceneObject("child", _parent);
        _other = new SceneObject("other", _root);
        Recorder.On(_parent, "P", _log);
        Recorder.On(_child, "C", _log);
    }

    /// <summary>
    /// Each row names a change and the exact calls it must cause, with an empty text meaning none.
    /// The rule behind them is that calls follow a change in effective activity, not a change of
    /// place: moving between active parents logs nothing, while moving under an inactive one
    /// disables. Create comes once, so reactivating gives only enable. A component that was never
    /// created gets no destroy call either. Detaching takes the tree out of the scene, which
    /// disables it without destroying it.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        { "activate a parent that never was active", "P.create P.enable C.create C.enable" },
        { "deactivate a running parent", "P.disable C.disable" },
        { "reactivate a parent", "P.enable C.enable" },
        { "destroy a running parent", "P.disable C.disable C.destroy P.destroy" },
        { "destroy a parent that never was active", "" },
        { "disable the parent's component", "P.disable" },
        { "enable the parent's component again", "P.enable" },
        { "deactivate an inactive child's parent", "P.disable" },
        { "reparent the child under an inactive object", "C.disable" },
        { "reparent the child under another active object", "" },
        { "reparent the child from an inactive object to an active one", "C.enable" },
        { "move a scene root under an active object", "" },
        { "make an active child a scene root", "" },
        { "detach a running parent", "P.disable C.disable" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Callbacks_run_in_order_for_each_change_of_activity(string scenario, string expected)
    {
        Arrange(scenario);
        // Drops the calls made while arranging, so the comparison covers only what Act causes.
        _log.Take();

        Act(scenario);

        Assert.Equal(expected, string.Join(' ', _log.Take()));
    }

    [Fact]
    public void Activating_creates_and_enables_parents_first_then_starts_before_the_first_update()
    {
        // Deactivated before the root is added, so adding creates nothing and the later activation
        // gives the full sequence from create on.
        _parent.SetActive(false);
        _host.Scene.Add(_root);
        _parent.SetActive(true);
        _host.RunFrame();

        // On activation each object is created and enabled before its child is touched. The frame
        // then works phase by phase: it starts both, updates both, then runs both late updates,
        // parent before child each time.
        Assert.Equal(
            ["P.create", "P.enable", "C.create", "C.enable", "P.start", "C.start", "P.update", "C.update", "P.late", "C.late"],
            _log.Take());
    }

    [Fact]
    public void Components_of_an_inactive_object_get_no_calls()
    {
        _child.SetActive(false);
        _host.Scene.Add(_root);
        _log.Take();

        _host.RunFrames(3);

        Assert.DoesNotContain(_log.Calls, c => c.StartsWith("C.", StringComparison.Ordinal));
        // Guards the check above: it shows that the frames really ran, so the child's silence is
        // not just an idle loop.
        Assert.Contains("P.update", _log.Calls);
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_enabled_nor_run()
    {
        var late = new SceneObject("late", _root);
        // Enabled is switched off before the component is attached. Creation depends on the object
        // being active, while enable, start and update also need the component to be enabled.
        var recorder = new Recorder { Label = "L", Log = _log, Enabled = false };
        late.AddComponent(recorder);
        _host.Scene.Add(_root);
        _host.RunFrames(2);

        Assert.Equal(["L.create"], _log.Calls.Where(c => c.StartsWith("L.", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_object_deactivated_by_its_own_create_call_creates_none_of_its_other_components()
    {
        var target = new SceneObject("target", _root);
        // Kept inactive while the root is added, so that creation happens only at the activation
        // under test, with the hook already in place.
        target.SetActive(false);
        // The hook runs in the middle of activation, after A logged its create and before B is
        // reached. Activation must notice that the object is inactive again: A gets no enable and
        // B is not created.
        Recorder.On(target, "A", _log).DuringCreate = () => target.SetActive(false);
        Recorder.On(target, "B", _log);
        _host.Scene.Add(_root);
        _log.Take();

        target.SetActive(true);
        _host.RunFrame();

        // The fixture's own recorders log as P and C, so the filter leaves just the two on the
        // target.
        Assert.Equal(["A.create"], _log.Calls.Where(c => c[0] is 'A' or 'B'));
    }

    [Fact]
    public void A_component_added_during_an_update_starts_and_updates_from_the_next_frame()
    {
        _host.Scene.Add(_root);
        _host.RunFrame();
        var added = false;
        _parent.GetComponent<Recorder>()!.DuringUpdate = () =>
        {
            // The hook runs in both frames below. Without this flag the second frame would add
            // another recorder, and its create and enable would spoil the expected list.
            if (!added)
            {
                added = true;
                // _other comes after _parent in the tree, so the update pass has not reached it
                // yet. The new component still has to wait for the next frame before it starts.
                Recorder.On(_other, "N", _log);
            }
        };
        _log.Take();

        _host.RunFrame();
        var firstFrame = _log.Take().Where(c => c.StartsWith("N.", StringComparison.Ordinal));
        _host.RunFrame();
        var secondFrame = _log.Take().Where(c => c.StartsWith("N.", StringComparison.Ordinal));

        Assert.Equal(["N.create", "N.enable"], firstFrame);
        Assert.Equal(["N.start", "N.update", "N.late"], secondFrame);
    }

    [Fact]
    public void Pause_and_quit_reach_every_running_component()
    {
        // The inactive child shows the limit of the rule: neither pause nor quit reaches it, so
        // the log holds only P entries.
        _child.SetActive(false);
        _host.Scene.Add(_root);
        _host.RunFrame();
        _log.Take();

        _host.Loop.Pause(true);
        _host.Loop.Pause(false);
        _host.Loop.Quit();

        Assert.Equal(["P.pause(True)", "P.pause(False)", "P.quit"], _log.Calls);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the starting state for a scenario. Whether an object is deactivated before or after
    /// the root is added matters: before means its components were never created, after means they
    /// were created and then disabled.
    /// </summary>
    private void Arrange(string scenario)
    {
        switch (scenario)
        {
            case "activate a parent that never was active":
            case "destroy a parent that never was active":
                _parent.SetActive(false);
                _host.Scene.Add(_root);
                break;
            case "reactivate a parent":
                _host.Scene.Add(_root);
                _host.RunFrame();
                _parent.SetActive(false);
                break;
            // No frame is needed here, since adding the root already creates and enables the
            // component.
            case "enable the parent's component again":
                _host.Scene.Add(_root);
                _parent.GetComponent<Recorder>()!.Enabled = false;
                break;
            case "deactivate an inactive child's parent":
                _host.Scene.Add(_root);
                _child.SetActive(false);
                break;
            // _other is inactive before the root is added, while the child runs under _parent, so
            // the move is what turns it inactive.
            case "reparent the child under an inactive object":
                _other.SetActive(false);
                _host.Scene.Add(_root);
                break;
            // The child was created under its active parent and then disabled by this move. Moving
            // it back must therefore give enable without a second create.
            case "reparent the child from an inactive object to an active one":
                _host.Scene.Add(_root);
                _other.SetActive(false);
                _child.SetParent(_other);
                break;
            // Detaching and adding again makes _parent a second root beside _root, ready to be
            // moved under _other.
            case "move a scene root under an active object":
                _host.Scene.Add(_root);
                _parent.SetParent(null);
                _host.Scene.Add(_parent);
                break;
            // The plain case: everything is active and has run one frame.
            default:
                _host.Scene.Add(_root);
                _host.RunFrame();
                break;
        }
    }

    /// <summary>
    /// Makes the one change under test. Scenarios share a case when the change is the same and only
    /// the starting state differs, such as destroying a parent that ran and one that never was
    /// active.
    /// </summary>
    private void Act(string scenario)
    {
        switch (scenario)
        {
            case "activate a parent that never was active":
            case "reactivate a parent":
                _parent.SetActive(true);
                break;
            case "deactivate a running parent":
            case "deactivate an inactive child's parent":
                _parent.SetActive(false);
                break;
            case "destroy a running parent":
            case "destroy a parent that never was active":
                _parent.Destroy();
                break;
            case "disable the parent's component":
                _parent.GetComponent<Recorder>()!.Enabled = false;
                break;
            case "enable the parent's component again":
                _parent.GetComponent<Recorder>()!.Enabled = true;
                break;
            case "reparent the child under an inactive object":
            case "reparent the child under another active object":
                _child.SetParent(_other);
                break;
            case "reparent the child from an inactive object to an active one":
                _child.SetParent(_parent);
                break;
            case "move a scene root under an active object":
                _parent.SetParent(_other);
                break;
            case "make an active child a scene root":
                // Adding an object that already has a parent in the scene turns it into a root. It
                // stays active throughout, so no call is expected.
                _host.Scene.Add(_parent);
                break;
            case "detach a running parent":
                _parent.SetParent(null);
                break;
            // Arrange accepts unknown names through its default, so this is where a misspelled
            // scenario is caught.
            default:
                throw new ArgumentException(scenario);
        }
    }
}
