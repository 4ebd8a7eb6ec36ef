using System.Numerics;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.Flows;

/// <summary>
/// The real game on the headless host with the real content, played through the pointer: start
/// with consent given, press play, then tap, drag and press back as a player does. The settings
/// live in a file of the host's data directory, so a restart reads what the last run wrote.
/// </summary>
internal sealed class PlayerSession : IDisposable
{
    public PlayerSession(int width = 1080, int height = 1920, Tutorial.Step tutorial = Tutorial.Step.Finish)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height });
        SettingsStorage.ResetCache();
        LocalizationProvider.Reset();
        SettingsStorage.SetGdpr(true);

        // Most sessions play past the tutorial, which would otherwise lead the first free game.
        if (tutorial != Tutorial.Step.MatchAnimals)
        {
            StoredSettings.SetInt(Tutorial.TutorialKey, (int)tutorial);
        }

        Launch();
    }

    public HeadlessHost Host { get; }

    public GameScreen Screen => Screens.Get<GameScreen>()!;

    public GameScreenModel Model => Screen.Model;

    public AnimalsCollection Animals => Model.Collection!;

    public ExperimentView Experiment => Screen.ExperimentView!;

    public GameMenuView Menu => Screen.GameMenuView!;

    /// <summary>An animal of this game by the word of its name id ("chicken" for "animal.chicken.name").</summary>
    public Animal this[string word] => Animals.First(a => a.NameId == $"animal.{word}.name");

    /// <summary>Waits for the main menu and presses play; returns when the board shows the animals.</summary>
    public void Play()
    {
        // The catalogue is loaded too: the controller's load flag is process-wide, and a menu shown
        // by an earlier test's state must not send this game off before its own animals are read.
        Host.RunUntil(() => PlayButton is { ActiveInHierarchy: true } && Core.Loaded && Core.Animals.Count > 0, 600);
        Host.Click(PlayButton!);
        Host.RunUntil(() => Screens.Get<GameScreen>() is { IsActive: true } screen && screen.Model.Animals.VisibleAnimals.Count > 0, 60);
        Host.RunFrames(1);
    }

    private static SceneObject? PlayButton => Screens.Get<MainScreen>()?.SceneObject.Find("Column/MainMenu/PlayButton");

    /// <summary>The icon of an animal on the board.</summary>
    public AnimalView IconOf(Animal animal) =>
        Screen.AnimalsView!.SceneObject.Children
            .Select(c => c.GetComponent<AnimalView>())
            .Single(v => v is not null && v.SceneObject.ActiveSelf && v.Animal == animal)!;

    public bool IsOnBoard(Animal animal) => Model.Animals.VisibleAnimals.Contains(animal);

    /// <summary>Taps an animal's icon.</summary>
    public void Tap(Animal animal) => Host.Click(IconOf(animal));

    /// <summary>Drags an animal's icon to a screen point and lets go there.</summary>
    public void Drag(Animal animal, Vector2 to) => Host.Drag(IconOf(animal), to);

    /// <summary>The centre of an element on the screen, in pixels.</summary>
    public static Vector2 CentreOf(RectTransform element) => element.WorldRect.Center;

    /// <summary>Runs frames until the experiment has played and shows its result.</summary>
    public void WaitForResult() => Host.RunUntil(() => Experiment.CanClearExperiment, 600);

    /// <summary>
    /// Ends this run as the desktop does at quit (every screen taken down, the store written) and
    /// starts the game again over the same data directory.
    /// </summary>
    public void Restart(int? width = null, int? height = null)
    {
        Host.Loop.Quit();
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            root.Destroy();
        }

        StoredSettings.Save();
        Host.RunFrames(1);
        if (width is { } w && height is { } h)
        {
            Host.Window.Width = w;
            Host.Window.Height = h;
        }

        Host.ReopenSettings();
        SettingsStorage.ResetCache();

        // A new process starts in the menus.
        Core.GameMode = GameMode.None;
        Launch();
    }

    public void Dispose()
    {
        Core.GameMode = GameMode.None;
        Host.Dispose();
        SettingsStorage.ResetCache();
        LocalizationProvider.Reset();
    }

    private void Launch()
    {
        StartupHooks.Clear();
        GameStartup.RegisterHooks();
        Host.Start(GameSceneTemplate.Path);
        Host.RunFrames(1);
    }
}
