using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.Hosting;

/// <summary>Changes the picture every frame while it is enabled, like a running animation.</summary>
internal sealed class Animator : Component
{
    protected internal override void OnUpdate() => Redraw.Request();
}
