namespace Hybridarium.UI.Theme;

/// <summary>
/// Font sizes in reference units of the 1080 x 1920 screen; the canvas scales them to the window,
/// and the player's text size (100, 125 or 150 %) multiplies them through <see cref="Scaled"/>.
/// </summary>
public static class TypeScale
{
    /// <summary>The game's name on the main screen.</summary>
    public const float Display = 128;

    /// <summary>Screen and dialog titles.</summary>
    public const float Title = 80;

    public const float Heading = 60;

    public const float Button = 56;

    public const float Body = 46;

    public const float Caption = 36;

    /// <summary>The smallest size a best-fitting label may shrink to, so long translations still read.</summary>
    public const float Minimum = 28;

    /// <summary>The player's text size over the type scale.</summary>
    public static float Factor => ThemeMode.TextScale;

    /// <summary>A size of the scale at the player's text size.</summary>
    public static float Scaled(float size) => size * Factor;

    /// <summary>
    /// The smallest body size in window pixels: no label is drawn smaller in any window, however
    /// far the canvas scales the column down (a third at 360 x 640). Only a single word too long
    /// for its line is set smaller, so it is never cut.
    /// </summary>
    public const float MinimumPixels = 12;
}
