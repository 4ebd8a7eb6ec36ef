/*
 * Fails each update with an InvalidOperationException that is thrown from a separate static
 * method.
 */
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.Hosting;

internal sealed class Thrower : Component
{
    protected internal override void OnUpdate() => FailInUpdate();

    private static void FailInUpdate() => throw new InvalidOperationException("update failed");
}
