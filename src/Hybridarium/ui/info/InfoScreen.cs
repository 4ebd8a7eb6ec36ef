using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Base;
using Hybridarium.UI.Base.View;

namespace Hybridarium.UI.Info;

/// <summary>Everything the game tells about one animal: picture, name, genes, the pairs it was bred in, and a link to an article.</summary>
public sealed class InfoScreen : BaseScreen<InfoScreen, InfoScreenModel>
{
    private Button? _backButton;
    private Image? _picture;
    private LText? _name;
    private GenesView? _genesView;
    private CombinationsView? _combinationsView;
    private LinkView? _linkView;
    private ScrollRect? _scroll;
    private TriedView? _triedView;
    private Button? _familyTreeButton;

    public static InfoScreen? Open(Animal animal, AnimalsCollection animals) => Open(new InfoScreenModel(animal, animals));

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(InfoScreenParts parts)
    {
        _backButton = parts.BackButton;
        _picture = parts.Picture;
        _name = parts.Name;
        _genesView = parts.GenesView;
        _combinationsView = parts.CombinationsView;
        _linkView = parts.LinkView;
        _scroll = parts.Scroll;
    }

    /// <summary>Binds the notebook's part of the page and the way to the family tree.</summary>
    public void BindNotebook(TriedView triedView, Button familyTreeButton)
    {
        _triedView = triedView;
        _familyTreeButton = familyTreeButton;
    }

    public override void HandleBackKey() => Model.BackButtonClick();

    protected override void OnEnable()
    {
        _backButton.SetListener(Model.BackButtonClick);
        var animal = Model.Animal;
        if (_picture is not null)
        {
            _picture.Sprite = animal.Icon;
            _picture.Enabled = _picture.Sprite is not null;
        }

        _name?.SetTextId(animal.NameId);
        _genesView?.Setup(Model);
        _combinationsView?.Setup(Model);
        _triedView?.Setup(Model);
        _familyTreeButton.SetListener(Model.FamilyTreeButtonClick);
        _linkView?.Setup(Model.WikiLink);

        // Every animal's page starts at its top.
        if (_scroll is not null)
        {
            _scroll.VerticalNormalizedPosition = 1;
        }
    }
}

/// <summary>The parts of <see cref="InfoScreen"/> that its template binds, each by name.</summary>
public sealed record InfoScreenParts
{
    public required Button BackButton { get; init; }
    public required Image Picture { get; init; }
    public required LText Name { get; init; }
    public required GenesView GenesView { get; init; }
    public required CombinationsView CombinationsView { get; init; }
    public required LinkView LinkView { get; init; }
    public required ScrollRect Scroll { get; init; }
}
