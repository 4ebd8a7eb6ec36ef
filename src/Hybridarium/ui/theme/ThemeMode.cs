using Hybridarium.Engine.Primitives;
using Hybridarium.Game;

namespace Hybridarium.UI.Theme;

/// <summary>
/// The player's settings the theme follows: high contrast picks the darker colours of the
/// palette, the text size multiplies the type scale, reduced motion stills what would move on
/// its own. Screens built after a change take the new look; the settings rebuild the open ones.
/// </summary>
public static class ThemeMode
{
    public static bool HighContrast => AccessibilityStorage.IsHighContrast;

    public static bool ReducedMotion => AccessibilityStorage.IsReducedMotion;

    /// <summary>The factor every type size is multiplied by: 1, 1.25 or 1.5.</summary>
    public static float TextScale => AccessibilityStorage.TextSize / 100f;

    /// <summary>The colour of the look in use.</summary>
    internal static Color Pick(Color normal, Color highContrast) => HighContrast ? highContrast : normal;
}
