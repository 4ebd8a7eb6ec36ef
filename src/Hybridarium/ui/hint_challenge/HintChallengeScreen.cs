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
    public void Bind(Button backButton, LinkView linkView, Image animalIcon, LText message, LText title, LText bestTime, SceneObject taskBadge, SceneObject resultBadge)
    {
        _backButton = backButton;
        _linkView = linkView;
        _animalIcon = animalIcon;
        _message = message;
        _title = title;
        _bestTime = bestTime;
        _taskBadge = taskBadge;
        _resultBadge = resultBadge;
    }

    public override void HandleBackKey() => Model.BackButtonClick().Forget();

    protected override void OnEnable()
    {
        var model = Model;
        _backButton.SetListener(() => model.BackButtonClick().Forget());
        if (_animalIcon.Exists())
        {
            _animalIcon!.Sprite = model.AnimalIcon;
        }

        _message.SetSubstitution(model.Message);
        _message?.SetTextId(model.MessageId);
        _title.SetSubstitution(model.Level);
        _title?.UpdateText();
        var best = model.BestTime;
        _bestTime.SetActive(best is not null);
        if (best is not null)
        {
            _bestTime.SetSubstitution(best);
            _bestTime?.SetTextId(model.BestTimeLineId);
        }

        _taskBadge?.SetActive(!model.IsFinished);
        _resultBadge?.SetActive(model.IsFinished);
        _linkView?.Setup(model.WikiLink);
    }
}
