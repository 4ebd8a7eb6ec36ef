/*
 * Drives the challenge list through the real menu and checks what its level buttons and task items
 * show. Each test calls OpenList first, which starts the game, optionally with saved results, and
 * clicks through from the main menu. The helpers then read the live scene: Levels and Items
 * collect the views, Label and Text find a named text below a view, and Clicks counts the click
 * sounds. Record builds the saved bytes for one solved task. Expected values come from the loaded
 * tasks in Core where possible, and otherwise are written out for the shipped content.
 */
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Challenges;
using Hybridarium.UI.Main;
using Hybridarium.UI.Theme;

namespace Hybridarium.Tests.Challenges;

/// <summary>The challenge list on the shipped tasks, reached from the main menu as a player reaches it.</summary>
public sealed class ChallengesScreenTests : IDisposable
{
    /// <summary>
    /// Stays null until OpenList runs, because saved results have to be in the store before the
    /// game starts and so the game can't be built in a field initializer. Dispose therefore allows
    /// for null.
    /// </summary>
    private PlayedGame? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void From_the_main_menu_the_lowest_level_is_shown_with_its_tasks_in_order_and_one_button_per_level()
    {
        var screen = OpenList();

        var levels = Levels(screen);
        var tasks = Core.Challenges;
        Assert.Equal(tasks.Select(c => c.Level).Distinct().Order(), levels.Select(l => l.Index));
        // The list opens on the lowest level, so the first button is on and the others are off,
        // however many levels the content has.
        Assert.Equal([true, .. Enumerable.Repeat(false, levels.Count - 1)], levels.Select(l => l.IsOn));
        Assert.Equal(tasks.Where(c => c.Level == 1).Select(c => c.Index), Items(screen).Select(i => i.Challenge!.Index));
        Assert.All(Items(screen), item => Assert.Equal(item.Challenge!.ResultAnimal!.NameId, Label(item, "Name").TextId));
        Assert.Equal("Level 1", Label(levels[0], "Label").Text);
        Assert.Equal(GameMode.Challenges, Core.GameMode);
    }

    [Fact]
    public void A_solved_task_shows_its_best_time_and_the_solved_colour_and_its_level_counts_it()
    {
        // Task 2 of level 1 solved in 75.3 s, task 0 of level 2 in 59 s.
        var screen = OpenList(store => store.SetString(ChallengesStorage.ChallengePrefsKey, Convert.ToBase64String(
            [.. Record(0x10002, 75.3), .. Record(0x20000, 59)])));

        var items = Items(screen);
        var solved = items.Single(i => i.Challenge!.Index == 2);
        // The best time is rounded up to whole seconds: 75.3 s becomes 76 s, shown as 1:16.
        Assert.Equal("Best: 1:16", Label(solved, "Time").Text);
        Assert.All(items, item => Assert.Equal(item == solved, Label(item, "Time").SceneObject.ActiveInHierarchy));
        Assert.All(items, item => Assert.Equal(item == solved ? Palette.Solved : Palette.NotSolved, ((Image)item.Button!.TargetGraphic!).Color));
        // Each of the first three levels has six tasks. The two records solve one in level 1 and
        // one in level 2, so level 3 stays at zero.
        Assert.Equal(["1/6", "1/6", "0/6"], Levels(screen).Take(3).Select(l => Text(l, "Progress")));
    }

    [Fact]
    public void A_level_whose_tasks_are_all_solved_carries_the_solved_mark()
    {
        // Solves tasks 0 to 5 of level 1 in 20 to 25 s, and one task of level 2. The second level
        // is there to show that a partly solved level doesn't get the mark.
        var screen = OpenList(store => store.SetString(ChallengesStorage.ChallengePrefsKey, Convert.ToBase64String(
            [.. Enumerable.Range(0, 6).SelectMany(i => Record(0x10000 | i, 20 + i)), .. Record(0x20000, 59)])));

        var levels = Levels(screen);

        Assert.Equal(["6/6", "1/6"], levels.Take(2).Select(l => Text(l, "Progress")));
        Assert.Equal([true, .. Enumerable.Repeat(false, levels.Count - 1)], levels.Select(l => l.SceneObject.Find("Solved")!.ActiveSelf));
    }

