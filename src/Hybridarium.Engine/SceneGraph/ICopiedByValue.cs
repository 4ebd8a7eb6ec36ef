using System.Diagnostics.CodeAnalysis;

namespace Hybridarium.Engine.SceneGraph;

/// <summary>
/// A plain class or struct held in component fields (for example an entry of a list set up in a
/// template) that <see cref="SceneObject.Instantiate"/> copies field by field, so the copy gets
/// its own instance with references re-pointed into the copied subtree. Plain objects without it
/// (sprites, clips, records) are shared. Its classes keep their constructors and fields in a
/// trimmed build.
/// </summary>
[DynamicallyAccessedMembers(SubtreeCopier.CopiedMembers)]
public interface ICopiedByValue
{
}
