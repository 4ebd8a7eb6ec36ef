using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Main;

/// <summary>The game's home: play, challenges and settings, shown once the game has loaded. The back key asks whether to quit.</summary>
public sealed class MainScreen : BaseScreen<MainScreen, MainScreenModel>
{
    private SceneObject? _mainMenuView;
    private SceneObject? _loadingView;
    private Button? _playButton;
    private Button? _challengesButton;
    private Button? _settingsButton;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(MainScreenParts parts)
    {
        _mainMenuView = parts.MainMenuView;
        _loadingView = parts.LoadingView;
        _playButton = parts.PlayButton;
        _challengesButton = parts.ChallengesButton;
        _settingsButton = parts.SettingsButton;
    }

    /// <summary>Shows the challenges button and the menu as the model says; the loading note stands in for the menu until then.</summary>
    public void Refresh()
    {
        _challengesButton.SetActive(Model.IsChallengeVisible);
        _mainMenuView?.SetActive(Model.IsMainMenuVisible);
        _loadingView?.SetActive(!Model.IsMainMenuVisible);
    }

    public override void HandleBackKey() => Model.HandleBack().Forget();

    protected override void OnEnable()
    {
        // The buttons call this opening's model, even if the screen is opened again while active.
        var model = Model;
        model.Initialize(this);
        _playButton.SetListener(() => model.PlayClick().Forget());
        _challengesButton.SetListener(() => model.ChallengesClick().Forget());
        _settingsButton.SetListener(() => model.SettingsClick().Forget());
        Refresh();
    }
}

/// <summary>The parts of <see cref="MainScreen"/> that its template binds, each by name.</summary>
public sealed record MainScreenParts
{
    public required SceneObject MainMenuView { get; init; }
    public required SceneObject LoadingView { get; init; }
    public required Button PlayButton { get; init; }
    public required Button ChallengesButton { get; init; }
    public required Button SettingsButton { get; init; }
}
