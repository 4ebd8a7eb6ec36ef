/*
 * Plays the real game by keyboard through a PlayerSession and checks the model, the screens and
 * the saved entries. Each test calls Start, which opens a session at a tutorial step and enters
 * the game, and then sends keys by one of two ways. Host.Type and Host.PressKey are followed
 * directly by checks, while Host.Window only changes the input state, which lets a test hold
 * Control or gather several keys into one frame. Pictures, experiments and the tutorial take time,
 * so tests run frames or wait for a condition before they check those results.
 */
using Hybridarium.Engine.Input;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Tests.Flows;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game;
using Hybridarium.UI.Help;
using Hybridarium.UI.Hint;
using Hybridarium.UI.Info;
using Hybridarium.UI.Main;
using Hybridarium.UI.Select;
using Hybridarium.UI.Theme;

namespace Hybridarium.Tests.Keyboard;

/// <summary>Breeding from the keyboard on the real game: the finder, its keys, the menu's keys and the tutorial's keyboard path.</summary>
public sealed class KeyboardFlowTests : IDisposable
{
    /// <summary>
    /// Set by Start and not by a constructor, since tests begin at different tutorial steps; it
    /// stays null if the session could not be created.
    /// </summary>
    private PlayerSession? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void Typing_chi_enter_an_enter_breeds_chicken_and_ant_and_the_bee_is_saved()
    {
        var game = Start();

        game.Host.Type("chi");
        Assert.True(game.Screen.FinderView!.IsOpen);
        Assert.Equal(game["chicken"], game.Screen.FinderView.Finder!.Current);
        Assert.Equal(game.IconOf(game["chicken"]), game.Screen.FinderView.Ringed);

        // Only the match stays whole on the board.
        Assert.Equal(1f, game.IconOf(game["chicken"]).Icon.Color.A);
        // The fish does not match "chi", so its icon is dimmed until Enter closes the finder.
        Assert.Equal(BoardTheme.FinderDimmed, game.IconOf(game["fish"]).Icon.Color.A);

        game.Host.PressKey(Key.Enter);
        Assert.False(game.Screen.FinderView.IsOpen);
        Assert.Equal(1f, game.IconOf(game["fish"]).Icon.Color.A);
        Assert.Equal(game["chicken"], game.Model.Experiment.Father);

        // Quick typing: the letters and the whole Enter come in one frame.
        game.Host.Window.Type("an");
        // Sent through the window, the press and release run no frame of their own; the RunFrame
        // below delivers them together with the letters.
        game.Host.Window.PressKey(Key.Enter);
        game.Host.Window.ReleaseKey(Key.Enter);
        game.Host.RunFrame();
        Assert.Equal(game["ant"], game.Model.Experiment.Mother);
        game.WaitForResult();

        Assert.True(game["bee"].IsUnlocked);
        // The order of the picks decides the roles in the save: the first animal is the father,
        // the second the mother.
        Assert.Contains(SaveReader.Entries(game.Host.Settings), e => e.NameId == "animal.bee.name" && e.Father == "animal.chicken.name" && e.Mother == "animal.ant.name");
    }

    [Fact]
    public void Tab_and_the_arrows_walk_the_matches_and_escape_closes_the_finder_without_leaving_the_game()
    {
        var game = Start();
        var finder = game.Model.Finder;

        // Tab on a closed finder opens it with nothing typed, so each visible animal is a match;
        // on an open finder it steps to the next one.
        game.Host.PressKey(Key.Tab);
        Assert.True(finder.IsOpen);
        Assert.Equal(game.Model.Animals.VisibleAnimals.Count, finder.Matches.Count);
        var first = finder.Current;
        game.Host.PressKey(Key.Tab);
        Assert.Equal(finder.Matches[1], finder.Current);
        game.Host.PressKey(Key.Up);
        Assert.Equal(first, finder.Current);
        // Up from the first match wraps round to the last, and Down from there wraps back to the
        // first.
        game.Host.PressKey(Key.Up);
        Assert.Equal(finder.Matches[^1], finder.Current);
        game.Host.PressKey(Key.Down);
        Assert.Equal(first, finder.Current);

        // An open finder takes the back key for itself, so the game screen stays active.
        game.Host.PressBack();
        Assert.False(finder.IsOpen);
        Assert.False(game.Screen.SceneObject.Find("GameMenu/Finder")!.ActiveSelf);
        Assert.True(game.Screen.IsActive);

        // A click on the finder's line closes it too.
        game.Host.Type("m");
        Assert.True(finder.IsOpen);
        game.Host.Click(game.Screen.SceneObject.Find("GameMenu/Finder")!);
        Assert.False(finder.IsOpen);

        // Closed, the back key leaves for the main menu as before.
        game.Host.PressBack();
        Assert.True(Screens.Get<MainScreen>()!.IsActive);
    }

