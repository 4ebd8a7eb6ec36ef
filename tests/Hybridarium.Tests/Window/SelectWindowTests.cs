using System.Globalization;
using System.Numerics;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;
using Hybridarium.Tests.Flows;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.UI.Base;
using Hybridarium.UI.Main;
using Hybridarium.UI.Select;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The select screen in the real window with every animal owned: real typing opens the search,
/// a real click picks the one card left, another adds it, and the animal is on the board. The
/// places to click come from a headless rehearsal of the same game at the same window size.
/// </summary>
public sealed class SelectWindowTests : IDisposable
{
    private const string Word = "eleph";
    private const string Target = "animal.elephant.name";
    private static readonly TimeSpan Generous = WindowRun.Generous;

    private readonly WindowRun _run = new("select-window");

    private string _size = string.Empty;

    private string FramePath => _run.FramePath;

    private string StatePath => _run.StatePath;

    [SkippableTheory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public async Task Typing_part_of_a_name_then_picking_and_adding_its_card_puts_the_animal_on_the_board(int width, int height)
    {
        _size = $"{width}x{height}";
        var places = Rehearse(width, height);
        var display = await _run.Display();
        using var game = await _run.Start(size: $"{width}x{height}", screenshots: true);
        var window = await _run.WindowOf(game);

        var menu = await WaitForFrame(f => f.CountDifferent(places.Play.X - 4, places.Play.Y - 4, 8, 8, "#FFF4DF") == 64);
        Assert.True(menu is not null, $"The main menu did not show at {places.Play}.\n{game.Output}");
        await Click(display, window, places.Play);
        var board = await WaitForFrame(f => f.CountChanged(menu, places.Action.X - 4, places.Action.Y - 4, 8, 8) == 64);
        Assert.True(board is not null, $"The game did not open.\n{game.Output}");
        board = await Settled(width, height);

        await Click(display, window, places.Action);
        var list = await WaitForFrame(f => f.CountChanged(board!, places.Add.X - 4, places.Add.Y - 4, 8, 8) == 64);
        Assert.True(list is not null, $"The select screen did not open.\n{game.Output}");
        list = await Settled(width, height);
        Keep("list");

        await display.XDoTool("type", "--window", window, "--delay", "150", Word);
        var found = await WaitForFrame(f => f.CountChanged(list, places.SecondCard.X - 4, places.SecondCard.Y - 4, 8, 8) == 64);
        Assert.True(found is not null, $"Typing did not narrow the list.\n{game.Output}");
        found = await Settled(width, height);
        Keep("search");

        await Click(display, window, places.FirstCard, 0.3);
        var picked = await WaitForFrame(f => f.CountChanged(found!, places.Add.X - 4, places.Add.Y - 4, 8, 8) > 0);
        Assert.True(picked is not null, $"Picking the card did not light the add button.\n{game.Output}");
        Keep("picked");

        await Click(display, window, places.Add);
        // The game's own account says when the list has closed over a board that shows the animal.
        var back = await GameState.Until(StatePath, s => s.Screen == "GameScreen" && s.Board.Any(i => i.Id == Target), Generous);
        Assert.True(back is not null, $"Adding did not close the select screen: {GameState.TryRead(StatePath)}\n{game.Output}");
        await Settled(width, height);
        Keep("added");

        // Back to the main menu, which saves the board: the animal stands on it.
        await Click(display, window, places.Home);
        var saved = await Poll.Until(() => Saved().Any(e => e.NameId == Target && e.Position is not null), Generous);
        Assert.True(saved, $"The animal was not saved on the board.\n{game.Output}");
    }

    public void Dispose() => _run.Dispose();

    // The game measures a hold by the times of the press and release, not by its frames, which a
    // big window saving every frame draws slowly: a card held a little less than a long press is a tap.
    private static Task Click(XDisplay display, string window, (int X, int Y) place, double seconds = 0.1) =>
        display.Click(window, place.X, place.Y, hold: seconds);

    private async Task<Screenshot?> WaitForFrame(Func<Screenshot, bool> condition)
    {
        var frame = await Poll.Until(() => Screenshot.TryRead(FramePath) is { } shot && condition(shot) ? shot : null, Generous);
        if (frame is null)
        {
            Keep("timed-out");
        }

        return frame;
    }

    // A frame whose middle band (the board or the list, away from a blinking caret) stayed the same for a while.
    private async Task<Screenshot> Settled(int width, int height)
    {
        Screenshot? last = null;
        var stable = 0;
        var settled = await Poll.Until(
            () =>
            {
                var now = Screenshot.TryRead(FramePath);
                stable = now is not null && last is not null && now.CountChanged(last, 0, height / 4, width, height / 2) == 0 ? stable + 1 : 0;
                last = now ?? last;
                return stable >= 3 ? now : null;
            },
            Generous);
        return settled ?? throw new InvalidOperationException("The window never settled.");
    }

    // With HYBRIDARIUM_SCREENSHOTS set, the frames are kept there to be looked at.
    private void Keep(string name)
    {
        if (Environment.GetEnvironmentVariable("HYBRIDARIUM_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(FramePath, Path.Combine(folder, $"select-{_size}-{name}.png"), overwrite: true);
        }
    }

    private IReadOnlyList<(string NameId, string Father, string Mother, Vector2? Position)> Saved()
    {
        try
        {
            using var settings = new JsonFileSettings(_run.DataDirectory);
            return SaveReader.Entries(settings);
        }
        catch (Exception e) when (e is IOException or FormatException or System.Text.Json.JsonException)
        {
            return [];
        }
    }

    /// <summary>
    /// Plays the same start headless at the window's size, every animal owned but only the starting
    /// ones on the board, and notes where the buttons and cards are (window pixels from the top-left).
    /// Its store becomes the window's.
    /// </summary>
    private Places Rehearse(int width, int height)
    {
        using var session = new PlayerSession(width, height);
        session.Host.RunUntil(() => Screens.Get<MainScreen>()?.SceneObject.Find("Column/MainMenu/PlayButton") is { ActiveInHierarchy: true }, 600);
        var playButton = Screens.Get<MainScreen>()!.SceneObject.Find("Column/MainMenu/PlayButton")!.RectTransform;
        var play = ((int)playButton.WorldRect.XMax - 24, height - (int)playButton.WorldRect.Center.Y);
        session.Play();

        // The window's free game shows the house banner, which the screens keep clear of.
        BannerSpace.Set(HouseBanner.Height);
        try
        {
            return RehearseInGame(session, height, play);
        }
        finally
        {
            BannerSpace.Set(0);
        }
    }

    // Notes the places in the free game and saves its store for the window.
    private Places RehearseInGame(PlayerSession session, int height, (int X, int Y) play)
    {
        (int, int) At(Hybridarium.Engine.SceneGraph.RectTransform rect) => ((int)rect.WorldRect.Center.X, height - (int)rect.WorldRect.Center.Y);
        foreach (var animal in session.Animals.Locked.ToArray())
        {
            session.Animals.Unlock(animal, null, null);
            session.Animals.SetVisibility(animal, false);
        }

        session.Host.RunFrames(2);

        var actionButton = session.Screen.SceneObject.Find("GameMenu/Buttons/ActionButton")!.RectTransform;
        var action = ((int)actionButton.WorldRect.XMin + 8, height - (int)actionButton.WorldRect.Center.Y);
        var home = At(session.Screen.SceneObject.Find("GameMenu/Buttons/MenuButton")!.RectTransform);
        session.Host.Click(actionButton);
        session.Host.RunUntil(() => Screens.Get<SelectScreen>() is { IsActive: true }, 10);
        var select = Screens.Get<SelectScreen>()!;
        var cards = select.AnimalsView!.Views;
        var second = At(cards[1].RectTransform);
        var addButton = select.SceneObject.Find("Page/Menu/Buttons/AddButton")!.RectTransform;
        var add = ((int)addButton.WorldRect.XMax - 12, height - (int)addButton.WorldRect.Center.Y);
        session.Host.Type(Word);
        var card = At(cards.Single(c => c.IsVisible).RectTransform);
        Assert.Equal(Target, cards.Single(c => c.IsVisible).Animal!.NameId);
        session.Host.PressBack();

        AnimalsStorage.Save(session.Animals);
        StoredSettings.Save();
        File.Copy(Path.Combine(session.Host.DataDirectory, "settings.json"), _run.SettingsPath, overwrite: true);
        return new Places(play, action, home, add, card, second);
    }

    private sealed record Places((int X, int Y) Play, (int X, int Y) Action, (int X, int Y) Home, (int X, int Y) Add, (int X, int Y) FirstCard, (int X, int Y) SecondCard);
}
