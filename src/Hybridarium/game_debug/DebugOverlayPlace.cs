using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Platform;
using Hybridarium.UI.Theme;

namespace Hybridarium.GameDebug;

/// <summary>
/// Where the debug windows start: at the bottom right of the board, above the menu bar of a tall
/// window, so they cover neither the banner at the top nor the experiment's slots below it.
/// </summary>
public static class DebugOverlayPlace
{
    public const float Margin = 10;

    /// <summary>Window pixels at the foot of the window the game's menu bar takes (none in a wide window, where it sits at the left).</summary>
    public static float ReservedBottom
    {
        get
        {
            var scale = MathF.Min(Screen.Width / Sizes.Column.X, Screen.Height / Sizes.Column.Y);
            var wide = Screen.Width >= Screen.Height * BoardTheme.LandscapeAspect;
            return wide ? 0 : BoardTheme.MenuBarHeight * scale;
        }
    }

    /// <summary>A window of <paramref name="size"/> in the bottom right corner, above the menu bar.</summary>
    public static Rect BottomRight(Vector2 size) =>
        new(Screen.Width - size.X - Margin, Screen.Height - ReservedBottom - size.Y - Margin, size.X, size.Y);

    /// <summary>A window of <paramref name="size"/> just above <paramref name="other"/>, their right edges aligned.</summary>
    public static Rect Above(Rect other, Vector2 size) =>
        new(MathF.Max(Margin, other.XMax - size.X), MathF.Max(Margin, other.Y - Margin - size.Y), size.X, size.Y);
}
