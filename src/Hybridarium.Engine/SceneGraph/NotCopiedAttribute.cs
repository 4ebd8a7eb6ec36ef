namespace Hybridarium.Engine.SceneGraph;

/// <summary>A field that a copy made by <see cref="SceneObject.Instantiate"/> starts without (run-time caches, handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
