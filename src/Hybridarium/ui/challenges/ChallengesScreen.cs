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
    public void Bind(ChallengesScreenParts parts)
    {
        _levelsView = parts.LevelsView;
        _challengesView = parts.ChallengesView;
        _backButton = parts.BackButton;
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

/// <summary>The parts of <see cref="ChallengesScreen"/> that its template binds, each by name.</summary>
public sealed record ChallengesScreenParts
{
    public required ChallengeLevelsView LevelsView { get; init; }
    public required ChallengesView ChallengesView { get; init; }
    public required Button BackButton { get; init; }
}