    [Fact]
    public void Backspace_takes_letters_back_then_the_parent_out_of_its_slot_and_after_an_experiment_clears_the_slots()
    {
        var game = Start();
        game.Host.Type("fi");
        game.Host.PressKey(Key.Enter);
        game.Host.RunFrames(30);
        Assert.Equal(game["fish"], game.Model.Experiment.Father);

        game.Host.Type("sn");
        game.Host.PressKey(Key.Backspace);
        Assert.Equal("s", game.Model.Finder.Query);
        // This removes the last letter, yet the finder stays open and the fish keeps its slot;
        // only a press with nothing typed reaches the slot.
        game.Host.PressKey(Key.Backspace);
        Assert.True(game.Model.Finder.IsOpen);
        Assert.Equal(game["fish"], game.Model.Experiment.Father);

        // Nothing typed: the parent leaves its slot.
        game.Host.PressKey(Key.Backspace);
        Assert.Null(game.Model.Experiment.Father);
        Assert.False(game.Experiment.Father!.IsEnabled);
        // With the slot already empty, a further press changes nothing.
        game.Host.PressKey(Key.Backspace);
        Assert.Null(game.Model.Experiment.Father);

        game.Tap(game["snail"]);
        game.Tap(game["mouse"]);
        game.WaitForResult();
        // After a finished experiment a single press empties both slots, not just the one filled
        // last.
        game.Host.PressKey(Key.Backspace);
        Assert.False(game.Model.Experiment.CanStartExperiment);
        Assert.False(game.Experiment.Father.IsEnabled);
        Assert.False(game.Experiment.Mother!.IsEnabled);
    }

    [Fact]
    public void A_pair_typed_into_the_slots_waits_for_the_second_picture_to_land_before_it_starts()
    {
        var game = Start();
        game.Host.Type("fi");
        game.Host.PressKey(Key.Enter);
        game.Host.Type("sna");
        game.Host.PressKey(Key.Enter);
        // The model is ready as soon as both parents are set, before the pictures have landed.
        Assert.True(game.Model.Experiment.CanStartExperiment);

        // While the pair flies and the experiment runs, keys change nothing in the slots.
        game.Host.Type("mou");
        game.Host.PressKey(Key.Enter);
        // Four presses are one more than the letters of "mou": had the finder taken them, the last
        // press would have reached a slot.
        game.Host.PressKey(Key.Backspace);
        game.Host.PressKey(Key.Backspace);
        game.Host.PressKey(Key.Backspace);
        game.Host.PressKey(Key.Backspace);
        Assert.Equal(game["fish"], game.Model.Experiment.Father);
        Assert.Equal(game["snail"], game.Model.Experiment.Mother);
        game.WaitForResult();

        // A shown result is cleared by the next pick, which starts a new pair.
        game.Host.Type("chi");
        game.Host.PressKey(Key.Enter);
        Assert.Equal(game["chicken"], game.Model.Experiment.Father);
        Assert.Null(game.Model.Experiment.Mother);
    }

    /// <summary>
    /// Each key with the screen it must open. The test holds Control for all but F1, which works
    /// alone.
    /// </summary>
    public static TheoryData<Key, Type> MenuKeys => new()
    {
        { Key.A, typeof(SelectScreen) },
        { Key.H, typeof(HintScreen) },
        { Key.F1, typeof(HelpScreen) },
    };

    [Theory]
    [MemberData(nameof(MenuKeys))]
    public void The_menu_buttons_have_keys(Key key, Type opens)
    {
        var game = Start();
        if (key != Key.F1)
        {
            game.Host.Window.PressKey(Key.Control);
        }

        game.Host.PressKey(key);
        // Control stays down until it is released here; for F1 it was never pressed.
        game.Host.Window.ReleaseKey(Key.Control);
        game.Host.RunFrames(2);

        Assert.Equal(opens, Screens.Topmost()!.GetType());
    }

    [Fact]
    public void Ctrl_s_sorts_the_board_and_ctrl_i_opens_the_page_of_the_picked_animal()
    {
        var game = Start();
        // Moves the fish to the middle of the board, away from where sorting puts it, so that the
        // sort has a visible change to make.
        game.Drag(game["fish"], game.Screen.AnimalsView!.RectTransform.WorldRect.Center);
        var before = game["fish"].Position;

        game.Host.Window.PressKey(Key.Control);
        game.Host.PressKey(Key.S);
        game.Host.RunFrames(60);
        Assert.NotEqual(before, game["fish"].Position);

        // Control must be up before typing, so that the letters arrive as text and not as
        // shortcuts.
        game.Host.Window.ReleaseKey(Key.Control);
        game.Host.Type("sna");
        game.Host.Window.PressKey(Key.Control);
        // The finder is still open and no Enter was pressed: the page opened is that of its
        // current match, the snail.
        game.Host.PressKey(Key.I);
        game.Host.Window.ReleaseKey(Key.Control);
        game.Host.RunFrames(2);
        var info = Assert.IsType<InfoScreen>(Screens.Topmost());
        Assert.Equal(game["snail"], info.Model.Animal);
    }

