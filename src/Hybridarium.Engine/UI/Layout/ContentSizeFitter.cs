using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>Sizes its object to the preferred size of its layout group or text (or its <see cref="LayoutElement"/>), per axis, keeping the anchors.</summary>
public sealed class ContentSizeFitter : Component, ISelfLayoutController
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    public void ApplyLayout()
    {
        if (!LayoutSizes.HasSizes(RectTransform))
        {
            return;
        }

        // The width first: a wrapping text's height depends on the width it ends up with.
        if (HorizontalFit == FitMode.PreferredSize)
        {
            RectTransform.SetWidth(LayoutSizes.Preferred(RectTransform, UiLayout.Metrics).X);
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            RectTransform.SetHeight(LayoutSizes.Preferred(RectTransform, UiLayout.Metrics).Y);
        }
    }
}
