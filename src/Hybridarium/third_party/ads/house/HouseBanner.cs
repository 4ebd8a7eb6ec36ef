using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Theme;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>The banner strip at the top of the window: the service's background colour around a sand card with a picture and a line.</summary>
public sealed class HouseBanner
{
    /// <summary>The strip's height in reference units.</summary>
    public const float Height = 170;

    private readonly Image _background;
    private readonly Image _picture;
    private readonly LText _line;
    private readonly SceneObject _dim;

    public HouseBanner(SceneObject parent)
    {
        Root = new SceneObject("Banner", parent);
        Root.SetActive(false);
        _background = Root.AddComponent<Image>();
        _background.Sprite = UiSprites.Load(UiSprites.White);

        var card = new SceneObject("Card", Root);
        card.RectTransform.Stretch(Spacing.Tiny, Spacing.Tiny, Spacing.Tiny, Spacing.Tiny);
        var surface = card.AddComponent<Image>();
        surface.Sprite = UiSprites.Load(UiSprites.PanelSand);
        surface.RaycastTarget = false;

        var pictureSize = Height - (2 * Spacing.Medium);
        _picture = Widgets.Icon(card, "Picture", UiSprites.Star, pictureSize);
        _picture.RectTransform.Anchor(AnchorPreset.Left, new Vector2(pictureSize, pictureSize), new Vector2(Spacing.Medium, 0));
        _line = Widgets.Label(card, "Line", HouseAdCards.All[0].TextId, TextStyle.Paragraph, Vector2.Zero);
        _line.RectTransform.Stretch(left: pictureSize + (2 * Spacing.Medium), right: Spacing.Medium, bottom: Spacing.Small, top: Spacing.Small);

        // The same shade as the tutorial's dimming, over the whole strip.
        _dim = new SceneObject("Dim", Root);
        _dim.RectTransform.Stretch();
        _dim.AddComponent<Image>().Color = Palette.TutorialShade;
        _dim.SetActive(false);
    }

    /// <summary>The strip is dimmed with the rest of the window.</summary>
    public bool IsDimmed => _dim.ActiveSelf;

    /// <summary>Dims the strip or lights it again; nothing changes when it already is so.</summary>
    public void SetDimmed(bool dimmed)
    {
        if (_dim.ActiveSelf != dimmed)
        {
            _dim.SetActive(dimmed);
        }
    }

    public SceneObject Root { get; }

    /// <summary>The card on show.</summary>
    public HouseAdCard? Card { get; private set; }

    public void Show(HouseAdCard card, Color background, bool fullWidth)
    {
        Card = card;
        _background.Color = background;
        _picture.Sprite = UiSprites.Load(card.Picture);
        _line.SetTextId(card.TextId);
        if (fullWidth)
        {
            Root.RectTransform.TopStrip(Height);
        }
        else
        {
            Root.RectTransform.Anchor(AnchorPreset.Top, new Vector2(Sizes.Column.X, Height));
        }

        Root.SetActive(true);
    }

    public void Hide() => Root.SetActive(false);
}
