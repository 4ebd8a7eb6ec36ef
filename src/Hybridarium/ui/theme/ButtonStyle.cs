using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Theme;

/// <summary>
/// How a button looks: its sprite, the colour of its label, its tints at rest, under the pointer,
/// pressed and disabled, and the colour of the sprite's face under the label (what the label's
/// contrast is measured against; a test keeps it true to the picture).
/// </summary>
public sealed record ButtonStyle(string Sprite, Color LabelColor, SelectionColors Tints, Color Face)
{
    private static readonly SelectionColors StandardTints = new(
        Palette.ButtonNormal, Palette.ButtonHover, Palette.ButtonPressed, Palette.ButtonDisabled);

    /// <summary>The main action of a screen or dialog (play, agree): green.</summary>
    public static ButtonStyle Primary => new(UiSprites.ButtonGreen, Palette.InkOnButton, StandardTints, Color.FromHex("#5DB37E"));

    /// <summary>A second action beside the main one (challenges, decline): blue.</summary>
    public static ButtonStyle Secondary => new(UiSprites.ButtonBlue, Palette.InkOnButton, StandardTints, Color.FromHex("#7CC6E8"));

    /// <summary>Every style, for the checks of the theme.</summary>
    public static IReadOnlyList<ButtonStyle> All => [Primary, Secondary, Neutral, Quiet];

    /// <summary>Everything else (settings, back, small tools): orange.</summary>
    public static ButtonStyle Neutral => new(UiSprites.ButtonOrange, Palette.InkOnButton, StandardTints, Color.FromHex("#FF9A3C"));

    /// <summary>An icon on a sand-coloured panel, for the quiet buttons in a screen's corner.</summary>
    public static ButtonStyle Quiet => new(UiSprites.PanelSand, Palette.Ink, StandardTints, Color.FromHex("#FFE7C2"));
}
