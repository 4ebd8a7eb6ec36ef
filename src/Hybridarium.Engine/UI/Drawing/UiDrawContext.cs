using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.UI;

/// <summary>What a widget needs while it draws: the list to add to, the font metrics, the alpha of its canvas groups and the clip in force.</summary>
public sealed class UiDrawContext
{
    public UiDrawContext(DrawList drawList, IFontMetrics metrics)
    {
        DrawList = drawList;
        Metrics = metrics;
    }

    public DrawList DrawList { get; }

    public IFontMetrics Metrics { get; }

    /// <summary>The product of the alphas of every canvas group above the widget.</summary>
    public float Alpha { get; internal set; } = 1;

    /// <summary>The clip in force in world space, or null when nothing clips.</summary>
    public Rect? WorldClip { get; internal set; }

    /// <summary>False when <paramref name="worldRect"/> lies wholly outside the clip, so drawing it would show nothing.</summary>
    public bool IsVisible(Rect worldRect) => WorldClip is not { } clip || clip.Overlaps(worldRect);

    /// <summary>The colour with the canvas groups' alpha applied.</summary>
    public Color Fade(Color color) => Alpha >= 1 ? color : color.WithAlpha(color.A * Alpha);
}
