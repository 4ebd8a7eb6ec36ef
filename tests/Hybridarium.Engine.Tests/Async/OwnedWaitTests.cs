/*
 * Checks four kinds of wait owned by the component _view. Procedure awaits one of them and adds
 * "after" when it resumes and "finally" whenever it is left, so _events shows whether a wait
 * resumed or was cut short. The constructor puts the view into the scene and runs a frame; each
 * test then starts a wait, destroys something or nothing, and compares the events.
 */
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.Async;

/// <summary>Waits that belong to a view: when the view is destroyed they end quietly and hold on to nothing.</summary>
public sealed class OwnedWaitTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly Caller _view;
    private readonly List<string> _events = [];

    public OwnedWaitTests()
    {
        _view = new SceneObject("view").AddComponent<Caller>();
        _host.Scene.Add(_view.SceneObject);
        _host.RunFrame();
    }

    public static TheoryData<string> Kinds => ["yield", "delay", "wait until", "frames"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_wait_whose_owner_is_destroyed_ends_its_procedure_quietly_and_is_let_go(string kind)
    {
        // The procedure runs up to its await within this call, so its wait already exists when the
        // view is destroyed.
        Procedure(kind).Forget();
        _view.SceneObject.Destroy();
        _host.RunFrames(2);

        Assert.Equal(["finally"], _events);
        // Nothing may stay queued, not even the 500 ms delay, which is far from due after two
        // frames.
        Assert.Equal(0, _host.Scheduler.PendingCount);
        Assert.Empty(_host.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_wait_whose_owner_lives_resumes_as_usual(string kind)
    {
        Procedure(kind, open: true).Forget();
        // Forty frames outlast the longest waits: 500 ms is 30 frames at the default rate, and the
        // frame count is 20.
        _host.RunFrames(40);

        Assert.Equal(["after", "finally"], _events);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_the_component_that_owns_the_wait_matters(string kind)
    {
        var other = new SceneObject("other").AddComponent<Caller>();
        _host.Scene.Add(other.SceneObject);
        Procedure(kind, open: true).Forget();
        other.SceneObject.Destroy();
        _host.RunFrames(40);

        Assert.Equal(["after", "finally"], _events);
    }

    [Fact]
    public void A_wait_made_after_its_owner_was_destroyed_ends_at_once()
    {
        _view.SceneObject.Destroy();

        Procedure("delay").Forget();

        // No frame has run since the wait was made, so it ended within the call itself.
        Assert.Equal(["finally"], _events);
    }

    [Fact]
    public void An_async_void_handler_of_a_destroyed_view_ends_quietly()
    {
        async void Click()
        {
            await Frame.Delay(100, _view);
            _events.Add("after");
        }

        // As on the game's main thread (the test runner puts its own context around each test).
        SynchronizationContext.SetSynchronizationContext(_host.Scheduler);
        // An exception that escapes an async void method goes to the context current at this call,
        // so the context has to be set first.
        Click();
        _host.RunFrame();
        _view.SceneObject.Destroy();
        _host.RunFrames(10);

        Assert.Empty(_events);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_component_removed_from_a_living_object_ends_its_waits()
    {
        Procedure("delay").Forget();
        // Only the component is destroyed and its SceneObject stays, so the wait must follow the
        // component and not the object.
        _view.Destroy();
        _host.RunFrame();

        Assert.Equal(["finally"], _events);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The value of open is fixed for the whole call: with false the "wait until" kind can never
    /// resume by itself, with true its condition holds from the start.
    /// </summary>
    private async Task Procedure(string kind, bool open = false)
    {
        try
        {
            // The kind "frames" is taken by the last arm, and so would be a misspelt kind.
            await (kind switch
            {
                "yield" => Frame.Yield(_view),
                "delay" => Frame.Delay(500, _view),
                "wait until" => Frame.WaitUntil(() => open, _view),
                _ => Frame.Frames(20, _view),
            });
            _events.Add("after");
        }
        finally
        {
            _events.Add("finally");
        }
    }
}
