namespace Hybridarium.Engine.SceneGraph;

/// <summary>
/// A plain class or struct held in component fields (for example an entry of a list set up in a
/// template) that <see cref="SceneObject.Instantiate"/> copies field by field, so the copy gets
/// its own instance with references re-pointed into the copied subtree. Unmarked plain objects
/// (sprites, clips, records) are shared.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class CopiedByValueAttribute : Attribute
{
}
