using Hybridarium.Engine.Async;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Timing;
using Hybridarium.Game;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Main;

namespace Hybridarium.Desktop.Showcase;

/// <summary>
/// The real game for the window benchmark: consent given, a free game with 100 animals on the
/// board, then, when busy, pair after pair tapped in (two pictures fly, the experiment plays,
/// the slots clear) for a fixed number of frames; for a discovery, one new animal bred and its
/// result left shown; for a slot, one parent tapped into its slot; when idle, nothing. Progress goes to the benchmark's own data folder.
/// </summary>
public sealed class GameBench : Component
{
    public const string Path = "Showcase/GameBench";
    public const int OnBoard = 100;
    public const int LoopFrames = 900;

    /// <summary>The line logged after each discovery in the "discover" mode, followed by the animal's name id.</summary>
    public const string DiscoveredLine = "Bench: discovered ";

    private string _mode = "idle";

    /// <summary>Called when the measured part begins (the window restarts its frame meter).</summary>
    public static Action? MeasureFromHere { get; set; }

    public static void Register(string mode) => Templates.Register(Path, () =>
    {
        // A player with a hundred animals went through the first game's tutorial long ago.
        StoredSettings.SetInt(Tutorial.TutorialKey, (int)Tutorial.Step.Finish);
        var root = GameSceneTemplate.Build();
        new SceneObject("Bench", root).AddComponent<GameBench>()._mode = mode;
        return root;
    });

    protected override void OnCreate() => SettingsStorage.SetGdpr(true);

    protected override void OnStart() => Run().Forget();

    private static AnimalView IconOf(GameScreen screen, Animal animal) =>
        screen.AnimalsView!.SceneObject.Children.Select(c => c.GetComponent<AnimalView>()).First(v => v is not null && v.SceneObject.ActiveSelf && v.Animal == animal)!;

    private async Task Run()
    {
        await Frame.WaitUntil(() => Core.Loaded);

        // A save that owns the first 100 animals, all on the board; the game starts from it.
        // Discovering goes on from the progress a killed run left.
        var discover = _mode == "discover";
        if (!discover)
        {
            var owned = Core.Animals.Select(so => new Animal(so)).ToArray();
            foreach (var animal in owned.Take(OnBoard))
            {
                animal.Unlock(null, null);
            }

            AnimalsStorage.Save(new AnimalsCollection(owned));
        }

        MainScreen.Close();
        var game = Core.StartGame();
        var screen = Screens.Get<GameScreen>()!;
        if (discover)
        {
            await Discover(game, screen);
            return;
        }

        await Frame.WaitUntil(() => screen.Model.Animals.VisibleAnimals.Count == OnBoard);
        if (_mode == "slot")
        {
            // One parent waits in its slot for the other.
            IconOf(screen, screen.Model.Animals.VisibleAnimals.First()).SimulateClick();
            return;
        }

        if (_mode == "rest")
        {
            // One new animal: its parents glow in the slots, the toast and the new marker show, and then the screen is left alone.
            var (newFather, newMother) = (from father in screen.Model.Animals.VisibleAnimals
                                          from mother in screen.Model.Animals.VisibleAnimals
                                          where father != mother && game.GetFusionResult(father, mother) is { IsUnlocked: false }
                                          select (father, mother)).First();
            IconOf(screen, newFather).SimulateClick();
            IconOf(screen, newMother).SimulateClick();
            return;
        }

        if (_mode != "busy")
        {
            return;
        }

        // Pairs whose child is owned already: the board stays as it is, run after run.
        var onBoard = screen.Model.Animals.VisibleAnimals.ToArray();
        var pairs = (from father in onBoard
                     from mother in onBoard
                     where father != mother && game.GetFusionResult(father, mother) is null or { IsUnlocked: true }
                     select (father, mother)).ToArray();
        var experiment = screen.ExperimentView!;
        await Frame.Frames(10);
        MeasureFromHere?.Invoke();
        var start = Time.FrameCount;
        for (var i = 0; Time.FrameCount - start < LoopFrames; i = (i + 7) % pairs.Length)
        {
            var (father, mother) = pairs[i];
            IconOf(screen, father).SimulateClick();
            IconOf(screen, mother).SimulateClick();
            await Frame.WaitUntil(() => experiment.CanClearExperiment);
            experiment.ClearExperiment().Forget();
            await Frame.Yield();
        }

        Platform.Services.Quit();
    }

    // Pair after pair that makes a new animal, until nothing on the board makes one.
    private static async Task Discover(AnimalsCollection game, GameScreen screen)
    {
        await Frame.WaitUntil(() => screen.Model.Animals.VisibleAnimals.Count > 0);
        await Frame.Frames(10);
        var experiment = screen.ExperimentView!;
        while (true)
        {
            // Every owned animal back on the board, so the next pair is always there.
            var away = game.Unlocked.Where(a => !a.IsVisible).ToArray();
            foreach (var animal in away)
            {
                game.SetVisibility(animal, true);
            }

            if (away.Length > 0)
            {
                await Frame.Frames(3);
            }

            var onBoard = screen.Model.Animals.VisibleAnimals.ToArray();
            var pair = (from father in onBoard
                        from mother in onBoard
                        where father != mother && game.GetFusionResult(father, mother) is { IsUnlocked: false }
                        select (father, mother, child: game.GetFusionResult(father, mother)!)).FirstOrDefault();
            if (pair.child is null)
            {
                Engine.Logging.Log.Information("Bench: nothing on the board makes a new animal.");
                return;
            }

            IconOf(screen, pair.father).SimulateClick();
            IconOf(screen, pair.mother).SimulateClick();
            await Frame.WaitUntil(() => experiment.CanClearExperiment);
            if (pair.child.IsUnlocked)
            {
                Engine.Logging.Log.Information(DiscoveredLine + pair.child.NameId);
            }

            experiment.ClearExperiment().Forget();
            await Frame.Frames(2);
        }
    }
}
