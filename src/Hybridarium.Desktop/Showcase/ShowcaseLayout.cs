using Hybridarium.Engine.Primitives;

namespace Hybridarium.Desktop.Showcase;

/// <summary>
/// Where the showcase puts things, in reference units of a 1080 x 1920 portrait screen (top-left
/// origin). The window test reads the screenshot at these places, so keep them in step with it.
/// </summary>
public static class ShowcaseLayout
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 1920;

    public static readonly Rect Title = new(100, 60, 880, 90);
    public static readonly Rect Picture = new(380, 180, 320, 320);
    public static readonly Rect English = new(100, 540, 880, 80);
    public static readonly Rect German = new(100, 640, 880, 80);
    public static readonly Rect Russian = new(100, 740, 880, 80);
    public static readonly Rect Button = new(340, 880, 400, 140);
    public static readonly Rect Viewport = new(140, 1120, 800, 600);
    public static readonly Rect Footer = new(100, 1780, 880, 60);

    public const float RowHeight = 100;
    public const int RowCount = 24;

    /// <summary>The content starts scrolled so rows lie beyond both edges of the viewport.</summary>
    public const float InitialScroll = 350;
}
