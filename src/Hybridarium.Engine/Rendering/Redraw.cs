namespace Hybridarium.Engine.Rendering;

/// <summary>
/// Whether the picture may have changed since the last drawn frame. Anything visible that changes
/// (a rectangle, a sprite, a colour, a text, activity) requests a redraw; the main loop draws only then.
/// </summary>
public static class Redraw
{
    public static bool IsRequested { get; private set; } = true;

    public static void Request() => IsRequested = true;

    internal static void Clear() => IsRequested = false;
}
