using Hybridarium.Engine.Input;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.FamilyTree;

/// <summary>The family tree of one animal: its ancestry back to the starting animals and its children, to pan, zoom and tap.</summary>
public sealed class FamilyTreeScreen : BaseScreen<FamilyTreeScreen, FamilyTreeScreenModel>
{
    private Button? _backButton;
    private Button? _zoomIn;
    private Button? _zoomOut;
    private FamilyTreeView? _view;

    /// <summary>The open screen, or null.</summary>
    public static FamilyTreeScreen? Instance => Screens.Get<FamilyTreeScreen>() is { IsActive: true } screen ? screen : null;

    public FamilyTreeView? View => _view;

    public static FamilyTreeScreen? Open(Animal animal, AnimalsCollection animals) => Open(new FamilyTreeScreenModel(animal, animals));

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(FamilyTreeScreenParts parts)
    {
        _backButton = parts.BackButton;
        _zoomIn = parts.ZoomIn;
        _zoomOut = parts.ZoomOut;
        _view = parts.View;
    }

    public override void HandleBackKey() => Model.BackButtonClick();

    /// <summary>The keyboard: + and - zoom, the arrow keys move the tree, while the tree is the topmost screen.</summary>
    protected override void OnUpdate()
    {
        if (_view is null || Screens.Topmost() != this)
        {
            return;
        }

        foreach (var typed in Input.TypedText)
        {
            if (typed is '+' or '=')
            {
                Model.ZoomInClick();
            }
            else if (typed is '-')
            {
                Model.ZoomOutClick();
            }
        }

        var step = Theme.NotebookTheme.TreeStepX / 2;
        var move = (Input.GetKeyDown(Key.Left) ? step : 0) - (Input.GetKeyDown(Key.Right) ? step : 0);
        var rise = (Input.GetKeyDown(Key.Down) ? step : 0) - (Input.GetKeyDown(Key.Up) ? step : 0);
        if (move != 0 || rise != 0)
        {
            _view.MoveBy(new System.Numerics.Vector2(move, rise));
        }
    }

    protected override void OnEnable()
    {
        _backButton.SetListener(Model.BackButtonClick);
        _zoomIn.SetListener(Model.ZoomInClick);
        _zoomOut.SetListener(Model.ZoomOutClick);
        _view?.Show(Model);
    }
}

/// <summary>The parts of <see cref="FamilyTreeScreen"/> that its template binds, each by name.</summary>
public sealed record FamilyTreeScreenParts
{
    public required Button BackButton { get; init; }
    public required Button ZoomIn { get; init; }
    public required Button ZoomOut { get; init; }
    public required FamilyTreeView View { get; init; }
}
