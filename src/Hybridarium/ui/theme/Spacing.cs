namespace Hybridarium.UI.Theme;

/// <summary>The steps of white space between and inside elements, in reference units.</summary>
public static class Spacing
{
    public const float Tiny = 8;

    public const float Small = 16;

    public const float Medium = 32;

    public const float Large = 48;

    public const float Huge = 80;

    /// <summary>Distance of content from the edges of the screen's column.</summary>
    public const float ScreenMargin = 60;
}
