using Hybridarium.Engine.Async;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Challenges;

/// <summary>The challenge list: a row of level buttons, the tasks of the chosen level and a back button.</summary>
public sealed class ChallengesScreen : BaseScreen<ChallengesScreen, ChallengesScreenModel>
{
    private ChallengeLevelsView? _levelsView;
    private ChallengesView? _challengesView;
    private Button? _backButton;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(ChallengeLevelsView levelsView, ChallengesView challengesView, Button backButton)
    {
        _levelsView = levelsView;
        _challengesView = challengesView;
        _backButton = backButton;
    }

    public override void HandleBackKey() => Model.BackButtonClick().Forget();

    protected override void OnEnable()
    {
        var model = Model;
        _backButton.SetListener(() => model.BackButtonClick().Forget());
        _levelsView?.Setup(model);
        _challengesView?.Setup(model);
    }

    protected override void OnDisable() => Model.Dispose();
}
