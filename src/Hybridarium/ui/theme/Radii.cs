namespace Hybridarium.UI.Theme;

/// <summary>
/// Corner radii in reference units. Buttons and panels take theirs from their nine-sliced
/// sprites (the slice border is the corner), so these state what the sprites draw.
/// </summary>
public static class Radii
{
    public const float Button = 38;

    public const float Panel = 34;

    /// <summary>The rounded badge behind a button's icon.</summary>
    public const float Badge = 34;
}
