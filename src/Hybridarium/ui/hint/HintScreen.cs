/*
 * Shows a hint in one of three layouts, chosen from the model's flags: the formula with a message,
 * the message alone on a shorter panel, or the full recipe. Bind stores the template's widgets,
 * and Open wraps the animal collection in a new model. Enabling the screen links the model to it,
 * sets the button handlers and calls Refresh, which reads the model again and sets the whole view.
 * Refresh keeps no state of its own, so it can be called again whenever the model changes.
 */
using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Base;
using Hybridarium.UI.Base.View;

namespace Hybridarium.UI.Hint;

/// <summary>
/// A hint for the next discovery over the game screen: the child's picture, a formula with one
/// parent side given away, a message, and the whole recipe after a rewarded advertisement.
/// </summary>
public sealed class HintScreen : BaseScreen<HintScreen, HintScreenModel>
{
    private Button? _backButton;
    private LinkView? _linkView;
    private SceneObject? _hintView;
    private SceneObject? _hintSpace;
    private Image? _fatherIcon;
    private Image? _childIcon;
    private LText? _formula;
    private LText? _message;
    private SceneObject? _fullHintView;
    private Image? _fullFatherIcon;
    private Image? _fullMotherIcon;
    private Image? _fullChildIcon;
    private Button? _adsButton;
    private SceneObject? _adsSpace;
    private SceneObject? _noHintView;
    private SceneObject? _skippedNote;
    private RectTransform? _panel;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(HintScreenParts parts)
    {
        _skippedNote = parts.SkippedNote;
        _panel = parts.Panel;
        _backButton = parts.BackButton;
        _linkView = parts.LinkView;
        _hintView = parts.HintView;
        _hintSpace = parts.HintSpace;
        _fatherIcon = parts.FatherIcon;
        _childIcon = parts.ChildIcon;
        _formula = parts.Formula;
        _message = parts.Message;
        _fullHintView = parts.FullHintView;
        _fullFatherIcon = parts.FullFatherIcon;
        _fullMotherIcon = parts.FullMotherIcon;
        _fullChildIcon = parts.FullChildIcon;
        _adsButton = parts.AdsButton;
        _adsSpace = parts.AdsSpace;
        _noHintView = parts.NoHintView;
    }

    /// <summary>
    /// Each opening gets its own model, so nothing carries over in it from an earlier hint.
    /// </summary>
    public static HintScreen? Open(AnimalsCollection animals) => Open(new HintScreenModel(animals));

    public override void HandleBackKey() => Model.BackButtonClick();

    /// <summary>Shows what the model holds: the hint, or the whole recipe once it is earned.</summary>
    public void Refresh()
    {
        var model = Model;
        var showAds = model.IsAdsButtonVisible;
        // The button and the space kept for it switch together, so no empty gap stays when the
        // button is hidden.
        _adsButton.SetActive(showAds);
        _adsSpace?.SetActive(showAds);
        _skippedNote?.SetActive(model.IsSkippedNoteVisible);
        var showFormula = model.IsFormulaVisible;
        _hintView?.SetActive(showFormula);
        _hintSpace?.SetActive(showFormula);
        // The message gives way to the full recipe; in the other two layouts it stays.
        _message.SetActive(!model.IsFull);
        _fullHintView?.SetActive(model.IsFull);
        _linkView.SetActive(model.HasHint);

        // A hint of one line (the animal named, or nothing to hint at) gets a picture above it on
        // a shorter panel, not a tall card left mostly empty.
        var compact = !showFormula && !model.IsFull;
        // True only when both the formula and the full recipe are absent; either one alone brings
        // back the full panel height.
        _noHintView?.SetActive(compact);
        if (_panel is not null)
        {
            // Only the height changes; the width stays as the template set it. Both heights are
            // written, so a panel that was compact grows again on a later refresh.
            _panel.SizeDelta = _panel.SizeDelta with { Y = compact ? HintScreenTemplate.CompactHeight : HintScreenTemplate.PanelHeight };
        }

        // The full recipe has its own three pictures, so the formula, message and link below are
        // left as they were.
        if (model.IsFull)
        {
            Show(_fullFatherIcon, model.HintAnimalFather);
            Show(_fullMotherIcon, model.HintAnimalMother);
            Show(_fullChildIcon, model.HintAnimal);
            return;
        }

        // Without a father to show, the whole object goes inactive; Show alone would only disable
        // the image on it.
        _fatherIcon.SetActive(model.HintAnimalFather is not null);
        Show(_fatherIcon, model.HintAnimalFather);
        Show(_childIcon, model.HintAnimal);
        _formula.SetSubstitution(model.Hint);
        _message.SetSubstitution(model.Message);
        _message?.SetTextId(model.MessageId);
        _linkView?.Setup(model.WikiLink);
    }

    protected override void OnEnable()
    {
        // The model gets its screen before any button can call it, and Refresh comes last to draw
        // the model's state.
        Model.Initialize(this);
        _backButton.SetListener(Model.BackButtonClick);
        // The click handler cannot await the model's task, so the task is left to run on its own.
        _adsButton.SetListener(() => Model.AdsButtonClick().Forget());
        Refresh();
    }

    /// <summary>
    /// Puts the animal's icon in the image. A null animal, or one without an icon, clears the
    /// sprite and disables the image, so no picture of an earlier animal remains; a null image is
    /// skipped.
    /// </summary>
    private static void Show(Image? image, Animal? animal)
    {
        if (image is not null)
        {
            image.Sprite = animal?.Icon;
            image.Enabled = image.Sprite is not null;
        }
    }
}

/// <summary>The parts of <see cref="HintScreen"/> that its template binds, each by name.</summary>
public sealed record HintScreenParts
{
    public required Button BackButton { get; init; }
    public required LinkView LinkView { get; init; }
    public required SceneObject HintView { get; init; }
    public required SceneObject HintSpace { get; init; }
    public required Image FatherIcon { get; init; }
    public required Image ChildIcon { get; init; }
    public required LText Formula { get; init; }
    public required LText Message { get; init; }
    public required SceneObject FullHintView { get; init; }
    public required Image FullFatherIcon { get; init; }
    public required Image FullMotherIcon { get; init; }
    public required Image FullChildIcon { get; init; }
    public required Button AdsButton { get; init; }
    public required SceneObject AdsSpace { get; init; }
    public required SceneObject NoHintView { get; init; }
    public required SceneObject SkippedNote { get; init; }
    /// <summary>
    /// The one optional part: without it Refresh leaves the panel's height alone.
    /// </summary>
    public RectTransform? Panel { get; init; }
}
