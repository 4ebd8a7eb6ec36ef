using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Base.View;

/// <summary>A square place for an animal's picture, which the screen sets; deaf to the pointer.</summary>
internal static class AnimalPicture
{
    public static Image Build(SceneObject parent, string name, float size)
    {
        var element = new SceneObject(name, parent);
        element.RectTransform.Center(new Vector2(size, size));
        var image = element.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
