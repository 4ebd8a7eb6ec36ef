/*
 * Covers a pair's whole way through the game screen: taps or drops fill the father and mother
 * slots, the experiment runs, and its outcome shows on the board, in the toast, in the sounds and
 * in the saved settings. The constructor enters the game, so each test begins with the starting
 * animals on the board. Tests act through the session's pointer and keys, wait for flights or
 * results by running frames, and then compare model, views and save. The helpers at the end find
 * buttons, pick a suitable pair and read the saved entries.
 */
using System.Numerics;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.Flows;

/// <summary>Breeding on the real game screen with the real catalogue, by taps and drops.</summary>
public sealed class DiscoveryFlowTests : IDisposable
{
    private readonly PlayerSession _game = new();

    public DiscoveryFlowTests() => _game.Play();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Tapping_chicken_then_ant_flies_both_in_runs_the_experiment_and_puts_the_new_animal_in_their_place()
    {
        var (chicken, ant) = (_game["chicken"], _game["ant"]);
        var child = _game.Animals.GetFusionResult(chicken, ant)!;
        // The child has to start locked, otherwise the unlock checked further down would prove
        // nothing.
        Assert.False(child.IsUnlocked);
        // The raycaster sits on the main screen's parent object; its Enabled flag is how this test
        // sees whether the pointer is being ignored.
        var raycaster = Screens.Get<MainScreen>()!.SceneObject.Parent!.GetComponent<GraphicRaycaster>()!;

        _game.Tap(chicken);
        Assert.Equal(1, _game.Experiment.FlyingView!.FlyingCount);
        _game.Tap(ant);
        // The model holds both parents as soon as they are tapped, while the pictures may still be
        // in the air.
        Assert.Equal((chicken, ant), (_game.Model.Experiment.Father, _game.Model.Experiment.Mother));
        Assert.False(raycaster.Enabled);

        // Both pictures arrive, the experiment plays with the pointer ignored, then the result is applied.
        _game.Host.RunUntil(() => _game.Experiment.IsExperimentStarted, 240);
        Assert.False(raycaster.Enabled);
        Assert.False(child.IsUnlocked);
        _game.WaitForResult();

        Assert.True(raycaster.Enabled);
        Assert.True(child.IsUnlocked);
        Assert.Contains(_game.Host.Audio.PlayedClips, p => p.Clip.Name.EndsWith("Firework", StringComparison.Ordinal));
        Assert.True(_game.Experiment.NewMarker!.ActiveSelf);
        Assert.True(_game.Screen.ToastView!.IsShown);
        // Each toast entry pairs a placeholder word with the text that replaces it, here "father"
        // with the first parent's name id.
        Assert.Contains(_game.Model.ToastModel!.Unlock, s => s.OldValue == "father" && s.NewValue == chicken.NameId);
        Assert.Contains(_game.Model.ToastModel!.Unlock, s => s.OldValue == "mother" && s.NewValue == ant.NameId);

        // The board is read one frame after the result, once the parents have gone and the child
        // has taken a place.
        _game.Host.RunFrames(1);
        Assert.False(_game.IsOnBoard(chicken));
        Assert.False(_game.IsOnBoard(ant));
        Assert.True(_game.IsOnBoard(child));
        var cell = _game.Model.Animals.GetIndex(child.Position);
        // Turning the position into a cell and back must give the same point, so the child stands
        // exactly on its cell's spot; the next check shows it has that cell to itself.
        Assert.Equal(_game.Model.Animals.GetPosition(cell), child.Position);
        Assert.Single(_game.Model.Animals.Cells[cell]);

        var saved = SavedAnimals();
        // The save is read while the game screen is still open, so the discovery must be stored
        // without leaving; the order is father, then mother.
        Assert.Equal((chicken.NameId, ant.NameId), saved[child.NameId]);
    }

