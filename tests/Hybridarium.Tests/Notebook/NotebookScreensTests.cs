/*
 * Checks what the notebook shows on the info page, in the family tree and in the statistics, using
 * the real screens and animals. Tests fill NotebookStorage.Current or unlock animals first, open a
 * screen directly or by clicks, run a frame and then read its texts and cards. The session is new
 * for each test, but the current notebook, the game mode and the export folder are reached through
 * static members, so they must be set before the screen that depends on them is used.
 */
using System.Numerics;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Tests.SideScreens;
using Hybridarium.UI.Base;
using Hybridarium.UI.FamilyTree;
using Hybridarium.UI.Info;
using Hybridarium.UI.Main;
using Hybridarium.UI.Settings;
using Hybridarium.UI.Statistics;

namespace Hybridarium.Tests.Notebook;

/// <summary>The notebook's side of the info page, the family tree and the statistics, on the real screens and content.</summary>
public sealed class NotebookScreensTests : IDisposable
{
    /// <summary>
    /// Ends in a slash so that the name of a label can be appended; the slash is trimmed where the
    /// section itself is looked up.
    /// </summary>
    private const string Notebook = "Column/Sheet/List/Viewport/Content/Notebook/";
    private readonly GameSession _game = new();

    public void Dispose()
    {
        // The folder is static and would outlive this test; the failing export below relies on its
        // being null.
        HistoryExport.DataFolder = null;
        _game.Dispose();
    }

    [Fact]
    public void The_info_page_lists_the_pairs_tried_with_the_animal_and_how_many_owned_animals_are_left_to_try()
    {
        var animals = Core.StartGame();
        var (chicken, fish, ant) = (Find(animals, "chicken"), Find(animals, "fish"), Find(animals, "ant"));
        var notebook = NotebookStorage.Current;
        // The same pair recorded twice becomes one line with ×2. The pair with "animal.gone.name",
        // which matches no animal, and the one without the chicken must not appear on the
        // chicken's page.
        notebook.Record(chicken.NameId, fish.NameId, "animal.duck.name", isNew: true);
        notebook.Record(chicken.NameId, fish.NameId, "animal.duck.name", isNew: false);
        notebook.Record(ant.NameId, chicken.NameId, null, isNew: false);
        notebook.Record(chicken.NameId, chicken.NameId, null, isNew: false);
        notebook.Record("animal.gone.name", chicken.NameId, null, isNew: false);
        notebook.Record(ant.NameId, fish.NameId, null, isNew: false);
        var owned = animals.Unlocked.Count;

        var screen = InfoScreen.Open(chicken, animals)!;
        _game.Host.RunFrame();

        Assert.Equal(["Chicken + Fish = Duck (×2)", "Ant + Chicken: nothing (×1)", "Chicken + Chicken: nothing (×1)"], TriedLines(screen));
        // As father the chicken was tried with fish and with itself, as mother with ant and with
        // itself. That takes two from the owned animals each time; the unknown father is not
        // subtracted.
        Assert.Equal($"As father, not yet tried with {owned - 2} of your animals", Label(screen, "UntriedAsFather"));
        Assert.Equal($"As mother, not yet tried with {owned - 2} of your animals", Label(screen, "UntriedAsMother"));

        InfoScreen.Close();
        // The same screen object is used again, so the chicken's lines must disappear. The snail
        // has no pairs, which leaves all owned animals to try, itself included.
        InfoScreen.Open(Find(animals, "snail"), animals);
        _game.Host.RunFrame();
        Assert.Empty(TriedLines(screen));
        Assert.Equal($"As father, not yet tried with {owned} of your animals", Label(screen, "UntriedAsFather"));
    }

    [Fact]
    public void A_challenge_runs_info_page_shows_no_notebook()
    {
        var animals = Core.StartGame();
        NotebookStorage.Current.Record(Find(animals, "chicken").NameId, Find(animals, "fish").NameId, null, isNew: false);
        // The pair is recorded before the mode changes, so the section is hidden because of the
        // mode and not for lack of entries.
        Core.GameMode = GameMode.Challenges;

        var screen = InfoScreen.Open(Find(animals, "chicken"), animals)!;
        _game.Host.RunFrame();

        Assert.False(screen.SceneObject.Find(Notebook.TrimEnd('/'))!.ActiveSelf);
    }

