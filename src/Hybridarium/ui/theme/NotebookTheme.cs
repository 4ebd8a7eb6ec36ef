using Hybridarium.Engine.Primitives;

namespace Hybridarium.UI.Theme;

/// <summary>Sizes and colours of the breeder's notebook: the family tree, the statistics and the marks on the board.</summary>
public static class NotebookTheme
{
    /// <summary>One animal of the family tree: its card, and the picture on it.</summary>
    public const float TreeNodeWidth = 260;

    public const float TreeNodeHeight = 250;

    public const float TreePicture = 150;

    /// <summary>The distance between the middles of two cards in a row, and between two rows.</summary>
    public const float TreeStepX = TreeNodeWidth + Spacing.Medium;

    public const float TreeStepY = TreeNodeHeight + Spacing.Huge;

    /// <summary>The lines from a child up to its parents.</summary>
    public const float TreeLinkThickness = 8;

    public static Color TreeLink => Palette.InkSoft;

    /// <summary>The card of the animal whose tree it is.</summary>
    public static readonly Color TreeRoot = Palette.Solved;

    /// <summary>How far the tree zooms out and in, and how much one wheel notch or button press changes it.</summary>
    public const float TreeZoomMin = 0.15f;

    public const float TreeZoomMax = 2f;

    public const float TreeZoomStep = 1.25f;

    /// <summary>The discoveries chart: its height, the line, the axes and the grid.</summary>
    public const float ChartHeight = 560;

    public const float ChartLineThickness = 8;

    public const float ChartAxisThickness = 4;

    public static Color ChartLine => Palette.Accent;

    public static Color ChartAxis => Palette.InkSoft;

    public static Color ChartGrid => Palette.InkSoft.WithAlpha(0.25f);

    /// <summary>The mark on a board animal already tried with the chosen parent: its share of the icon's size.</summary>
    public const float MarkShare = 0.5f;

    public static readonly Color MarkBadge = Palette.IconBadge;
}
