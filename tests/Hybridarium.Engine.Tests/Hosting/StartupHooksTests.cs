/*
 * Checks how the static StartupHooks runs its registered actions: once, in registration order,
 * past a failing hook, and including a hook added during the run. Each test registers hooks, calls
 * Run and compares the names collected in _ran. xUnit builds a new instance per test, so each
 * starts with its own host and an empty list.
 */
using Hybridarium.Engine.Hosting;

namespace Hybridarium.Engine.Tests.Hosting;

public sealed class StartupHooksTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false, RethrowErrors = false });
    private readonly List<string> _ran = [];

    [Fact]
    public void Hooks_run_once_in_registration_order_and_a_repeated_registration_counts_once()
    {
        StartupHooks.Register(First);
        StartupHooks.Register(() => _ran.Add("second"));
        // This conversion makes another delegate object, equal to the first by target and method,
        // so the repeat must be found by equality and not by reference.
        StartupHooks.Register(First);

        StartupHooks.Run();
        StartupHooks.Run();

        Assert.Equal(["first", "second"], _ran);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_others_still_run()
    {
        StartupHooks.Register(Failing);
        StartupHooks.Register(First);

        StartupHooks.Run();

        Assert.Equal(["first"], _ran);
        var error = Assert.Single(_host.Log.Errors);
        Assert.StartsWith("Start-up hook StartupHooksTests.Failing failed", error);
        Assert.Contains("no registry template", error);
    }

    [Fact]
    public void A_hook_registered_by_a_hook_runs_in_the_same_start()
    {
        StartupHooks.Register(() =>
        {
            _ran.Add("outer");
            StartupHooks.Register(() => _ran.Add("inner"));
        });

        StartupHooks.Run();

        Assert.Equal(["outer", "inner"], _ran);
    }

    public void Dispose() => _host.Dispose();

    private static void Failing() => throw new InvalidOperationException("no registry template");

    private void First() => _ran.Add("first");
}
