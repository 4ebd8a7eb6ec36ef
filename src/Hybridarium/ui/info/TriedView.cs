using Hybridarium.Engine.SceneGraph;
using Hybridarium.Localization;

namespace Hybridarium.UI.Info;

/// <summary>
/// The notebook on the info page: how many owned animals were not tried with this one yet (as
/// father and as mother), and one line per pair it was tried in, with the outcome.
/// </summary>
public sealed class TriedView : Component
{
    [NotCopied]
    private readonly TextViewPool _views = new();
    private TextView? _view;
    private LText? _untriedAsFather;
    private LText? _untriedAsMother;

    /// <summary>The first pair line, and the template of the others.</summary>
    public TextView? View
    {
        get => _view;
        set => _view = value;
    }

    public LText? UntriedAsFather
    {
        get => _untriedAsFather;
        set => _untriedAsFather = value;
    }

    public LText? UntriedAsMother
    {
        get => _untriedAsMother;
        set => _untriedAsMother = value;
    }

    /// <summary>The pair lines made so far, shown or hidden.</summary>
    public IReadOnlyList<TextView> Views => _views.Views;

    public void Setup(InfoScreenModel model)
    {
        SceneObject.SetActive(model.ShowsNotebook);
        if (!model.ShowsNotebook)
        {
            return;
        }

        _untriedAsFather.SetSubstitution(TextSubstitution.CreateAsIEnumerable("count", model.UntriedAsFather.ToString(System.Globalization.CultureInfo.InvariantCulture), false, false));
        _untriedAsMother.SetSubstitution(TextSubstitution.CreateAsIEnumerable("count", model.UntriedAsMother.ToString(System.Globalization.CultureInfo.InvariantCulture), false, false));
        if (_view is not null)
        {
            _views.Fill(_view, _view.SceneObject.Parent!, model.Tried, static (line, tried) => line.Setup(tried.TextId, tried.Values));
        }
    }
}
