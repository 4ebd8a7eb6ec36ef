/*
 * Shows a challenge's task or result by copying the model's current values into widgets that the
 * template built. Bind stores the widgets and must run before OnEnable, which fills them each time
 * the screen is enabled. Both the button and the back key leave through the model's
 * BackButtonClick.
 */
using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base;
using Hybridarium.UI.Base.View;

namespace Hybridarium.UI.HintChallenge;

/// <summary>The card over the board in a challenge: the target to breed, or the run's result once it is bred.</summary>
public sealed class HintChallengeScreen : BaseScreen<HintChallengeScreen, HintChallengeScreenModel>
{
    private Button? _backButton;
    private LinkView? _linkView;
    private Image? _animalIcon;
    private LText? _message;
    private LText? _title;
    private LText? _bestTime;
    private SceneObject? _taskBadge;
    private SceneObject? _resultBadge;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(HintChallengeScreenParts parts)
    {
        _backButton = parts.BackButton;
        _linkView = parts.LinkView;
        _animalIcon = parts.AnimalIcon;
        _message = parts.Message;
        _title = parts.Title;
        _bestTime = parts.BestTime;
        _taskBadge = parts.TaskBadge;
        _resultBadge = parts.ResultBadge;
    }

    /// <summary>
    /// The override returns nothing, so the task is not awaited here; after a finished run it goes
    /// on to the challenge list once this card is closed.
    /// </summary>
    public override void HandleBackKey() => Model.BackButtonClick().Forget();

    protected override void OnEnable()
    {
        // The listener captures this local, so a click goes to the model the card was filled from.
        var model = Model;
        _backButton.SetListener(() => model.BackButtonClick().Forget());
        if (_animalIcon.Exists())
        {
            _animalIcon!.Sprite = model.AnimalIcon;
        }

        // The values go in before the text id, so the new sentence finds them in place.
        _message.SetSubstitution(model.Message);
        _message?.SetTextId(model.MessageId);
        _title.SetSubstitution(model.Level);
        // The title keeps the id given by the template; only its level changes, so a text update
        // is enough.
        _title?.UpdateText();
        // The property builds its value on every read, so it is read once. Null means the task has
        // no best time, and the line is hidden.
        var best = model.BestTime;
        _bestTime.SetActive(best is not null);
        if (best is not null)
        {
            _bestTime.SetSubstitution(best);
            _bestTime?.SetTextId(model.BestTimeLineId);
        }

        // The badges share one corner of the picture, and opposite conditions keep them from
        // showing together.
        _taskBadge?.SetActive(!model.IsFinished);
        _resultBadge?.SetActive(model.IsFinished);
        _linkView?.Setup(model.WikiLink);
    }
}

/// <summary>The parts of <see cref="HintChallengeScreen"/> that its template binds, each by name.</summary>
public sealed record HintChallengeScreenParts
{
    /// <summary>
    /// With required members, a template that leaves a part out does not compile.
    /// </summary>
    public required Button BackButton { get; init; }
    public required LinkView LinkView { get; init; }
    public required Image AnimalIcon { get; init; }
    public required LText Message { get; init; }
    public required LText Title { get; init; }
    public required LText BestTime { get; init; }
    public required SceneObject TaskBadge { get; init; }
    public required SceneObject ResultBadge { get; init; }
}
