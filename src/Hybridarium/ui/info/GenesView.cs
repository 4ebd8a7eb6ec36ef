using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.UI.Info;

/// <summary>The genes of the animal on the info screen, one line each.</summary>
public sealed class GenesView : Component
{
    [NotCopied]
    private readonly TextViewPool _views = new();
    private TextView? _view;

    /// <summary>The first line, and the template of the others.</summary>
    public TextView? View
    {
        get => _view;
        set => _view = value;
    }

    /// <summary>The lines made so far, shown or hidden.</summary>
    public IReadOnlyList<TextView> Views => _views.Views;

    public void Setup(InfoScreenModel model)
    {
        if (_view is not null)
        {
            _views.Fill(_view, SceneObject, model.Animal.GeneIds, static (line, gene) => line.Setup(gene));
        }
    }
}
