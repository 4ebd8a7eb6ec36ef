namespace Hybridarium.Engine.SceneGraph;

public static class ObjectExtension
{
    /// <summary>True when the reference is set and not destroyed.</summary>
    public static bool Exists(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    /// <summary>True when the reference is set and not destroyed.</summary>
    public static bool Exists(this Component? component) => component is not null && !component.IsDestroyed;
}
