using Hybridarium.Game;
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

    public SelectAnimalsView? AnimalsView => _animalsView;

    /// <summary>Opens the screen over the game's animals.</summary>
    public static SelectScreen? Open(AnimalsCollection animals) => Open(new SelectScreenModel(animals));

    public void Bind(SelectAnimalsView animalsView) => _animalsView = animalsView;

    public override void HandleBackKey() => Close();

    protected override void OnEnable() => _animalsView!.Setup(Model);
}
