using System.Globalization;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.Sounds;
using Hybridarium.UI.Info;

namespace Hybridarium.UI.Select;

/// <summary>
/// The scrolling list of cards, one per owned animal in the order they were discovered. Cards are
/// made once per place and reused on every opening; the search hides the cards whose displayed
/// name does not contain the search text.
/// </summary>
public sealed class SelectAnimalsView : Component
{
    private SelectAnimalView? _animalView;
    private SelectMenuView? _menuView;
    private ScrollRect? _scrollRect;

    [NotCopied]
    private List<SelectAnimalView> _views = [];

    [NotCopied]
    private SelectScreenModel? _model;

    /// <summary>The cards in list order, the hidden ones and the spare ones included.</summary>
    public IReadOnlyList<SelectAnimalView> Views => _views;

    public SelectMenuView? MenuView => _menuView;

    public ScrollRect? ScrollRect => _scrollRect;

    public void Bind(SelectAnimalsViewParts parts)
    {
        _animalView = parts.AnimalView;
        _menuView = parts.MenuView;
        _scrollRect = parts.ScrollRect;
    }

    /// <summary>
    /// True when <paramref name="name"/> contains <paramref name="filter"/> as it is written, letter
    /// case aside (lower-cased by the rules of <paramref name="culture"/>); the empty filter matches every name.
    /// </summary>
    public static bool Matches(string name, string? filter, CultureInfo culture) =>
        name.ToLower(culture).Contains((filter ?? string.Empty).ToLower(culture), StringComparison.Ordinal);

    /// <summary>Card i shows the i-th owned animal; spare cards from a bigger list stay hidden.</summary>
    public void Setup(SelectScreenModel model)
    {
        _model = model;
        if (_views.Count == 0)
        {
            _views.Add(_animalView!);
        }

        var unlocked = model.Animals?.Unlocked ?? [];
        for (var i = 0; i < unlocked.Count; i++)
        {
            if (i == _views.Count)
            {
                _views.Add(SceneObject.Instantiate(_animalView!, _animalView!.SceneObject.Parent));
            }

            var card = _views[i];
            card.Setup(unlocked[i], HandleAnimalClicked);
            card.SetVisible(true);

            // Every opening starts with nothing picked, also a card a search hid when the screen closed.
            card.SetSelected(false);
        }

        for (var i = unlocked.Count; i < _views.Count; i++)
        {
            _views[i].SetVisible(false);
        }

        UpdateSelectedCount();
        _scrollRect?.VerticalNormalizedPosition = 1;
    }

    /// <summary>Shows exactly the cards whose displayed name contains <paramref name="filter"/>, letter case aside.</summary>
    public void ApplyFilter(string? filter)
    {
        var culture = CultureOf(LocalizationProvider.CurrentLanguage);
        foreach (var card in InUse())
        {
            card.SetVisible(Matches(card.Name, filter, culture));
        }

        _scrollRect?.VerticalNormalizedPosition = 1;
        UpdateSelectedCount();
    }

    /// <summary>Picks (or drops) every card the search shows; hidden cards keep what they had.</summary>
    public void SetSelected(bool selected)
    {
        foreach (var card in InUse())
        {
            card.SetSelected(selected);
        }

        UpdateSelectedCount();
    }

    /// <summary>A tap toggles the card with a click; a long press opens the animal's information instead.</summary>
    public void HandleAnimalClicked(SelectAnimalView view, bool longPress)
    {
        if (longPress)
        {
            if (view.Animal is { } animal && _model?.Animals is { } animals)
            {
                InfoScreen.Open(animal, animals);
            }

            return;
        }

        SoundsManager.Play(SoundName.Click);
        view.SetSelected(!view.IsSelected);
        UpdateSelectedCount();
    }

    /// <summary>The add button lights up while a card that the search shows is picked.</summary>
    public void UpdateSelectedCount() => _menuView?.RefreshAddButton(Picked().Any());

    /// <summary>Puts the picked cards that the search shows on the board, in list order, and closes the screen.</summary>
    public void AddSelected() => _model?.AddAnimals([.. Picked().Select(card => card.Animal!)]);

    private IEnumerable<SelectAnimalView> Picked() => InUse().Where(card => card.IsVisible && card.IsSelected);

    // The cards that show an owned animal of this opening; spare cards are left alone.
    private IEnumerable<SelectAnimalView> InUse() => _views.Take(_model?.Animals?.Unlocked.Count ?? 0);

    private static CultureInfo CultureOf(string? language)
    {
        try
        {
            return string.IsNullOrEmpty(language) ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(language);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}

/// <summary>The parts of <see cref="SelectAnimalsView"/> that its template binds, each by name.</summary>
public sealed record SelectAnimalsViewParts
{
    public required SelectAnimalView AnimalView { get; init; }
    public required SelectMenuView MenuView { get; init; }
    public required ScrollRect ScrollRect { get; init; }
}
