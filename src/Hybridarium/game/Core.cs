using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.ThirdParty;
using Hybridarium.Tutorials;
using Hybridarium.UI.Challenges;
using Hybridarium.UI.Game;
using Hybridarium.UI.Gdpr;
using Hybridarium.UI.Main;

namespace Hybridarium.Game;

/// <summary>
/// The game controller of the game's only scene. It opens the main screen, loads the catalogues,
/// waits for the player's consent before any tracking or advertising starts, then marks the game
/// loaded; it starts free games, resets progress and shows the banner of the current mode. Its
/// game state is process-wide, read directly by the screens.
/// </summary>
public sealed class Core : Component
{
    public const string AnimalsPath = "Animals";
    public const string TasksPath = "Tasks";
    public const int ConsentDelayMilliseconds = 500;
    public const int LoadedDelayMilliseconds = 1000;

    private static IReadOnlyList<AnimalSo> _animals = [];
    private static IReadOnlyList<TaskSo> _tasks = [];
    private static bool _isDestroyed;
    private Tutorial? _tutorial;

    /// <summary>The current mode; the game starts in the menus.</summary>
    public static GameMode GameMode { get; internal set; }

    /// <summary>The start-up sequence has finished: catalogues loaded, consent given, services started.</summary>
    public static bool Loaded { get; private set; }

    /// <summary>The animal catalogue, in catalogue order; empty until loaded.</summary>
    public static IReadOnlyList<AnimalSo> Animals => _animals;

    /// <summary>The challenge tasks, in the order they were loaded; empty until loaded.</summary>
    public static IReadOnlyList<TaskSo> Tasks => _tasks;

    /// <summary>Every challenge task with its best time, in task order; built on first read.</summary>
    public static IReadOnlyList<Challenge> Challenges => ChallengeFlow.GetChallenges(_tasks);

    /// <summary>The challenge being played or just finished, or none.</summary>
    public static Challenge? CurrentChallenge => ChallengeFlow.CurrentChallenge;

    /// <summary>The time of the challenge just finished, or none while it is played.</summary>
    public static TimeSpan? ChallengeTime => ChallengeFlow.ChallengeTime;

    /// <summary>How long the current run has been going, as a clock shows it; the run's time once finished.</summary>
    public static TimeSpan ChallengeRunningTime => ChallengeFlow.RunningTime;

    /// <summary>A challenge run started, restarted or finished: state, level, index and seconds.</summary>
    public static event Action<string, int, int, float>? ChallengeState
    {
        add => ChallengeFlow.ChallengeState += value;
        remove => ChallengeFlow.ChallengeState -= value;
    }

    /// <summary>Starts a free game: fresh animal states, the starting animals, the saved progress, and the game screen.</summary>
    public static AnimalsCollection StartGame()
    {
        ResetCurrentChallenge();
        var animals = _animals.Select(so => new Animal(so)).ToArray();
        var game = Assets.Load<TaskSo>(TaskSo.GamePath);
        foreach (var nameId in game?.UnlockedAnimalIds ?? [])
        {
            animals.First(a => string.Equals(a.NameId, nameId, StringComparison.Ordinal)).Unlock(null, null);
        }

        AnimalsStorage.Load(animals);
        GameMode = GameMode.Game;
        NotebookStorage.Current.StartClock();
        var collection = new AnimalsCollection(animals);
        GameScreen.Open(collection);
        AdsWrapper.InitializeInterstitial(collection.Unlocked.Count);
        return collection;
    }

    /// <summary>Back to the menus: the main screen with a new model.</summary>
    public static void ShowMainMenu()
    {
        GameMode = GameMode.None;
        MainScreen.Open();
    }

    /// <summary>To the challenge list.</summary>
    public static void ShowChallengesMenu()
    {
        GameMode = GameMode.Challenges;
        ChallengesScreen.Open();
    }

    /// <summary>Forgets all progress: discoveries, best times and the tutorial; settings and language stay.</summary>
    public static void ResetGame()
    {
        AnimalsStorage.Reset();
        ChallengesStorage.Reset();
        NotebookStorage.Reset();
        Tutorial.Reset();
        ChallengeFlow.DropChallenges();
    }

    /// <summary>One challenge per task, in task order, with the stored best times.</summary>
    public static Challenge[] InitChallenges() => ChallengeFlow.InitChallenges(_tasks);

    /// <summary>Starts a run of <paramref name="challenge"/>: a fresh board, the task card, then the clock.</summary>
    public static void StartChallenge(Challenge challenge) => ChallengeFlow.StartChallenge(challenge, _animals).Forget();

    /// <summary>A fresh board for the current challenge; the run's clock keeps running.</summary>
    public static void RestartChallenge() => ChallengeFlow.RestartChallenge(_animals);

    /// <summary>The current challenge's target was bred: the run's time is taken and the best time stored.</summary>
    public static void FinishChallenge() => ChallengeFlow.FinishChallenge(_tasks);

    /// <summary>No current challenge and no challenge time.</summary>
    public static void ResetCurrentChallenge() => ChallengeFlow.ResetCurrentChallenge();

    protected override void OnCreate()
    {
        _isDestroyed = false;

        // A new controller loads its own catalogues; until then there are none and it is not loaded.
        Loaded = false;
        _animals = [];
        _tasks = [];
        MainScreen.Open();
        _tutorial = new Tutorial();
    }

    protected override void OnStart()
    {
        Platform.Services.SetScreenSleep(false);
        Load().Forget();
    }

    protected override void OnUpdate() => _tutorial?.Update();

    /// <summary>After every frame's updates: the banner of the current mode, or none in the menus.</summary>
    protected override void OnLateUpdate()
    {
        if (GameMode == GameMode.None)
        {
            AdsWrapper.HideBanner();
        }
        else
        {
            AdsWrapper.ShowBanner(GameMode.ToString());
        }
    }

    /// <summary>Back from the background: the attribution hears of the new session (only once the player has agreed).</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && SettingsStorage.IsGdpr)
        {
            AttributionWrapper.Connect();
        }
    }

    protected override void OnDestroy()
    {
        _isDestroyed = true;
        Loaded = false;
        _tutorial?.Destroy();
        _tutorial = null;
        AnalyticsWrapper.Destroy();
        AdsWrapper.Destroy();
    }

    private static async Task Load()
    {
        await Frame.Yield();
        _animals = Assets.LoadAll<AnimalSo>(AnimalsPath);
        await Frame.Yield();
        _tasks = Assets.LoadAll<TaskSo>(TasksPath);
        await Frame.Delay(ConsentDelayMilliseconds);
        if (!SettingsStorage.IsGdpr)
        {
            GdprScreen.Open();
            while (true)
            {
                if (_isDestroyed)
                {
                    return;
                }

                if (SettingsStorage.IsGdpr)
                {
                    break;
                }

                // The dialog waits for the player's answer and rests meanwhile.
                await Frame.Watch(() => _isDestroyed || SettingsStorage.IsGdpr);
            }
        }

        AttributionWrapper.Connect();
        AnalyticsWrapper.Initialize();
        AdsWrapper.Initialize();
        await Frame.Delay(LoadedDelayMilliseconds);

        // A controller destroyed during the last wait never reports itself loaded.
        if (!_isDestroyed)
        {
            Loaded = true;
        }
    }
}
