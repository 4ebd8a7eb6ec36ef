using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Select;

/// <summary>
/// Every owned animal as a card: pick some (or all), narrow the list with a search, hold a card
/// for its information, and put the picked animals back on the board. It opens over the game
/// screen, which stays active below; the back key closes it without adding anything.
/// </summary>
public sealed class SelectScreen : BaseScreen<SelectScreen, SelectScreenModel>
{
    private SelectAnimalsView? _animalsView;
    private RectTransform? _page;

    public SelectAnimalsView? AnimalsView => _animalsView;

    /// <summary>Opens the screen over the game's animals.</summary>
    public static SelectScreen? Open(AnimalsCollection animals) => Open(new SelectScreenModel(animals));

    /// <summary>Binds the list and the page that holds everything below the banner.</summary>
    public void Bind(SelectScreenParts parts)
    {
        _animalsView = parts.AnimalsView;
        _page = parts.Page;
    }

    public override void HandleBackKey() => Close();

    protected override void OnEnable()
    {
        BannerSpace.Changed += KeepClearOfBanner;
        KeepClearOfBanner();
        _animalsView!.Setup(Model);
    }

    protected override void OnDisable() => BannerSpace.Changed -= KeepClearOfBanner;

    // The page starts under the banner while one shows, as the game screen below does.
    private void KeepClearOfBanner()
    {
        if (_page is not null)
        {
            _page.OffsetMax = new Vector2(0, -BannerSpace.Height);
        }
    }
}

/// <summary>The parts of <see cref="SelectScreen"/> that its template binds, each by name.</summary>
public sealed record SelectScreenParts
{
    public required SelectAnimalsView AnimalsView { get; init; }
    public required RectTransform Page { get; init; }
}
