/*
 * Checks that the template registry works on the main thread and refuses others, with one theory
 * case per operation. A case runs its operation on a worker thread and then again on the test's
 * own thread.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.Hosting;

public sealed class MainThreadTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });

    public static TheoryData<string> Uses => ["register", "load", "try load"];

    [Theory]
    [MemberData(nameof(Uses))]
    public void The_template_registry_refuses_every_thread_but_the_main_thread(string use)
    {
        Templates.Register("Screens/Known", () => new SceneObject("Known"));
        void Use()
        {
            switch (use)
            {
                case "register": Templates.Register("Screens/Other", () => new SceneObject("Other")); break;
                case "load": Templates.Load("Screens/Known"); break;
                default: Templates.TryLoad("Screens/Known", out _); break;
            }
        }

        Exception? failure = null;
        // The exception is caught on the worker, where an unhandled one would end the process;
        // Join makes it readable here.
        var worker = new Thread(() => failure = Record.Exception(Use)) { Name = "worker" };
        worker.Start();
        worker.Join();

        Assert.Contains("'worker'", Assert.IsType<InvalidOperationException>(failure).Message);
        // Must not throw, or a registry that refused everyone would pass.
        Use();
    }

    public void Dispose() => _host.Dispose();
}
