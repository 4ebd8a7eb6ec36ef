using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Theme;

/// <summary>How a button looks: its sprite, the colour of its label and its tints at rest, under the pointer, pressed and disabled.</summary>
public sealed record ButtonStyle(string Sprite, Color LabelColor, SelectionColors Tints)
{
    private static readonly SelectionColors StandardTints = new(
        Palette.ButtonNormal, Palette.ButtonHover, Palette.ButtonPressed, Palette.ButtonDisabled);

    /// <summary>The main action of a screen or dialog (play, agree): green.</summary>
    public static readonly ButtonStyle Primary = new(UiSprites.ButtonGreen, Palette.InkOnButton, StandardTints);

    /// <summary>A second action beside the main one (challenges, decline): blue.</summary>
    public static readonly ButtonStyle Secondary = new(UiSprites.ButtonBlue, Palette.InkOnButton, StandardTints);

    /// <summary>Everything else (settings, back, small tools): orange.</summary>
    public static readonly ButtonStyle Neutral = new(UiSprites.ButtonOrange, Palette.InkOnButton, StandardTints);

    /// <summary>An icon on a sand-coloured panel, for the quiet buttons in a screen's corner.</summary>
    public static readonly ButtonStyle Quiet = new(UiSprites.PanelSand, Palette.Ink, StandardTints);
}