    [Fact]
    public void Another_level_refills_the_items_with_a_click_and_the_level_shown_again_does_nothing()
    {
        var screen = OpenList();
        var levels = Levels(screen);
        // Opening the list has already played click sounds, so the test compares against this
        // count and not against zero.
        var clicks = Clicks();

        _game!.Click(levels[2].Button!);
        // The click takes effect while frames run, so the sounds and views are read only after a
        // couple of frames.
        _game.Host.RunFrames(2);
        var afterOther = Clicks();
        _game.Click(levels[2].Button!);
        _game.Host.RunFrames(2);

        // The first click on level 3 adds one sound. The second click hits the level already shown
        // and must add none, which also shows that the items were not filled again.
        Assert.Equal(clicks + 1, afterOther);
        Assert.Equal(afterOther, Clicks());
        Assert.Equal([false, false, true], levels.Take(3).Select(l => l.IsOn));
        Assert.Equal([Palette.LevelInactive, Palette.LevelActive], new[] { levels[0], levels[2] }.Select(l => ((Image)l.Button!.TargetGraphic!).Color));
        Assert.Equal(Core.Challenges.Where(c => c.Level == 3).Select(c => c.Index), Items(screen).Select(i => i.Challenge!.Index));
    }

    [Fact]
    public void Back_returns_to_the_main_menu_in_menu_mode()
    {
        // The screen object is kept so that the end of the test can check that going back
        // destroyed it and did not merely hide it.
        var screen = OpenList();

        _game!.Host.PressBack();
        var main = _game.WaitFor<MainScreen>();

        Assert.Null(_game.Open<ChallengesScreen>());
        Assert.True(main.IsActive);
        Assert.Equal(GameMode.None, Core.GameMode);
        Assert.True(screen.IsDestroyed);
    }

    /// <summary>
    /// Opens the list as a player would. The callback runs after the game's default settings are
    /// written and before the game starts, so results stored by it are there when the saved state
    /// is read. The two extra frames let the new screen fill its views before a test reads them.
    /// </summary>
    private ChallengesScreen OpenList(Action<Engine.Storage.IStoredSettings>? stored = null)
    {
        _game = new PlayedGame(stored);
        var main = _game.WaitFor<MainScreen>();
        _game.Click(_game.ButtonOf(main, "ChallengesButton"));
        var screen = _game.WaitFor<ChallengesScreen>();
        _game.Host.RunFrames(2);
        return screen;
    }

    /// <summary>
    /// Compares only the end of the clip name, so a clip with something in front of "Click" counts
    /// too.
    /// </summary>
    private int Clicks() => _game!.Sounds.Count(s => s.EndsWith("Click", StringComparison.Ordinal));

    /// <summary>
    /// Sorted by level index, because the tests pick levels by position: levels[2] is level 3.
    /// </summary>
    private static List<ChallengeLevelView> Levels(ChallengesScreen screen) =>
        [.. screen.SceneObject.GetComponentsInChildren<ChallengeLevelView>().OrderBy(l => l.Index)];

    /// <summary>
    /// Items that are not active in the scene are left out, so the result holds just the tasks of
    /// the level on show. Scene order is kept, and the tests compare it with the task order.
    /// </summary>
    private static List<ChallengeView> Items(ChallengesScreen screen) =>
        [.. screen.SceneObject.GetComponentsInChildren<ChallengeView>().Where(i => i.SceneObject.ActiveInHierarchy)];

    /// <summary>
    /// Inactive objects are searched too, because the time label of an unsolved task is hidden and
    /// a test has to find it to check that. First throws if no label has the name.
    /// </summary>
    private static LText Label(Engine.SceneGraph.Component view, string name) =>
        view.SceneObject.GetComponentsInChildren<LText>(includeInactive: true).First(t => t.Name == name);

    private static string Text(Engine.SceneGraph.Component view, string name) =>
        view.SceneObject.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Name == name).Value;

    /// <summary>
    /// One saved result is 12 bytes: a 4-byte id, then the best time as 8 bytes of ticks. The id
    /// holds the level above the low 16 bits and the task index in them, so 0x10002 is level 1,
    /// task 2. Records are simply joined before the Base64 step.
    /// </summary>
    private static byte[] Record(int id, double seconds) =>
        [.. BitConverter.GetBytes(id), .. BitConverter.GetBytes(TimeSpan.FromSeconds(seconds).Ticks)];
}
