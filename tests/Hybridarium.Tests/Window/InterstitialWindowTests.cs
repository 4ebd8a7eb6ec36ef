using System.Globalization;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;
using Hybridarium.ThirdParty;
using Hybridarium.Tutorials;

namespace Hybridarium.Tests.Window;

/// <summary>
/// A house interstitial in the real game window, played with real X11 clicks at 540 x 960, the
/// game's state read from its probe: a player who owns ten animals makes a discovery at once,
/// which shows nothing, and another once the pause between interstitials (shortened to a few
/// seconds for the test) has passed, which brings the full-window card; Escape closes it once its
/// countdown is over.
/// </summary>
public sealed class InterstitialWindowTests : IDisposable
{
    private const int Pairs = 2;
    private const int PaceSeconds = 6;
    private static readonly TimeSpan Generous = WindowRun.Generous;

    private readonly WindowRun _run = new("ad-window");

    private string StatePath => _run.StatePath;

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public async Task A_discovery_once_the_pause_between_interstitials_is_over_brings_a_house_interstitial_that_Escape_closes_after_its_countdown()
    {
        var display = await _run.Display();
        var pairs = SeedProgress();
        using var game = await _run.Start(environment: new Dictionary<string, string>
            {
                [AppConfig.EnvironmentPrefix + nameof(AppConfig.InterstitialPaceSeconds)] = PaceSeconds.ToString(CultureInfo.InvariantCulture),
            });
        var window = await _run.WindowOf(game);

        var menu = await GameState.Settled(StatePath, s => s.Loaded && s.Play is not null, Generous);
        Assert.True(menu is not null, $"No main menu: {State()}\n{game.Output}");
        await display.Click(window, menu.Play!.X, menu.Play.Y);
        var started = DateTime.UtcNow;

        for (var pair = 0; pair < Pairs; pair++)
        {
            var (father, mother, child) = pairs[pair];
            if (pair == Pairs - 1)
            {
                // The last discovery comes once the pause since the game started is over.
                using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(250));
                while (DateTime.UtcNow - started < TimeSpan.FromSeconds(PaceSeconds + 1))
                {
                    await timer.WaitForNextTickAsync();
                }
            }

            // The board at rest under the banner, its parents there and the slots empty.
            var board = await GameState.Settled(StatePath, s => s.Screen == "GameScreen" && s.Banner && s.Father is null && s.Board.Any(i => i.Id == father) && s.Board.Any(i => i.Id == mother), Generous);
            Assert.True(board is not null, $"The board did not come to rest before discovery {pair + 1}: {State()}\n{game.Output}");

            // One click each; the mother only once the father sits in his slot.
            await display.Click(window, board[father].X, board[father].Y);
            Assert.True(await GameState.Until(StatePath, s => s.Father == father && s.Flying == 0, Generous) is not null, $"The father of discovery {pair + 1} never reached his slot: {State()}\n{game.Output}");
            await display.Click(window, board[mother].X, board[mother].Y);
            var result = await GameState.Until(StatePath, s => s.ResultShown && s.Board.Any(i => i.Id == child), Generous);
            Assert.True(result is not null, $"Discovery {pair + 1} ({father} + {mother} = {child}) did not happen: {State()}\n{game.Output}");
            if (pair < Pairs - 1)
            {
                Assert.False(result.AdCard, $"An interstitial after discovery {pair + 1}.");

                // A click between the slots clears them.
                var between = new GameState.Point((result.FatherSlot!.X + result.MotherSlot!.X) / 2, result.FatherSlot.Y);
                await display.Click(window, between.X, between.Y);
                Assert.True(await GameState.Until(StatePath, s => s.Father is null && s.Mother is null, Generous) is not null, $"The slots were not cleared after discovery {pair + 1}: {State()}\n{game.Output}");
            }
        }

        var card = await GameState.Until(StatePath, s => s.AdCard, Generous);
        Assert.True(card is not null, $"No interstitial after the last discovery: {State()}\n{game.Output}");

        // Escape does nothing until the countdown is over, then closes the card and leaves the game running.
        display.TapKey("Escape");
        Assert.True(await GameState.Until(StatePath, s => s.Escapes > card.Escapes, Generous) is not null, $"The Escape was not heard: {State()}");
        Assert.True(State()!.AdCard, "The card closed before its countdown ended.");
        var closed = await Poll.Until(
            () =>
            {
                display.TapKey("Escape");
                return Task.FromResult(State() is { AdCard: false } ? string.Empty : null);
            },
            Generous);
        Assert.True(closed is not null, $"Escape did not close the card: {State()}\n{game.Output}");
        Assert.Equal("GameScreen", State()!.Screen);
        Assert.False(game.HasExited);
    }

    /// <summary>
    /// Writes a save in which the player owns ten animals and only the animals of a few pairs are on
    /// the board, each pair giving an animal not yet owned, no animal in two pairs.
    /// </summary>
    private List<(string Father, string Mother, string Child)> SeedProgress()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false });
        using var store = new JsonFileSettings(_run.DataDirectory);
        StoredSettings.Use(store);
        var records = Assets.LoadAll<AnimalSo>(Core.AnimalsPath);
        var animals = records.Select(so => new Animal(so)).ToArray();
        foreach (var nameId in Assets.Load<TaskSo>(TaskSo.GamePath)!.UnlockedAnimalIds)
        {
            animals.First(a => a.NameId == nameId).Unlock(null, null);
        }

        var collection = new AnimalsCollection(animals);
        collection.Initialize();
        while (collection.Unlocked.Count < 10)
        {
            var kin = collection.HintKin;
            collection.Unlock(kin.Child, kin.Father, kin.Mother);
        }

        var pairs = new List<(Animal Father, Animal Mother, Animal Child)>();
        var owned = animals.Where(a => a.IsUnlocked).ToList();
        foreach (var father in owned)
        {
            foreach (var mother in owned)
            {
                var used = pairs.SelectMany(p => new[] { p.Father, p.Mother, p.Child });
                if (father != mother && collection.GetFusionResult(father, mother) is { IsUnlocked: false } child
                    && !used.Contains(father) && !used.Contains(mother) && !used.Contains(child))
                {
                    pairs.Add((father, mother, child));
                }
            }
        }

        Assert.True(pairs.Count >= Pairs, "Ten animals of the catalogue make too few pairs.");
        var shown = pairs.Take(Pairs).SelectMany(p => new[] { p.Father, p.Mother }).ToHashSet();
        foreach (var animal in collection.Unlocked)
        {
            collection.SetVisibility(animal, shown.Contains(animal));
        }

        // Saved for another screen size, so the board lays them out afresh.
        Screen.Set(1, 1, 96);
        AnimalsStorage.Save(collection);
        store.SetInt(SettingsStorage.GdprKey, 1);
        store.SetInt(Tutorial.TutorialKey, (int)Tutorial.Step.Finish);
        store.SetString("Language", "en");
        store.Save();
        return [.. pairs.Take(Pairs).Select(p => (p.Father.NameId, p.Mother.NameId, p.Child.NameId))];
    }


    private GameState? State() => GameState.TryRead(StatePath);
}
