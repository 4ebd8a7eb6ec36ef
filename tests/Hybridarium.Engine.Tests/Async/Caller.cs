using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.Async;

/// <summary>Runs a test's action once from inside the update or after-frame pass, and counts updates.</summary>
internal sealed class Caller : Component
{
    public Action? OnUpdateOnce;
    public Action? OnLateUpdateOnce;

    public int Updates { get; private set; }

    protected internal override void OnUpdate()
    {
        Updates++;
        Take(ref OnUpdateOnce)?.Invoke();
    }

    protected internal override void OnLateUpdate() => Take(ref OnLateUpdateOnce)?.Invoke();

    private static Action? Take(ref Action? action)
    {
        var taken = action;
        action = null;
        return taken;
    }
}
