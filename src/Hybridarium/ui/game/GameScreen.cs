using Hybridarium.Engine.Async;
using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game.View;

namespace Hybridarium.UI.Game;

/// <summary>
/// Where the player breeds: the board, the experiment, the menu bar and, in free play, the unlock
/// toast. The screen only wires them; the back key leaves for the main menu like the menu button.
/// </summary>
public sealed class GameScreen : BaseScreen<GameScreen, GameScreenModel>
{
    private AnimalsView? _animalsView;
    private ExperimentView? _experimentView;
    private GameMenuView? _gameMenuView;
    private ToastView? _toastView;

    public AnimalsView? AnimalsView => _animalsView;

    public ExperimentView? ExperimentView => _experimentView;

    public GameMenuView? GameMenuView => _gameMenuView;

    public ToastView? ToastView => _toastView;

    /// <summary>Opens the game screen over a new game's animals.</summary>
    public static GameScreen? Open(AnimalsCollection animals)
    {
        // A new game while the screen still shows one: the running game shuts down first (its
        // models let go of the icons' events, a free game is saved), so the new one is set up whole.
        if (Screens.Get<GameScreen>() is { IsActive: true })
        {
            Close();
        }

        var screen = Open(new GameScreenModel(animals));
        SoundsManager.Play(SoundName.OpenGame);
        return screen;
    }

    /// <summary>Binds the template's four parts.</summary>
    public void Bind(AnimalsView animalsView, ExperimentView experimentView, GameMenuView gameMenuView, ToastView toastView)
    {
        _animalsView = animalsView;
        _experimentView = experimentView;
        _gameMenuView = gameMenuView;
        _toastView = toastView;
    }

    public override void HandleBackKey() => Model.GameMenu?.OpenMainMenu();

    protected override void OnEnable()
    {
        // This order is also the order of the experiment's and the menu's subscriptions to drops:
        // the experiment sees every drop before the menu does.
        var model = Model;
        _animalsView!.Cover = _toastView!.RectTransform;
        _animalsView.Setup(model).Forget();
        _experimentView!.Setup(model).Forget();
        _gameMenuView!.Setup(model).Forget();
        _toastView!.Setup(model);
    }

    protected override void OnDisable() => Model.Dispose();
}