    [Fact]
    public void The_family_tree_opens_from_the_info_page_pans_zooms_and_a_tapped_card_opens_that_animals_page()
    {
        var animals = Core.StartGame();
        // The animal with the most generations gives a tree with real depth, and both its parents
        // are known by name for the checks below.
        var deepest = BreedEverything(animals);
        InfoScreen.Open(deepest, animals);
        _game.Host.RunFrame();

        _game.Click(_game.Find<InfoScreen, Button>("Column/FamilyTreeButton"));
        _game.Host.RunFrame();
        var tree = _game.Topmost<FamilyTreeScreen>();
        var view = tree.View!;
        var cards = view.Cards.ToList();

        Assert.Same(deepest, cards[0].Animal);
        Assert.All(cards, c => Assert.True(c.Animal!.IsUnlocked));
        // An animal that is an ancestor along several lines still has one card.
        Assert.Equal(cards.Count, cards.Select(c => c.Animal).Distinct().Count());
        Assert.Contains(cards, c => c.Animal!.NameId == deepest.RealFatherNameId);
        Assert.Contains(cards, c => c.Animal!.NameId == deepest.RealMotherNameId);
        Assert.True(view.LinkCount >= 3 * 2);

        var zoom = view.Zoom;
        _game.Click(_game.Find<FamilyTreeScreen, Button>("Column/ZoomInButton"));
        Assert.Equal(zoom * 1.25f, view.Zoom, 3);
        _game.Click(_game.Find<FamilyTreeScreen, Button>("Column/ZoomOutButton"));
        _game.Click(_game.Find<FamilyTreeScreen, Button>("Column/ZoomOutButton"));
        // One step in and two steps out leave the zoom at its start divided by 1.25, unless the
        // lower limit of 0.15 stops it earlier.
        Assert.True(view.Zoom < zoom || view.Zoom == 0.15f);
        _game.Host.Scroll(view.RectTransform.WorldRect.Center, 2);
        Assert.True(view.Zoom > zoom / 1.25f);

        var keyed = view.Zoom;
        _game.Host.Window.Type("+");
        _game.Host.RunFrame();
        // A typed "+" zooms by the same factor as the button; the upper limit is 2, so from 1.8 it
        // would give 2 and not 2.25.
        Assert.Equal(Math.Min(keyed * 1.25f, 2f), view.Zoom, 3);
        var beforeKey = view.Content!.AnchoredPosition;
        _game.Host.PressKey(Hybridarium.Engine.Input.Key.Right);
        // The right arrow moves the view to the right over the tree, so the content itself goes
        // left and its X gets smaller.
        Assert.True(view.Content.AnchoredPosition.X < beforeKey.X, $"The right arrow left the tree at {view.Content.AnchoredPosition}.");

        var before = view.Content!.AnchoredPosition;
        var centre = view.RectTransform.WorldRect.Center;
        _game.Host.Drag(centre + new Vector2(3, 3), centre + new Vector2(63, -37));
        Assert.NotEqual(before, view.Content.AnchoredPosition);

        // Escape goes back to the page; opened again the tree starts whole, as it was laid out.
        _game.Host.PressBack();
        Assert.IsType<InfoScreen>(Screens.Topmost());
        _game.Click(_game.Find<InfoScreen, Button>("Column/FamilyTreeButton"));
        _game.Host.RunFrame();
        // The same view object is shown again, and the zoom must be back at its first value, not
        // at the one left by the keys and the wheel.
        Assert.Equal(zoom, view.Zoom, 3);
        var parentCard = view.Cards.First(c => c.Animal!.NameId == deepest.RealFatherNameId);

        // A tall tree can leave the father's card outside the view: the player drags it into the middle first.
        var middle = view.RectTransform.WorldRect.Center;
        // The content follows the pointer, so a drag by this vector brings the card from where it
        // is to the middle. Below one unit the card is already there and no drag is needed.
        var towards = middle - parentCard.RectTransform.WorldRect.Center;
        if (towards.Length() > 1)
        {
            _game.Host.Drag(middle, middle + towards);
        }

        Assert.True(view.RectTransform.WorldRect.Contains(parentCard.RectTransform.WorldRect.Center));
        _game.Click(parentCard);
        _game.Host.RunFrame();
        Assert.False(tree.IsActive);
        Assert.Equal(deepest.RealFatherNameId, _game.Topmost<InfoScreen>().Model.Animal.NameId);
    }

