using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>The usual scroll view shape: a clipping viewport that fills the view, and a content strip along its top.</summary>
public static class ScrollView
{
    /// <summary>Makes <paramref name="view"/> a scroll view; its children go under the returned scroll's <see cref="ScrollRect.Content"/>.</summary>
    public static ScrollRect AddTo(SceneObject view)
    {
        var scroll = view.AddComponent<ScrollRect>();
        var viewport = new SceneObject("Viewport", view);
        viewport.RectTransform.Stretch();
        viewport.AddComponent<RectMask>();
        var content = new SceneObject("Content", viewport);
        content.RectTransform.TopStrip(0);
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;
        return scroll;
    }
}
