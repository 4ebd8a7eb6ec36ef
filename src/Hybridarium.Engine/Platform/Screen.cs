using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.Platform;

/// <summary>The window's drawable size in pixels and the display density, as the host last reported them.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1080;

    public static int Height { get; private set; } = 1920;

    /// <summary>Dots per inch; 0 when the platform does not know.</summary>
    public static float Dpi { get; private set; } = 96;

    /// <summary>
    /// The part of the screen clear of notches and system bars, in pixels from the bottom-left.
    /// A desktop window has none of those: it is the whole window.
    /// </summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    public static void Set(int width, int height, float dpi)
    {
        if (width == Width && height == Height && dpi == Dpi)
        {
            return;
        }

        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi;
        Rendering.Redraw.Request();
    }
}
