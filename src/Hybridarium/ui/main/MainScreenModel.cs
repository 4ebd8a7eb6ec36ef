using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.Tutorials;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Settings;

namespace Hybridarium.UI.Main;

/// <summary>The main screen's state: whether the menu may show (the game has loaded) and the challenges button with it.</summary>
public sealed class MainScreenModel
{
    private MainScreen? _view;

    public MainScreenModel()
    {
        IsMainMenuVisible = Core.Loaded;
        if (!Core.Loaded)
        {
            WaitLoading().Forget();
        }
    }

    /// <summary>The menu panel may show: the game has finished loading.</summary>
    public bool IsMainMenuVisible { get; private set; }

    /// <summary>The challenges open once the tutorial's first step is done.</summary>
    public bool IsChallengeVisible => Tutorial.CurrentStep > Tutorial.Step.MatchAnimals;

    public void Initialize(MainScreen view) => _view = view;

    public async Task PlayClick()
    {
        SoundsManager.Play(SoundName.Click);
        await Frame.Yield();
        MainScreen.Close();
        Core.StartGame();
    }

    public async Task ChallengesClick()
    {
        SoundsManager.Play(SoundName.Click);
        await Frame.Yield();
        MainScreen.Close();
        Core.ShowChallengesMenu();
    }

    public async Task SettingsClick()
    {
        SoundsManager.Play(SoundName.Click);
        await Frame.Yield();
        SettingsScreen.Open();
    }

    /// <summary>The back key asks whether to quit; it plays no sound.</summary>
    public async Task HandleBack()
    {
        await Frame.Yield();
        ConfirmationScreen.Open(new ExitGameDataProvider());
    }

    private async Task WaitLoading()
    {
        // Loading waits for the consent dialog as long as the player reads it: the menu rests meanwhile.
        if (!Core.Loaded)
        {
            await Frame.Watch(static () => Core.Loaded);
        }

        IsMainMenuVisible = true;
        if (_view.Exists())
        {
            _view!.Refresh();
        }
    }
}
