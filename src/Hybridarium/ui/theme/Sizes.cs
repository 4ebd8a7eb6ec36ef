using System.Numerics;

namespace Hybridarium.UI.Theme;

/// <summary>Sizes of the standard widgets, in reference units of the 1080 x 1920 screen.</summary>
public static class Sizes
{
    /// <summary>The column every screen lays its content out in; it stays whole and centred in any window shape.</summary>
    public static readonly Vector2 Column = new(1080, 1920);

    /// <summary>A wide menu button with icon and label.</summary>
    public static readonly Vector2 MenuButton = new(680, 160);

    /// <summary>A menu button whose label runs long in some languages ("Réinitialiser la progression").</summary>
    public static readonly Vector2 WideMenuButton = new(880, 160);

    /// <summary>A dialog's button; two sit side by side.</summary>
    public static readonly Vector2 DialogButton = new(360, 140);

    /// <summary>A round icon-only button (back, close, help).</summary>
    public static readonly Vector2 IconButton = new(150, 150);

    /// <summary>The icon on a labelled button.</summary>
    public const float ButtonIcon = 84;

    /// <summary>The icon on an icon-only button.</summary>
    public const float IconButtonIcon = 96;

    public const float DialogWidth = 920;

    /// <summary>How far a button's face moves down while pressed, onto its own shadow.</summary>
    public const float PressDepth = 8;

    /// <summary>How far a panel's shadow falls below it.</summary>
    public const float ShadowDrop = 14;

    /// <summary>The width of the focus ring's line (its sprites draw it so: a button's radius plus gap plus line is the ring's corner).</summary>
    public const float FocusRing = 12;

    /// <summary>How far the focus ring stands off the element it surrounds.</summary>
    public const float FocusGap = 12;

    /// <summary>The line beside the element the tutorial points at.</summary>
    public static readonly Vector2 TutorialHint = new(900, 190);
}
