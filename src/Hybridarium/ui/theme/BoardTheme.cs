using Hybridarium.Engine.Primitives;

namespace Hybridarium.UI.Theme;

/// <summary>Sizes and colours of the game screen: the board, its icons, the experiment, the menu bar and the toast.</summary>
public static class BoardTheme
{
    /// <summary>The experiment strip: two parent slots and the child slot between them.</summary>
    public const float ExperimentHeight = 430;

    /// <summary>A parent slot; flying pictures have its size too.</summary>
    public const float SlotSize = 250;

    /// <summary>The child slot, a little larger than the parents'.</summary>
    public const float ChildSlotSize = 300;

    /// <summary>The parent's or child's picture inside its slot.</summary>
    public const float SlotPicture = 190;

    /// <summary>The height of the word under a parent slot ("Father", "Mother").</summary>
    public const float SlotRole = 64;

    /// <summary>The star on the child slot after a discovery.</summary>
    public const float NewMarker = 110;

    /// <summary>The menu bar along the bottom (portrait) or under the side column (landscape).</summary>
    public const float MenuBarHeight = 210;

    /// <summary>One button of the menu bar.</summary>
    public const float MenuButton = 170;

    /// <summary>An icon on the board where the board does not set its own size.</summary>
    public const float Icon = 110;

    /// <summary>The board sizes its icons to a little more than one grid cell, within these bounds.</summary>
    public const float IconPerCell = 1.1f;

    public const float IconMin = 96;

    public const float IconMax = 150;

    /// <summary>The width of the side column beside the board in a landscape window.</summary>
    public const float SideColumnWidth = 1080;

    /// <summary>Windows at least this much wider than high put the experiment and the menu beside the board.</summary>
    public const float LandscapeAspect = 1.25f;

    public const float ToastWidth = 980;

    public const float ToastHeight = 250;

    /// <summary>The paper of the board, a shade deeper than the screen's, as it shows on the screen.</summary>
    public static readonly Color Board = Color.FromHex("#F6E3BF");

    /// <summary>The board's panel: a white face tinted with <see cref="Board"/>, so the two do not multiply into a darker tan.</summary>
    public const string BoardPanel = UiSprites.PanelPlain;

    /// <summary>The father's slot tint.</summary>
    public static readonly Color FatherSlot = Color.FromHex("#DCEBFA");

    /// <summary>The mother's slot tint.</summary>
    public static readonly Color MotherSlot = Color.FromHex("#FBDDE3");

    /// <summary>The child slot's tint.</summary>
    public static readonly Color ChildSlot = Color.FromHex("#FFF1C9");

    /// <summary>Seconds the glow around a slot's picture sparkles before it rests (an idle screen draws nothing).</summary>
    public const float GlowSeconds = 2.5f;

    /// <summary>The glow behind a parent in its slot, bright at birth and fading out.</summary>
    public static readonly Color GlowStart = Color.FromHex("#FFD35A").WithAlpha(0.9f);

    public static readonly Color GlowEnd = Color.FromHex("#FF9E3D").WithAlpha(0);

    /// <summary>The flash over the experiment when the child is born.</summary>
    public static readonly Color Flash = Color.White;

    /// <summary>A menu button that an animal dragged over it would act on.</summary>
    public static readonly Color DropTarget = Color.FromHex("#FFE08A");

    /// <summary>The unlock message on the dark toast.</summary>
    public static readonly Color ToastText = Color.White;

    /// <summary>The milestone line under it.</summary>
    public static Color ToastMilestone => ThemeMode.Pick(Color.FromHex("#FFD35A"), Color.White);

    /// <summary>Animals the finder does not match fade to this opacity; the matches stay whole.</summary>
    public const float FinderDimmed = 0.3f;

    /// <summary>The finder's line over the menu bar while the player types.</summary>
    public const float FinderIcon = 96;

    /// <summary>The room for "3/12" (or "no match") at the finder line's right end.</summary>
    public const float FinderCount = 300;

    /// <summary>The tag with a menu button's key, shown while the pointer rests on the button.</summary>
    public const float KeyHintWidth = 260;

    /// <summary>The name shown over an icon under the pointer.</summary>
    public static Color NameTag => ThemeMode.Pick(Color.FromHex("#4A2F1D").WithAlpha(0.85f), Color.FromHex("#1E1209"));

    public static readonly Color NameTagText = Color.White;

    /// <summary>
    /// The type size of the name over a hovered icon, of the arrows between the slots and of the
    /// toast: one size that is always on the screen, so a name shows without a font being built first.
    /// </summary>
    public const float NameTagSize = TypeScale.Body;
}