    [Fact]
    public void A_pair_that_gives_no_new_animal_disappoints_keeps_the_parents_and_the_next_press_clears_the_slots()
    {
        // Accepts a pair with no child as well as one whose child is already owned, since neither
        // unlocks anything.
        var (father, mother) = PairOnBoard(child => child is null || child.IsUnlocked);
        var owned = _game.Animals.Unlocked.Count;

        _game.Tap(father);
        _game.Tap(mother);
        _game.WaitForResult();
        _game.Host.RunFrames(2);

        Assert.Equal(owned, _game.Animals.Unlocked.Count);
        Assert.Contains(_game.Host.Audio.PlayedClips, p => p.Clip.Name.EndsWith("Lose", StringComparison.Ordinal));
        Assert.True(_game.IsOnBoard(father) && _game.IsOnBoard(mother));
        Assert.False(_game.Experiment.NewMarker!.ActiveSelf);
        Assert.False(_game.Screen.ToastView!.IsShown);
        // The child slot stays visible after a failed experiment, until the press below clears it.
        Assert.True(_game.Experiment.Child!.SceneObject.ActiveSelf);

        // A press on the empty paper anywhere clears the slots.
        _game.Host.Click(new Vector2(5, 5));

        Assert.Null(_game.Model.Experiment.Father);
        Assert.Null(_game.Model.Experiment.Mother);
        Assert.False(_game.Experiment.Child.SceneObject.ActiveSelf);
        Assert.False(_game.Experiment.Father!.IsEnabled);
    }

    [Fact]
    public void A_pair_without_a_child_shows_the_error_picture()
    {
        // Narrower than a merely disappointing pair: an owned child would show its own icon, and
        // the check against the animals' icons would then fail.
        var (father, mother) = PairOnBoard(child => child is null);

        _game.Tap(father);
        _game.Tap(mother);
        _game.WaitForResult();

        Assert.NotNull(_game.Experiment.Child!.Sprite);
        Assert.DoesNotContain(_game.Animals, a => a.Icon == _game.Experiment.Child.Sprite);
    }

    [Fact]
    public void Tapping_the_father_again_moves_it_to_the_mother_slot()
    {
        var chicken = _game["chicken"];

        _game.Tap(chicken);
        // The second tap on the same animal empties the father slot instead of pairing the animal
        // with itself; the frames that follow give the picture time to reach the mother slot.
        _game.Tap(chicken);
        _game.Host.RunFrames(120);

        Assert.Null(_game.Model.Experiment.Father);
        Assert.Same(chicken, _game.Model.Experiment.Mother);
        Assert.False(_game.Experiment.Father!.IsEnabled);
        Assert.True(_game.Experiment.Mother!.IsEnabled);
    }

    [Theory]
    [InlineData("father")]
    [InlineData("mother")]
    public void An_animal_dropped_on_a_slot_takes_it_at_once_and_goes_home_on_the_board(string slot)
    {
        var chicken = _game["chicken"];
        var home = chicken.Position;
        var target = slot == "father" ? _game.Experiment.Father! : _game.Experiment.Mother!;

        _game.Drag(chicken, PlayerSession.CentreOf(target.RectTransform));

        Assert.Same(chicken, slot == "father" ? _game.Model.Experiment.Father : _game.Model.Experiment.Mother);
        Assert.True(target.IsEnabled);
        // The drag carried the icon away, so matching the position noted beforehand shows that it
        // went back to its old place.
        Assert.Equal(home, _game.IconOf(chicken).RectTransform.AnchoredPosition);
        // Unlike a tap, a drop starts no flight, which is why the slot is already enabled without
        // any frames being run.
        Assert.Equal(0, _game.Experiment.FlyingView!.FlyingCount);
    }

    [Fact]
    public void An_animal_dropped_on_another_becomes_the_father_and_the_experiment_runs()
    {
        var (chicken, ant) = (_game["chicken"], _game["ant"]);
        var child = _game.Animals.GetFusionResult(chicken, ant)!;

        // The drop point is 10 units right of the ant's centre, so a hit need not be exact. The
        // dragged animal becomes the father and the one beneath it the mother.
        _game.Drag(chicken, PlayerSession.CentreOf(_game.IconOf(ant).RectTransform) + new Vector2(10, 0));

        Assert.Same(chicken, _game.Model.Experiment.Father);
        Assert.Same(ant, _game.Model.Experiment.Mother);
        _game.WaitForResult();
        Assert.True(child.IsUnlocked);
        Assert.Equal((chicken.NameId, ant.NameId), (child.RealFatherNameId, child.RealMotherNameId));
    }

