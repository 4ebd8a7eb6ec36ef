using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.UI.Challenges;

/// <summary>The level buttons, one per level, made from the first button of the template and reused.</summary>
public sealed class ChallengeLevelsView : Component
{
    private ChallengeLevelView? _template;
    private List<ChallengeLevelView> _views = [];

    [NotCopied]
    private ChallengesScreenModel? _model;

    /// <summary>Binds the template's first level button.</summary>
    public void Bind(ChallengeLevelView template) => _template = template;

    /// <summary>The buttons in use, the level-1 button first.</summary>
    public IReadOnlyList<ChallengeLevelView> Views => _views;

    public void Setup(ChallengesScreenModel model)
    {
        _model = model;
        if (_views.Count == 0 && _template is not null)
        {
            _views.Add(_template);
        }

        for (var i = 0; i < model.Levels.Count; i++)
        {
            if (i == _views.Count)
            {
                _views.Add(SceneObject.Instantiate(_template!.SceneObject, SceneObject).GetComponent<ChallengeLevelView>()!);
            }

            var level = model.Levels[i];
            var view = _views[i];
            view.SceneObject.SetActive(true);
            view.Setup(level);
            view.ShowProgress(model.SolvedCount(level), model.ChallengesOf(level).Count);
            view.Clicked -= HandleClick;
            view.Clicked += HandleClick;
            view.Off();
        }

        for (var i = model.Levels.Count; i < _views.Count; i++)
        {
            _views[i].SceneObject.SetActive(false);
        }

        ViewAt(model.CurrentLevel)?.On();
    }

    protected override void OnDisable()
    {
        foreach (var view in _views)
        {
            view.Clicked -= HandleClick;
        }
    }

    private void HandleClick(int level)
    {
        if (_model is null || level == _model.CurrentLevel)
        {
            return;
        }

        var previous = _model.CurrentLevel;
        _model.SetCurrentLevel(level);
        ViewAt(previous)?.Off();
        ViewAt(level)?.On();
    }

    // Levels are numbered from 1 without gaps: level L has the L-th button.
    private ChallengeLevelView? ViewAt(int level) => level >= 1 && level <= _views.Count ? _views[level - 1] : null;
}
