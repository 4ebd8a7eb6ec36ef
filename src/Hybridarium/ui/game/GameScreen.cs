using Hybridarium.Engine.Async;
using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Tutorials;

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
    private BoardFinderView? _finderView;

    public AnimalsView? AnimalsView => _animalsView;

    public ExperimentView? ExperimentView => _experimentView;

    public GameMenuView? GameMenuView => _gameMenuView;

    public ToastView? ToastView => _toastView;

    public BoardFinderView? FinderView => _finderView;

    /// <summary>The keys go to this screen: it is the topmost screen, or the tutorial's overlay leads over it.</summary>
    public bool HearsKeys => IsActive && (Screens.Topmost() == this || (Tutorial.IsActive && Screens.Topmost() is TutorialScreen && Screens.TopmostExcept<TutorialScreen>() == this));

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
    public void Bind(GameScreenParts parts)
    {
        _animalsView = parts.AnimalsView;
        _experimentView = parts.ExperimentView;
        _gameMenuView = parts.GameMenuView;
        _toastView = parts.ToastView;
    }

    /// <summary>Binds the quick finder over the board.</summary>
    public void BindFinder(BoardFinderView finderView) => _finderView = finderView;

    // The back key closes an open finder first; otherwise it leaves for the main menu.
    public override void HandleBackKey()
    {
        if (_finderView is { IsOpen: true })
        {
            _finderView.Close();
            return;
        }

        Model.GameMenu?.OpenMainMenu();
    }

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
        _finderView?.Setup(model, this);
    }

    protected override void OnDisable() => Model.Dispose();
}

/// <summary>The parts of <see cref="GameScreen"/> that its template binds, each by name.</summary>
public sealed record GameScreenParts
{
    public required AnimalsView AnimalsView { get; init; }
    public required ExperimentView ExperimentView { get; init; }
    public required GameMenuView GameMenuView { get; init; }
    public required ToastView ToastView { get; init; }
}
