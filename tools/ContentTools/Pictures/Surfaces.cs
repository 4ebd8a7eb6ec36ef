namespace Hybridarium.ContentTools.Pictures;

/// <summary>
/// What animal pictures and UI icons are drawn on, as the game draws it: a panel sprite tinted by
/// the theme (the engine multiplies the sprite by the tint), so a check sees the colour on the
/// screen and not the colour of the sprite alone. Keep in step with the theme
/// (src/Hybridarium/ui/theme): a game test compares the two.
/// </summary>
public static class Surfaces
{
    /// <summary>The theme's board paper, <c>BoardTheme.Board</c>.</summary>
    public static readonly (byte R, byte G, byte B) BoardTint = (0xF6, 0xE3, 0xBF);

    private static readonly (byte R, byte G, byte B) NoTint = (0xFF, 0xFF, 0xFF);

    /// <summary>Each surface: its name, the sprite under UI/ (none: the white badge of a button is a flat square), the tint, and whether animals are shown on it.</summary>
    public static readonly IReadOnlyList<Surface> All =
    [
        new("board", "panel_plain", BoardTint, HoldsAnimals: true),
        new("cream", "panel", NoTint, HoldsAnimals: true),
        new("sand", "panel_sand", NoTint, HoldsAnimals: true),
        new("white", null, NoTint, HoldsAnimals: false),
    ];

    /// <summary>The colour the face of <paramref name="sprite"/> shows under <paramref name="tint"/>: its centre pixel, multiplied.</summary>
    public static (byte R, byte G, byte B) Drawn(RgbaImage sprite, (byte R, byte G, byte B) tint)
    {
        var (r, g, b, _) = sprite[sprite.Width / 2, sprite.Height / 2];
        return (Multiply(r, tint.R), Multiply(g, tint.G), Multiply(b, tint.B));
    }

    private static byte Multiply(byte a, byte b) => (byte)Math.Round(a * b / 255.0);
}

/// <summary>One surface pictures are drawn on: a sprite of UI/ under a tint, or (no sprite) a flat square of the tint.</summary>
public sealed record Surface(string Name, string? Sprite, (byte R, byte G, byte B) Tint, bool HoldsAnimals);