    [Fact]
    public void A_menu_button_under_the_pointer_shows_its_key()
    {
        var game = Start();
        var sort = game.Menu.SceneObject.Find("Buttons/SortButton")!;
        game.Host.MoveTo(sort.RectTransform.WorldRect.Center);
        Assert.Equal("Ctrl+S", game.Menu.KeyHint);

        var hint = game.Menu.SceneObject.Find("Buttons/HintButton")!;
        game.Host.MoveTo(hint.RectTransform.WorldRect.Center);
        Assert.Equal("Ctrl+H", game.Menu.KeyHint);
        var tag = game.Screen.SceneObject.Find("KeyHint")!.RectTransform.WorldRect;
        // World rectangles count y upwards, so the tag is above the button when its lower edge is
        // at or over the button's upper edge.
        Assert.True(tag.YMin >= hint.RectTransform.WorldRect.YMax, "The key sits above its button.");

        game.Host.MoveTo(game.Screen.AnimalsView!.RectTransform.WorldRect.Center);
        Assert.Null(game.Menu.KeyHint);
    }

    [Fact]
    public void The_tutorial_takes_the_keyboard_path_but_only_for_the_animal_it_points_at()
    {
        var game = Start(Tutorial.Step.MatchAnimals);
        // Waits until the overlay has an actor, because the tutorial's check on the pick depends
        // on the animal it points at.
        game.Host.RunUntil(() => Tutorial.IsActive && Screens.Get<UI.Tutorials.TutorialScreen>() is { Model.Actor: not null }, 300);

        // The overlay asks for the chicken first: the ant typed now is refused.
        game.Host.Type("an");
        game.Host.PressKey(Key.Enter);
        game.Host.RunFrames(2);
        Assert.Null(game.Model.Experiment.Father);

        // Clears what may remain of the refused "an". Letters still in the query would come before
        // "chi" and match nothing.
        game.Host.PressBack();
        game.Host.PressKey(Key.Backspace);
        game.Host.PressKey(Key.Backspace);
        game.Host.Type("chi");
        game.Host.PressKey(Key.Enter);
        game.Host.RunUntil(() => game.Model.Experiment.Father == game["chicken"], 30);
        // The overlay has to move on to the ant first; typed any sooner, the ant could be refused
        // as it was above.
        game.Host.RunUntil(() => Screens.Get<UI.Tutorials.TutorialScreen>() is { Model.Actor.Name: Tutorial.AntActor }, 300);
        game.Host.Type("an");
        game.Host.PressKey(Key.Enter);
        game.WaitForResult();

        Assert.True(game["bee"].IsUnlocked);
        Assert.Equal(Tutorial.Step.AddAnimals, Tutorial.CurrentStep);

        // The second sequence by keys too (with the board this full it starts on the select screen):
        // Ctrl+A opens it from the game, Ctrl+A picks all, Enter adds them.
        game.Host.RunFrames(5);
        Ctrl(game, Key.A);
        game.Host.RunUntil(() => Screens.Get<UI.Tutorials.TutorialScreen>() is { Model.Actor.Name: Tutorial.SelectAnimalsActor }, 300);
        Assert.True(Screens.Get<SelectScreen>()!.IsActive);
        Ctrl(game, Key.A);
        game.Host.RunUntil(() => Screens.Get<UI.Tutorials.TutorialScreen>() is { Model.Actor.Name: Tutorial.SelectAddAnimalsActor }, 300);
        game.Host.PressKey(Key.Enter);
        game.Host.RunUntil(() => Tutorial.IsFinished && !Screens.Get<SelectScreen>()!.IsActive, 300);
        Assert.True(game.IsOnBoard(game["bee"]));
    }

    /// <summary>
    /// Holds Control around one key press. The extra frame lets the game see the release, so that
    /// keys sent next are not taken as shortcuts.
    /// </summary>
    private static void Ctrl(PlayerSession game, Key key)
    {
        game.Host.Window.PressKey(Key.Control);
        game.Host.PressKey(key);
        game.Host.Window.ReleaseKey(Key.Control);
        game.Host.RunFrame();
    }

    /// <summary>
    /// Keeps the session in the field for Dispose, so call it once per test: a second call would
    /// replace the first session without disposing it. The default step, Finish, starts a game
    /// whose tutorial is over.
    /// </summary>
    private PlayerSession Start(Tutorial.Step tutorial = Tutorial.Step.Finish)
    {
        _game = new PlayerSession(tutorial: tutorial);
        _game.Play();
        return _game;
    }
}
