using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.UI.Challenges;

/// <summary>The tasks of the level shown, one item each, made from the first item of the template and reused.</summary>
public sealed class ChallengesView : Component
{
    private ChallengeView? _template;
    private List<ChallengeView> _views = [];

    [NotCopied]
    private ChallengesScreenModel? _model;

    /// <summary>Binds the template's first item.</summary>
    public void Bind(ChallengeView template) => _template = template;

    /// <summary>The items, in use or not, the first one on top.</summary>
    public IReadOnlyList<ChallengeView> Views => _views;

    public void Setup(ChallengesScreenModel model)
    {
        _model = model;
        if (_views.Count == 0 && _template is not null)
        {
            _views.Add(_template);
        }

        Refresh();
        model.Initialize(this);
    }

    public void Refresh()
    {
        if (_model is null)
        {
            return;
        }

        var challenges = _model.Challenges;
        for (var i = 0; i < challenges.Count; i++)
        {
            if (i == _views.Count)
            {
                _views.Add(SceneObject.Instantiate(_template!.SceneObject, _template.SceneObject.Parent).GetComponent<ChallengeView>()!);
            }

            _views[i].Setup(challenges[i]);
            _views[i].SceneObject.SetActive(true);
        }

        for (var i = challenges.Count; i < _views.Count; i++)
        {
            _views[i].SceneObject.SetActive(false);
        }
    }
}