    [Fact]
    public void The_statistics_open_from_the_settings_with_the_chart_and_the_figures_and_export_the_history_where_they_say()
    {
        HistoryExport.DataFolder = _game.Host.DataDirectory;
        var notebook = NotebookStorage.Current;
        // The clock must run before time is advanced, or the play time would not grow. The first
        // two experiments then fall at 60 seconds and the third at 300.
        notebook.StartClock();
        _game.Host.Clock.Advance(60);
        notebook.Record("animal.chicken.name", "animal.fish.name", "animal.duck.name", isNew: true);
        notebook.Record("animal.chicken.name", "animal.ant.name", null, isNew: false);
        _game.Host.Clock.Advance(240);
        notebook.Record("animal.chicken.name", "animal.mouse.name", "animal.bat.name", isNew: true);
        notebook.StopClock();

        _game.Click(_game.Find<MainScreen, Button>("Column/MainMenu/SettingsButton"));
        _game.Host.RunFrame();
        _game.Click(_game.Find<SettingsScreen, Button>("Column/StatisticsButton"));
        _game.Host.RunFrames(2);
        var screen = _game.Topmost<StatisticsScreen>();

        // Three experiments with two discoveries give 1.5 per discovery and 67%. The longest hunt
        // runs from the duck at 60 seconds to the bat at 300, which is 4:00 and covers experiments
        // 2 and 3. The chicken has two different young; the ant bred nothing and is not listed.
        // Hidden lines are filtered out first.
        Assert.Equal(
            ["Play time: 5:00", "Discoveries: 2 in 3 experiments", "Experiments per discovery: 1.5", "Experiments that bred something: 67%",
             "Longest hunt: 4:00 and 2 experiments, for Bat", "Most fertile parents:", "Chicken: 2 different young", "Fish: 1 different young", "Mouse: 1 different young"],
            screen.Lines.Where(l => l.SceneObject.ActiveSelf).Select(l => l.GetComponent<Text>()!.Value));
        Assert.Equal("2", screen.Chart!.TopLabel!.Value);
        Assert.True(screen.Chart.SegmentCount >= 4);

        _game.Click(_game.Find<StatisticsScreen, Button>("Column/ExportButton"));
        _game.Host.RunFrame();
        var path = Path.Combine(_game.Host.DataDirectory, HistoryExport.FileName);
        // One row per discovery, with the play time and the experiment count at that moment: the
        // failed pair has no row of its own, but it makes the bat's count 3.
        Assert.Equal(
            ["number,animal,name,play_seconds,experiments", "1,animal.duck.name,Duck,60,1", "2,animal.bat.name,Bat,300,3"],
            File.ReadAllLines(path));
        Assert.Equal($"Saved as {path}", screen.ExportMessageText!.GetComponent<Text>()!.Value);

        _game.Host.PressBack();
        Assert.IsType<SettingsScreen>(Screens.Topmost());
    }

    [Fact]
    public void The_statistics_of_an_empty_notebook_say_so_and_an_export_without_a_data_folder_says_it_failed()
    {
        _game.Click(_game.Find<MainScreen, Button>("Column/MainMenu/SettingsButton"));
        _game.Host.RunFrame();
        _game.Click(_game.Find<SettingsScreen, Button>("Column/StatisticsButton"));
        _game.Host.RunFrames(2);
        var screen = _game.Topmost<StatisticsScreen>();

        _game.Click(_game.Find<StatisticsScreen, Button>("Column/ExportButton"));
        _game.Host.RunFrame();

        Assert.StartsWith("No experiments yet", screen.Lines[0].GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.Equal("Experiments per discovery: none yet", screen.Lines[3].GetComponent<Text>()!.Value);
        // No data folder is set in this test, so the player sees a general message while the exact
        // reason goes to the log.
        Assert.Equal("The file could not be written; the log says why.", screen.ExportMessageText!.GetComponent<Text>()!.Value);
        Assert.Contains("The history cannot be exported: the game has no data folder.", _game.Host.Log.Errors);
    }

    // Breeds every hint until none is left and returns the owned animal with the longest line of ancestors.
    private static Animal BreedEverything(AnimalsCollection animals)
    {
        // Each unlock can make new pairs possible, so the hint is read afresh on every pass. The
        // loop ends when no hint is left.
        while (animals.HasHintKin)
        {
            var kin = animals.HintKin;
            animals.Unlock(kin.Child, kin.Father, kin.Mother);
        }

        return animals.Unlocked.MaxBy(a => FamilyTreeLayout.Build(a, animals.Unlocked).Generations)!;
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a wrong word fails here and not
    /// in a later check.
    /// </summary>
    private static Animal Find(AnimalsCollection animals, string word) => animals.Single(a => a.NameId == $"animal.{word}.name");

    private static string Label(InfoScreen screen, string name) => screen.SceneObject.Find(Notebook + name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Lines that are switched off are skipped, so what remains is what the player sees, in the
    /// order of the section's children.
    /// </summary>
    private static List<string> TriedLines(InfoScreen screen) =>
        [.. screen.SceneObject.Find(Notebook.TrimEnd('/'))!.Children.Where(c => c.ActiveSelf && c.Name == "Tried").Select(c => c.GetComponent<Text>()!.Value)];
}
