using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Tutorials;

/// <summary>
/// The tutorial's overlay: it covers everything while it waits for the next element, and darkens
/// everything but a hole over the element when it has one, with a short line saying what to tap.
/// It keeps itself above every screen and ignores the back key.
/// </summary>
public sealed class TutorialScreen : BaseScreen<TutorialScreen, TutorialScreenModel>
{
    private SceneObject? _full;
    private RectTransform? _content;
    private RectTransform? _leftSection;
    private RectTransform? _rightSection;
    private RectTransform? _middleSection;
    private RectTransform? _middleBottomSection;
    private RectTransform? _middleTopSection;
    private RectTransform? _middleCenterSection;
    private RectTransform? _hint;
    private LText? _hintText;
    private SceneObject? _roundOutline;
    private SceneObject? _roundedOutline;

    /// <summary>Opens the overlay over the elements <paramref name="getActor"/> hands out one after the other.</summary>
    public static TutorialScreen? Open(Func<Task<TutorialActor?>> getActor) => Open(new TutorialScreenModel(getActor));

    /// <summary>Binds the template's cover, the dark sections around the hole and the hint line.</summary>
    public void Bind(TutorialScreenParts parts)
    {
        _full = parts.Full;
        _content = parts.Content;
        _leftSection = parts.Left;
        _rightSection = parts.Right;
        _middleSection = parts.Middle;
        _middleBottomSection = parts.MiddleBottom;
        _middleTopSection = parts.MiddleTop;
        _middleCenterSection = parts.MiddleCenter;
        _hint = parts.Hint;
        _hintText = parts.HintText;
    }

    /// <summary>Binds the dimmed corners laid over the hole when the element is round or has rounded corners.</summary>
    public void BindOutlines(SceneObject round, SceneObject rounded)
    {
        _roundOutline = round;
        _roundedOutline = rounded;
    }

    /// <summary>The text id of the line shown beside the element of <paramref name="actorName"/>.</summary>
    public static string HintTextId(string? actorName) => actorName switch
    {
        Tutorial.ChickenActor => "text.tutorial_match",
        Tutorial.AntActor => "text.tutorial_ant",
        Tutorial.GameAddAnimalsActor => "text.tutorial_add",
        Tutorial.SelectAnimalsActor => "text.tutorial_select_all",
        Tutorial.SelectAddAnimalsActor => "text.tutorial_add_picked",
        _ => "text.tutorial_tap",
    };

    /// <summary>The full cover while no element is highlighted; otherwise the dark sections around the hole.</summary>
    public void Refresh()
    {
        var selection = Model.WorldRectSelection;
        _full!.SetActive(selection is null);
        _content!.SceneObject.SetActive(selection is not null);
        if (selection is not { } world)
        {
            return;
        }

        // The hole in the content's own units, measured from its bottom-left corner (its pivot).
        var h = UiExtension.WorldRectToLocal(world, _content);
        var c = _content.Rect;
        _leftSection!.SetWidth(MathF.Max(0, h.XMin));
        _rightSection!.SetWidth(MathF.Max(0, c.Width - h.XMax));
        _middleSection!.AnchoredPosition = new Vector2(h.Center.X, _middleSection.AnchoredPosition.Y);
        _middleSection.SetWidth(h.Width);
        _middleBottomSection!.SetHeight(MathF.Max(0, h.YMin));
        _middleTopSection!.SetHeight(MathF.Max(0, c.Height - h.YMax));
        _middleCenterSection!.AnchoredPosition = new Vector2(_middleCenterSection.AnchoredPosition.X, h.Center.Y);
        _middleCenterSection.SetHeight(h.Height);
        var shape = Model.Actor?.Shape ?? HoleShape.Square;
        _roundOutline?.SetActive(shape == HoleShape.Round);
        _roundedOutline?.SetActive(shape == HoleShape.Rounded);
        PlaceHint(h, c);
    }

    // The overlay answers the back key by doing nothing: the sequence must be tapped through.
    public override void HandleBackKey()
    {
    }

    protected override void OnEnable()
    {
        BannerSpace.IsDimmed = true;
        Model.Initialize(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        BannerSpace.IsDimmed = false;
        Model.Destroy();
    }

    // Screens opened during a sequence go below the overlay, which also keeps the back key.
    protected override void OnLateUpdate() => SceneObject.SetAsLastSibling();

    // The line goes above a hole in the lower half and below one in the upper half, inside the screen.
    private void PlaceHint(Rect hole, Rect content)
    {
        _hintText!.SetTextId(HintTextId(Model.Actor?.Name));
        var size = _hint!.Size;
        var above = hole.Center.Y < content.Height / 2;
        var y = above ? hole.YMax + Spacing.Medium + (size.Y / 2) : hole.YMin - Spacing.Medium - (size.Y / 2);
        var half = (size / 2) + new Vector2(Spacing.Medium, Spacing.Medium);
        y = Math.Clamp(y, half.Y, MathF.Max(half.Y, content.Height - half.Y));
        var x = Math.Clamp(hole.Center.X, half.X, MathF.Max(half.X, content.Width - half.X));
        _hint.AnchoredPosition = new Vector2(x, y);
    }
}

/// <summary>The parts of <see cref="TutorialScreen"/> that its template binds, each by name.</summary>
public sealed record TutorialScreenParts
{
    public required SceneObject Full { get; init; }
    public required RectTransform Content { get; init; }
    public required RectTransform Left { get; init; }
    public required RectTransform Right { get; init; }
    public required RectTransform Middle { get; init; }
    public required RectTransform MiddleBottom { get; init; }
    public required RectTransform MiddleTop { get; init; }
    public required RectTransform MiddleCenter { get; init; }
    public required RectTransform Hint { get; init; }
    public required LText HintText { get; init; }
}
