using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

/// <summary>A plain entry set up in a template, pointing at an object of the subtree.</summary>
[CopiedByValue]
internal sealed class Slot
{
    public string Name = "";
    public SceneObject? Target;
}
