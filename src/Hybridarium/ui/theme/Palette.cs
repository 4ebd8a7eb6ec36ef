using Hybridarium.Engine.Primitives;

namespace Hybridarium.UI.Theme;

/// <summary>
/// Every colour the game's screens use. Warm paper and wood tones around the bright button
/// sprites; text is a dark brown rather than black so it sits softly on the paper. With high
/// contrast the paper turns white, the decoration goes and text and labels turn near black.
/// </summary>
public static class Palette
{
    /// <summary>The paper behind every screen.</summary>
    public static Color Background => ThemeMode.Pick(Color.FromHex("#FFF4DF"), Color.White);

    /// <summary>The deeper band at the top and bottom of a screen's background.</summary>
    public static readonly Color BackgroundBand = Color.FromHex("#FBE2B4");

    /// <summary>Scattered decoration on the background (faint animal pictures).</summary>
    public static Color Decoration => ThemeMode.Pick(Color.FromHex("#E9B872").WithAlpha(0.16f), Color.Clear);

    /// <summary>Titles and body text on paper and panels.</summary>
    public static Color Ink => ThemeMode.Pick(Color.FromHex("#4A2F1D"), Color.FromHex("#1E1209"));

    /// <summary>Secondary text: hints, captions, footers.</summary>
    public static Color InkSoft => ThemeMode.Pick(Color.FromHex("#8A6A52"), Color.FromHex("#4A2F1D"));

    /// <summary>
    /// Text on a coloured button: a deep brown, at 4.5:1 at least on every button face at rest,
    /// under the pointer and pressed (white on the green face was 2.9:1).
    /// </summary>
    public static Color InkOnButton => ThemeMode.Pick(Color.FromHex("#2B1A0E"), Color.Black);

    /// <summary>The warm orange of titles' accents and highlights.</summary>
    public static Color Accent => ThemeMode.Pick(Color.FromHex("#E8772E"), Color.FromHex("#7A3000"));

    /// <summary>Panels and dialogs are drawn with their sprites untinted.</summary>
    public static readonly Color Panel = Color.White;

    /// <summary>The shadow under panels and dialogs.</summary>
    public static readonly Color Shadow = Color.FromHex("#5A3A1E").WithAlpha(0.25f);

    /// <summary>The dimmed layer behind a dialog; the screen below stays faintly visible.</summary>
    public static Color Backdrop => ThemeMode.Pick(Color.FromHex("#2A1A0E").WithAlpha(0.6f), Color.FromHex("#2A1A0E").WithAlpha(0.8f));

    /// <summary>The tutorial's shade around the element to tap; darker than a dialog's backdrop, so the hole stands out.</summary>
    public static readonly Color TutorialShade = Color.FromHex("#1E1209").WithAlpha(0.72f);

    /// <summary>The soft badge behind an icon on a coloured button.</summary>
    public static readonly Color IconBadge = Color.White.WithAlpha(0.9f);

    /// <summary>Button tints: a little below full brightness at rest so the pointer can light it up; pressed a little deeper.</summary>
    public static readonly Color ButtonNormal = new(0.93f, 0.93f, 0.93f);

    public static readonly Color ButtonHover = Color.White;

    public static readonly Color ButtonPressed = new(0.85f, 0.85f, 0.85f);

    public static readonly Color ButtonDisabled = new(0.85f, 0.85f, 0.85f, 0.45f);

    /// <summary>
    /// The focus ring around what the keyboard or a drop acts on: the deep accent of the icons'
    /// fills, at 4.4:1 on the paper (3:1 is what a ring needs to be seen), deeper with high contrast.
    /// </summary>
    public static Color Focus => ThemeMode.Pick(Color.FromHex("#B8551B"), Color.FromHex("#7A3000"));

    /// <summary>A solved challenge: its item is tinted a fresh green.</summary>
    public static readonly Color Solved = Color.FromHex("#D4F2C4");

    /// <summary>A challenge not solved yet: its item keeps the panel's own colour.</summary>
    public static readonly Color NotSolved = Color.White;

    /// <summary>The level button of the level shown.</summary>
    public static readonly Color LevelActive = Color.White;

    /// <summary>The other level buttons: the same button, quieter (light enough for its label at 4.5:1); the level shown is also ringed.</summary>
    public static readonly Color LevelInactive = new(0.72f, 0.75f, 0.8f);

    /// <summary>The colours of the celebration's confetti, bright against the paper.</summary>
    public static readonly IReadOnlyList<Color> Confetti =
    [
        Color.FromHex("#E8772E"), Color.FromHex("#3E9E4F"), Color.FromHex("#3B7DD8"), Color.FromHex("#F2C230"), Color.FromHex("#D94F8A"),
    ];
}
