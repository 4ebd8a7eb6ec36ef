using Hybridarium.Engine.SceneGraph;
using Hybridarium.Localization;

namespace Hybridarium.UI.Info;

/// <summary>The pairs the animal was bred in, one line each, or a line saying there are none yet.</summary>
public sealed class CombinationsView : Component
{
    [NotCopied]
    private readonly TextViewPool _views = new();
    private TextView? _view;
    private LText? _noCombinations;

    /// <summary>The first line, and the template of the others.</summary>
    public TextView? View
    {
        get => _view;
        set => _view = value;
    }

    /// <summary>Shown instead of the list; it lies outside this view's object.</summary>
    public LText? NoCombinations
    {
        get => _noCombinations;
        set => _noCombinations = value;
    }

    /// <summary>The lines made so far, shown or hidden.</summary>
    public IReadOnlyList<TextView> Views => _views.Views;

    public void Setup(InfoScreenModel model)
    {
        var any = model.Combinations.Count > 0;
        _noCombinations?.SceneObject.SetActive(!any);
        SceneObject.SetActive(any);
        if (!any)
        {
            if (_noCombinations?.GetEffect<LTextSubstitutionEffect>() is not null)
            {
                _noCombinations.SetSubstitution(model.NameSubstitution);
            }

            return;
        }

        if (_view is not null)
        {
            _views.Fill(_view, SceneObject, model.Combinations, static (line, combination) => line.Setup(combination));
        }
    }
}
