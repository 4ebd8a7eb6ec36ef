using Hybridarium.Engine.Primitives;

namespace Hybridarium.UI.Theme;

/// <summary>
/// Every pairing of a text colour with the surface it is drawn on, in the look in use, so the
/// contrast of each can be measured: text on paper, panels, the board, the name tag and the
/// toast, and every button style's label on its face at rest, under the pointer and pressed.
/// The faces are the colours of the sprites where text sits (tests keep them true to the pictures).
/// </summary>
public static class ContrastPairs
{
    /// <summary>The face colour of each panel sprite a text is drawn on.</summary>
    public static readonly IReadOnlyDictionary<string, Color> SpriteFaces = new Dictionary<string, Color>
    {
        [UiSprites.Panel] = Color.FromHex("#FFF6E5"),
        [UiSprites.PanelSand] = Color.FromHex("#FFE7C2"),
        [UiSprites.Toast] = Color.FromHex("#5A3E2B"),
        [UiSprites.ButtonGreen] = ButtonStyle.Primary.Face,
        [UiSprites.ButtonBlue] = ButtonStyle.Secondary.Face,
        [UiSprites.ButtonOrange] = ButtonStyle.Neutral.Face,
    };

    /// <summary>Plain text on its surface.</summary>
    public static IReadOnlyList<(string Name, Color Text, Color Surface)> Text
    {
        get
        {
            var panel = SpriteFaces[UiSprites.Panel];
            var sand = SpriteFaces[UiSprites.PanelSand];
            var toast = SpriteFaces[UiSprites.Toast];
            return
            [
                ("ink on paper", Palette.Ink, Palette.Background),
                ("ink on the paper's band", Palette.Ink, Palette.BackgroundBand),
                ("ink on a panel", Palette.Ink, panel),
                ("ink on a sand panel", Palette.Ink, sand),
                ("ink on the board", Palette.Ink, BoardTheme.Board),
                ("ink on a solved challenge", Palette.Ink, Multiply(panel, Palette.Solved)),
                ("soft ink on paper", Palette.InkSoft, Palette.Background),
                ("soft ink on a panel", Palette.InkSoft, panel),
                ("soft ink on a sand panel", Palette.InkSoft, sand),
                ("titles on paper", Palette.Accent, Palette.Background),
                ("a name over the board", BoardTheme.NameTagText, Over(BoardTheme.NameTag, BoardTheme.Board)),
                ("the toast's message", BoardTheme.ToastText, toast),
                ("the toast's milestone", BoardTheme.ToastMilestone, toast),
            ];
        }
    }

    /// <summary>Every button style's label on its face, in each state a label is read in.</summary>
    public static IReadOnlyList<(string Name, Color Text, Color Surface)> ButtonLabels =>
    [
        .. ButtonStyle.All.SelectMany(style => new[]
        {
            ($"{style.Sprite} at rest", style.LabelColor, Multiply(style.Face, style.Tints.Normal)),
            ($"{style.Sprite} under the pointer", style.LabelColor, Multiply(style.Face, style.Tints.Highlighted)),
            ($"{style.Sprite} pressed", style.LabelColor, Multiply(style.Face, style.Tints.Pressed)),
        }),
        ("the level buttons not shown", ButtonStyle.Secondary.LabelColor, Multiply(ButtonStyle.Secondary.Face, Palette.LevelInactive)),
    ];

    /// <summary>WCAG relative luminance of an opaque colour.</summary>
    public static double Luminance(Color color)
    {
        static double Channel(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return (0.2126 * Channel(color.R)) + (0.7152 * Channel(color.G)) + (0.0722 * Channel(color.B));
    }

    /// <summary>WCAG contrast ratio of two opaque colours, from 1 to 21.</summary>
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    // A sprite's face drawn with a tint.
    private static Color Multiply(Color face, Color tint) => new(face.R * tint.R, face.G * tint.G, face.B * tint.B);

    // A translucent colour drawn over an opaque one.
    private static Color Over(Color top, Color below) => new(
        (top.R * top.A) + (below.R * (1 - top.A)),
        (top.G * top.A) + (below.G * (1 - top.A)),
        (top.B * top.A) + (below.B * (1 - top.A)));
}
