/*
 * Checks what Forget does with a procedure that nobody awaits. The first test lets one procedure
 * throw, lose its owner or simply end, and compares the host's error log. The second leaves a
 * procedure waiting and uses CountingContext to see that the caller's synchronization context is
 * still current and has no operation open.
 */
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.Async;

public sealed class ForgetTests
{
    [Theory]
    [InlineData("throws", "Unhandled exception in a background procedure")]
    [InlineData("owner destroyed", null)]
    [InlineData("ends", null)]
    public void A_forgotten_procedure_that_fails_is_logged_and_one_whose_owner_went_ends_quietly(string ending, string? error)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false, RethrowErrors = false });
        var owner = new SceneObject("Owner");
        host.Scene.Add(owner);
        var component = owner.AddComponent<Hybridarium.Engine.UI.Image>();

        async Task Procedure()
        {
            // The wait belongs to the component, so destroying its object before the next frame
            // ends the procedure here.
            await Frame.Yield(component);
            if (ending == "throws")
            {
                throw new InvalidOperationException("broken");
            }
        }

        Procedure().Forget();
        if (ending == "owner destroyed")
        {
            owner.Destroy();
        }

        host.RunFrames(2);

        // Only the text before the first colon is compared, which leaves out the details of the
        // exception. With no error expected the log must be empty.
        Assert.Equal(error is null ? [] : [error], host.Log.Errors.Select(e => e.Split(':')[0].Trim()));
    }

    [Fact]
    public void A_procedure_still_waiting_leaves_no_work_outstanding_on_the_callers_context()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false });
        var caller = new CountingContext();
        SynchronizationContext.SetSynchronizationContext(caller);

        static async Task WaitForever()
        {
            await Frame.WaitUntil(() => false);
        }

        WaitForever().Forget();

        Assert.Same(caller, SynchronizationContext.Current);
        Assert.Equal(0, caller.Outstanding);
    }

    /// <summary>
    /// An async void method reports its start and its end to the context current at the call. If
    /// Forget ran one on the caller's context, the count would stay at 1 while the procedure waits.
    /// </summary>
    private sealed class CountingContext : SynchronizationContext
    {
        public int Outstanding { get; private set; }

        public override void OperationStarted() => Outstanding++;

        public override void OperationCompleted() => Outstanding--;
    }
}