    [Fact]
    public void An_animal_dropped_on_the_sort_button_clears_the_board_and_every_animal_stays_owned()
    {
        var owned = _game.Animals.Unlocked.Count;

        _game.Drag(_game["chicken"], ButtonCentre("SortButton"));
        _game.Host.RunFrames(2);

        // Dropping one animal here empties the whole board, yet the count of unlocked animals
        // stays as it was.
        Assert.Empty(_game.Model.Animals.VisibleAnimals);
        Assert.Equal(owned, _game.Animals.Unlocked.Count);
        Assert.Contains(_game.Host.Audio.PlayedClips, p => p.Clip.Name.EndsWith("Remove", StringComparison.Ordinal));
    }

    [Fact]
    public void An_animal_dropped_on_the_action_button_leaves_the_board_alone()
    {
        var (chicken, ant) = (_game["chicken"], _game["ant"]);

        _game.Drag(chicken, ButtonCentre("ActionButton"));
        _game.Host.RunFrames(2);

        // Only the dropped animal leaves the board, and it stays unlocked; the ant keeps its
        // place.
        Assert.False(_game.IsOnBoard(chicken));
        Assert.True(chicken.IsUnlocked);
        Assert.True(_game.IsOnBoard(ant));
    }

    [Fact]
    public void While_an_animal_is_dragged_the_buttons_show_drop_targets_and_switch_back_after_the_drop()
    {
        var chicken = _game["chicken"];
        var sort = _game.Screen.GameMenuView!.SceneObject.Find("Buttons/SortButton/Icon")!.GetComponent<Image>()!;
        var normal = sort.Sprite;

        _game.Host.Press(PlayerSession.CentreOf(_game.IconOf(chicken).RectTransform));
        // Pressing and moving without a release keeps the drag going, so the button's picture can
        // be read in mid-drag.
        _game.Host.MoveTo(PlayerSession.CentreOf(_game.IconOf(chicken).RectTransform) + new Vector2(0, 60));
        Assert.NotSame(normal, sort.Sprite);
        _game.Host.MoveTo(ButtonCentre("HintButton"));
        _game.Host.Release();

        // The same sprite instance must return after the release, and a drop on the hint button
        // leaves the chicken on the board.
        Assert.Same(normal, sort.Sprite);
        Assert.True(_game.IsOnBoard(chicken));
    }

    [Fact]
    public void The_back_key_leaves_for_the_main_menu_and_saves_where_the_animals_stand()
    {
        var chicken = _game["chicken"];
        var board = _game.Screen.AnimalsView!.RectTransform;
        var spot = board.LocalToWorld(new Vector2(-150, -150));
        _game.Drag(chicken, spot);
        // Read after the drop, so the save is compared with the position the model settled on
        // rather than the point aimed at.
        var moved = chicken.Position;

        _game.Host.PressBack();
        _game.Host.RunFrames(2);

        Assert.True(Screens.Get<MainScreen>()!.IsActive);
        Assert.Equal(GameMode.None, Core.GameMode);
        Assert.Contains(chicken.NameId, SavedAnimals().Keys);
        Assert.Equal(moved, SavedPosition(chicken.NameId));
    }

    private Vector2 ButtonCentre(string button) =>
        PlayerSession.CentreOf(_game.Screen.GameMenuView!.SceneObject.Find("Buttons/" + button)!.RectTransform);

    // Two different animals on the board whose pair gives a child the test wants.
    private (Animal Father, Animal Mother) PairOnBoard(Func<Animal?, bool> wanted)
    {
        // Both loops walk one snapshot, so a pair is tried in both orders and the first match is
        // returned; with no match the method throws, which fails the test with a clear message.
        var onBoard = _game.Model.Animals.VisibleAnimals.ToArray();
        foreach (var father in onBoard)
        {
            foreach (var mother in onBoard)
            {
                if (father != mother && wanted(_game.Animals.GetFusionResult(father, mother)))
                {
                    return (father, mother);
                }
            }
        }

        throw new InvalidOperationException("No such pair among the starting animals.");
    }

    /// <summary>
    /// Keyed by name id; a second entry for the same animal would make ToDictionary throw.
    /// </summary>
    private Dictionary<string, (string Father, string Mother)> SavedAnimals() =>
        SaveReader.Entries(_game.Host.Settings).ToDictionary(e => e.NameId, e => (e.Father, e.Mother));

    private Vector2? SavedPosition(string nameId) => SaveReader.Entries(_game.Host.Settings).Single(e => e.NameId == nameId).Position;
}
