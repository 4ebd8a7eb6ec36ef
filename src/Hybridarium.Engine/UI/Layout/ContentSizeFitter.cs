using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>Sizes its object to the preferred size of its layout group or text, per axis, keeping the anchors.</summary>
public sealed class ContentSizeFitter : Component, ISelfLayoutController
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    public void ApplyLayout()
    {
        ILayoutElement? element = null;
        foreach (var component in SceneObject.Components)
        {
            if (component is ILayoutElement candidate && component.IsActiveAndEnabled)
            {
                element = candidate;
                break;
            }
        }

        if (element is null)
        {
            return;
        }

        // The width first: a wrapping text's height depends on the width it ends up with.
        if (HorizontalFit == FitMode.PreferredSize)
        {
            RectTransform.SetWidth(element.GetPreferredSize(UiLayout.Metrics).X);
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            RectTransform.SetHeight(element.GetPreferredSize(UiLayout.Metrics).Y);
        }
    }
}
