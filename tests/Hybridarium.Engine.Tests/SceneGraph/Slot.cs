using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

/// <summary>A plain entry set up in a template, pointing at an object of the subtree.</summary>
internal sealed class Slot : ICopiedByValue
{
    public string Name = "";
    public SceneObject? Target;
}
