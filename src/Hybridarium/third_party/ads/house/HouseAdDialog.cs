using System.Globalization;
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Theme;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>
/// A full-window house ad: a card over the dimmed game with its picture and line. An interstitial
/// shows a countdown, then in its place a button that closes it; a rewarded ad shows a progress bar
/// and a skip button that becomes a continue button once the bar is full.
/// </summary>
public sealed class HouseAdDialog
{
    public static readonly Vector2 Size = new(Sizes.DialogWidth, 1240);
    private const float PictureSize = 400;
    private static readonly Vector2 BarSize = new(760, 36);

    private readonly LText? _countdown;
    private readonly LText? _status;
    private readonly RectTransform? _barFill;
    private int _shownSeconds = -1;

    private HouseAdDialog(SceneObject parent, HouseAdCard card, bool rewarded)
    {
        Card = card;
        // Built while inactive, so every label starts with its own text.
        Root = new SceneObject(rewarded ? "RewardedAd" : "InterstitialAd", parent);
        Root.SetActive(false);
        Root.RectTransform.Stretch();
        var frame = Widgets.Dialog(Root, Size);
        Panel = frame.Panel;

        var caption = Widgets.Label(Panel, "Caption", "text.ad_label", TextStyle.Caption with { Color = Palette.Accent }, new Vector2(600, TypeScale.Caption * 1.6f));
        caption.RectTransform.Anchor(AnchorPreset.Top, caption.RectTransform.SizeDelta, new Vector2(0, -Spacing.Large));
        var picture = Widgets.Icon(Panel, "Picture", card.Picture, PictureSize);
        picture.RectTransform.Anchor(AnchorPreset.Center, new Vector2(PictureSize, PictureSize), new Vector2(0, 290));
        var line = Widgets.Label(Panel, "Line", card.TextId, TextStyle.Heading, new Vector2(Size.X - (2 * Spacing.Huge), 280));
        line.RectTransform.Anchor(AnchorPreset.Center, line.RectTransform.SizeDelta, new Vector2(0, -60));

        if (rewarded)
        {
            var bar = new SceneObject("Progress", Panel);
            bar.RectTransform.Anchor(AnchorPreset.Bottom, BarSize, new Vector2(0, 340));
            var track = bar.AddComponent<Image>();
            track.Sprite = UiSprites.Load(UiSprites.White);
            track.Color = Palette.BackgroundBand;
            var fill = new SceneObject("Fill", bar);
            _barFill = fill.RectTransform.Stretch();
            _barFill.AnchorMax = new Vector2(0, 1);
            var fillImage = fill.AddComponent<Image>();
            fillImage.Sprite = UiSprites.Load(UiSprites.White);
            fillImage.Color = Palette.Accent;
            _status = Widgets.Label(Panel, "Status", "text.ad_watch", TextStyle.Caption, new Vector2(BarSize.X, TypeScale.Caption * 1.6f));
            _status.RectTransform.Anchor(AnchorPreset.Bottom, _status.RectTransform.SizeDelta, new Vector2(0, 250));
            Action = Widgets.Button(Panel, "Skip", ButtonStyle.Secondary, null, "text.ad_skip", Sizes.DialogButton);
            Action.RectTransform.Anchor(AnchorPreset.Bottom, Sizes.DialogButton, new Vector2(0, Spacing.Large));
        }
        else
        {
            _countdown = Widgets.Label(Panel, "Countdown", "text.ad_close_in", TextStyle.Caption, new Vector2(Size.X - (2 * Spacing.Huge), TypeScale.Caption * 1.6f));
            _countdown.RectTransform.Anchor(AnchorPreset.Bottom, _countdown.RectTransform.SizeDelta, new Vector2(0, Spacing.Large + ((Sizes.DialogButton.Y - _countdown.RectTransform.SizeDelta.Y) / 2)));
            _countdown.SceneObject.AddComponent<LTextSubstitutionEffect>();
            Action = Widgets.Button(Panel, "Close", ButtonStyle.Primary, null, "text.ad_continue", Sizes.DialogButton);
            Action.RectTransform.Anchor(AnchorPreset.Bottom, Sizes.DialogButton, new Vector2(0, Spacing.Large));
            Action.SceneObject.SetActive(false);
        }

        Root.SetActive(true);
    }

    public SceneObject Root { get; }

    /// <summary>The card itself; a click on it (beside the buttons) is a click on the ad.</summary>
    public SceneObject Panel { get; }

    /// <summary>The close button of an interstitial, the skip or continue button of a rewarded ad.</summary>
    public Button Action { get; }

    public HouseAdCard Card { get; }

    /// <summary>Whether the action button can be used (an interstitial's countdown is over).</summary>
    public bool IsActionAvailable => Action.SceneObject.ActiveSelf;

    public static HouseAdDialog Interstitial(SceneObject parent, HouseAdCard card) => new(parent, card, rewarded: false);

    public static HouseAdDialog Rewarded(SceneObject parent, HouseAdCard card) => new(parent, card, rewarded: true);

    /// <summary>Shows how long until the interstitial can be closed; at zero the close button appears instead.</summary>
    public void ShowCountdown(double secondsLeft)
    {
        var seconds = (int)Math.Ceiling(Math.Max(0, secondsLeft));
        if (seconds == _shownSeconds || _countdown is null)
        {
            return;
        }

        _shownSeconds = seconds;
        _countdown.SetSubstitution(TextSubstitution.CreateAsIEnumerable("seconds", seconds.ToString(CultureInfo.CurrentCulture), false, false));
        _countdown.SceneObject.SetActive(seconds > 0);
        Action.SceneObject.SetActive(seconds == 0);
    }

    /// <summary>Fills the rewarded ad's bar (0 to 1); when full, the skip button becomes a continue button.</summary>
    public void ShowProgress(double progress, bool earned)
    {
        if (_barFill is null)
        {
            return;
        }

        _barFill.AnchorMax = new Vector2((float)Math.Clamp(progress, 0, 1), 1);
        if (earned && _status!.TextId != "text.ad_earned")
        {
            _status.SetTextId("text.ad_earned");
            Widgets.LabelOf(Action)?.SetTextId("text.ad_continue");
            Action.SceneObject.GetComponent<Image>()!.Sprite = UiSprites.Load(ButtonStyle.Primary.Sprite);
        }
    }

    public void Close() => Root.Destroy();
}
