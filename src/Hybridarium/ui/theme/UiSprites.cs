using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.UI.Theme;

/// <summary>The asset paths of the interface pictures under Resources/UI.</summary>
public static class UiSprites
{
    public const string ButtonOrange = "UI/button";
    public const string ButtonBlue = "UI/button_blue";
    public const string ButtonGreen = "UI/button_green";
    public const string Panel = "UI/panel";
    public const string PanelSand = "UI/panel_sand";

    /// <summary>A panel with a white face, for a panel drawn in a colour of its own (the tint shows as it is).</summary>
    public const string PanelPlain = "UI/panel_plain";
    public const string Toast = "UI/toast";
    public const string White = "UI/white";
    public const string Shadow = "UI/shadow";

    /// <summary>White with a round window cut out: the tutorial's dimming around a round element.</summary>
    public const string HoleRound = "UI/hole_round";

    /// <summary>White with a window of the buttons' rounded corners cut out (nine-sliced).</summary>
    public const string HoleRounded = "UI/hole_rounded";

    /// <summary>The focus ring with the buttons' rounded corners at the ring's distance (nine-sliced, white to tint).</summary>
    public const string FocusRounded = "UI/focus_rounded";

    /// <summary>The focus ring around a round element (white to tint).</summary>
    public const string FocusRound = "UI/focus_round";

    public const string Add = "UI/add";
    public const string Back = "UI/back";
    public const string Book = "UI/book";
    public const string Check = "UI/check";
    public const string Clear = "UI/clear";
    public const string Close = "UI/close";
    public const string Crown = "UI/crown";
    public const string Dna = "UI/dna";
    public const string Help = "UI/help";
    public const string Hint = "UI/hint";
    public const string Home = "UI/home";
    public const string Info = "UI/info";
    public const string Language = "UI/language";
    public const string Lock = "UI/lock";
    public const string Party = "UI/party";
    public const string Play = "UI/play";
    public const string Remove = "UI/remove";
    public const string Restart = "UI/restart";
    public const string Search = "UI/search";
    public const string SelectAll = "UI/select_all";
    public const string Settings = "UI/settings";
    public const string Slot = "UI/slot";
    public const string SlotGlow = "UI/slot_glow";
    public const string Sort = "UI/sort";
    public const string SoundOff = "UI/sound_off";
    public const string SoundOn = "UI/sound_on";
    public const string Star = "UI/star";
    public const string Timer = "UI/timer";
    public const string Trophy = "UI/trophy";
    public const string Vibration = "UI/vibration";
    public const string VibrationOff = "UI/vibration_off";
    public const string Video = "UI/video";

    /// <summary>The sprite at <paramref name="path"/>; a missing picture is logged by the asset loader and drawn as nothing.</summary>
    public static Sprite? Load(string path) => Assets.LoadSprite(path);
}
