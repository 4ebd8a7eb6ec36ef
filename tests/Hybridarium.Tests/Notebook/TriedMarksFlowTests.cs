/*
 * Plays a free game whose notebook already holds three pairs, and checks which animals on the
 * board carry a mark. Each test chooses a parent by dragging or tapping, lets frames run, and
 * reads the marks back from the scene through Marks.
 */
using System.Numerics;
using Hybridarium.Game;
using Hybridarium.Tests.Flows;
using Hybridarium.UI.Game.View;

namespace Hybridarium.Tests.Notebook;

/// <summary>The notebook's marks on the board of a free game, as the player chooses a parent.</summary>
public sealed class TriedMarksFlowTests : IDisposable
{
    private readonly PlayerSession _game = new();

    public TriedMarksFlowTests()
    {
        // The chicken is father in two pairs and mother in one, so the marks reveal which role it
        // was given.
        var notebook = NotebookStorage.Current;
        notebook.Record(Id("chicken"), Id("fish"), Id("ant"), isNew: false);
        notebook.Record(Id("chicken"), Id("mouse"), null, isNew: false);
        notebook.Record(Id("snail"), Id("chicken"), null, isNew: false);
        _game.Play();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void While_an_animal_is_dragged_the_mothers_tried_with_it_show_the_child_or_a_cross_with_no_redraw_while_it_rests_and_leave_with_the_drop()
    {
        var chicken = _game["chicken"];
        var start = PlayerSession.CentreOf(_game.IconOf(chicken).RectTransform);

        _game.Host.Press(start);
        _game.Host.MoveTo(start + new Vector2(0, 80));
        _game.Host.RunFrame();

        Assert.Equal(new Dictionary<string, object?> { ["fish"] = _game["ant"].Icon, ["mouse"] = "cross" }, Marks());
        // Nothing changes while the animal is held still, so thirty further frames must not cause
        // a single drawing.
        var drawn = _game.Host.Loop.FramesDrawn;
        _game.Host.RunFrames(30);
        Assert.Equal(drawn, _game.Host.Loop.FramesDrawn);

        _game.Host.MoveTo(start);
        _game.Host.Release();
        _game.Host.RunFrame();
        Assert.Empty(Marks());
    }

    [Fact]
    public void A_father_alone_in_his_slot_marks_his_tried_mothers_and_a_mother_chosen_first_marks_her_tried_fathers()
    {
        var chicken = _game["chicken"];

        _game.Tap(chicken);
        _game.Host.RunFrames(60);
        Assert.Equal(["fish", "mouse"], Marks().Keys.Order());

        // Tapped again the father moves to the mother's slot: now the fathers tried with her.
        _game.Tap(chicken);
        _game.Host.RunFrames(60);
        Assert.Equal(new Dictionary<string, object?> { ["snail"] = "cross" }, Marks());
    }

    [Fact]
    public void A_challenge_run_shows_no_marks()
    {
        // The notebook still holds the chicken's pairs, so an empty result can come only from the
        // mode.
        Core.GameMode = GameMode.Challenges;
        _game.Tap(_game["chicken"]);
        _game.Host.RunFrames(60);

        Assert.Empty(Marks());
    }

    private static string Id(string word) => $"animal.{word}.name";

    // The icons showing a mark: the animal's word and the mark's picture ("cross" for nothing born).
    private Dictionary<string, object?> Marks()
    {
        // The cross is recognised by comparing each mark's picture with this one; any other
        // picture is returned as it is, to be compared with the child's icon.
        var cross = Hybridarium.UI.Theme.UiSprites.Load(Hybridarium.UI.Theme.UiSprites.Close);
        // Every active icon with an animal must have a mark object, shown or not, or the lookup
        // fails. Two marked icons of the same animal would fail too, as the words are dictionary
        // keys.
        return _game.Screen.AnimalsView!.SceneObject.Children
            .Where(c => c.ActiveSelf && c.GetComponent<AnimalView>()?.Animal is not null)
            .Select(c => (Animal: c.GetComponent<AnimalView>()!.Animal!, Mark: c.Find(TriedMarks.MarkName)!.GetComponent<TriedMark>()!))
            .Where(m => m.Mark.IsShown)
            .ToDictionary(m => m.Animal.NameId.Replace("animal.", string.Empty, StringComparison.Ordinal).Replace(".name", string.Empty, StringComparison.Ordinal),
                m => m.Mark.Sprite == cross ? "cross" : (object?)m.Mark.Sprite);
    }
}
