namespace Hybridarium.Engine.SceneGraph;

/// <summary>
/// A field value that knows how to copy itself for a copied subtree, e.g. an event that keeps its
/// template listeners but drops run-time ones. <paramref name="remap"/> maps references into the copy.
/// </summary>
public interface ICopyable
{
    object CopyFor(Func<object?, object?> remap);
}
