using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Base.View;

/// <summary>
/// Asks its layout group for the height its label needs, and never less than <see cref="MinHeight"/>:
/// a card whose text is set larger (a small window, a long translation) grows instead of cutting it.
/// </summary>
public sealed class HeightForText : Component, ILayoutElement
{
    /// <summary>The label the object grows with; it keeps its margins to the object's edges.</summary>
    public Text? Label { get; set; }

    public float MinHeight { get; set; }

    /// <summary>Room above and below the label together.</summary>
    public float Padding { get; set; }

    public Vector2 GetPreferredSize(IFontMetrics metrics)
    {
        var size = RectTransform.SizeDelta;
        var text = Label is { IsActiveAndEnabled: true } label ? label.GetPreferredSize(metrics).Y + Padding : 0;
        return new Vector2(size.X, MathF.Max(MinHeight, text));
    }
}
