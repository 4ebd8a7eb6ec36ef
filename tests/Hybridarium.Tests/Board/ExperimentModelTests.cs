/*
 * Drives an ExperimentModel over a real board with taps and drops, and checks its slots, its child
 * and the exact calls its view receives. The constructor runs anew for each test case: it starts a
 * board with four owned animals, hands the model a recording view and two drop areas, and installs
 * the sounds. Tests act through a board icon, then read the slots or the call list; after
 * SaveResult they run one frame so the board catches up with the collection. Game mode and
 * settings are static state that outlives a test, so Dispose clears them.
 */
using System.Numerics;
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.Tests.Game;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Game.View;

namespace Hybridarium.Tests.Board;

public sealed class ExperimentModelTests : IDisposable
{
    // Drop areas in screen pixels; they overlap between x 150 and 200.
    private static readonly Rect FatherArea = new(0, 0, 200, 200);
    private static readonly Rect MotherArea = new(150, 0, 200, 200);

    private readonly BoardFixture _board;
    private readonly ExperimentModel _model;
    /// <summary>
    /// Keeps the calls as text in order: an animal tapped into a slot shows as "send", one dropped
    /// there as "reached".
    /// </summary>
    private readonly RecordingExperimentView _view = new();

    public ExperimentModelTests()
    {
        // dog x hen gives cat; cow gives nothing with anybody; pup is already owned and comes from hen x dog.
        var catalogue = new TestCatalogue()
            .Add("dog", genes: ["fA", "mB"])
            .Add("hen", genes: ["mA", "fB"])
            .Add("cow")
            .Add("cat", gene: "mA", fatherGene: "fA")
            .Add("pup", gene: "mB", fatherGene: "fB");
        _board = new BoardFixture(catalogue, ["dog", "hen", "cow", "pup"], new Vector2(700, 1000));
        // Lets the first refresh arrive, so the owned animals have the active icons that taps and
        // drops look up.
        _board.Start();
        _model = new ExperimentModel(_board.Collection);
        _model.Init(_view, FatherArea, MotherArea);
        // The SaveResult tests expect vibrations of 100 and 40 milliseconds, so the setting has to
        // be on.
        SettingsStorage.SetVibration(true);
        var sounds = new SceneObject("Sounds");
        _board.Host.Scene.Add(sounds);
        // One clip per sound, named after its enum value, so played clips can be compared with
        // names such as "Win".
        sounds.AddComponent<SoundsManager>().Sounds = [.. Enum.GetValues<SoundName>().Select(n => new Sound(n, new AudioClip(n.ToString(), 1000, 1, new short[10])))];
    }

    private Animal Dog => _board[0];

    private Animal Hen => _board[1];

    private Animal Cow => _board[2];

    /// <summary>
    /// Indexes follow the catalogue, not the owned list: cat is 3 although nobody owns it yet, and
    /// pup is 4.
    /// </summary>
    private Animal Cat => _board[3];

    public void Dispose()
    {
        _model.Dispose();
        Core.GameMode = GameMode.None;
        SettingsStorage.ResetCache();
        _board.Dispose();
    }

    [Fact]
    public void Taps_fill_the_father_then_the_mother_and_the_pair_gives_its_child()
    {
        Tap(Dog);
        Tap(Hen);

        Assert.Equal((Dog, Hen, Cat), (_model.Father, _model.Mother, _model.Child));
        Assert.True(_model.CanStartExperiment);
        Assert.Equal(["send dog board>father", "send hen board>mother"], _view.Calls);
    }

    [Fact]
    public void Tapping_the_father_again_moves_it_to_the_mother_slot()
    {
        Tap(Dog);
        // The dog is now the father, so this tap empties that slot first and then sends it on; the
        // view hears "hide father" before the new "send".
        Tap(Dog);

        Assert.Null(_model.Father);
        Assert.Same(Dog, _model.Mother);
        Assert.Equal(["send dog board>father", "hide father", "send dog father>mother"], _view.Calls);
    }

    [Fact]
    public void Tapping_the_mother_while_no_father_is_set_moves_her_to_the_father_slot()
    {
        Tap(Dog);
        Tap(Dog);
        // After two taps the dog is the mother and the father slot is empty, which is the state
        // this tap starts from.
        Tap(Dog);

        Assert.Same(Dog, _model.Father);
        Assert.Null(_model.Mother);
        Assert.Equal("send dog mother>father", _view.Calls[^1]);
    }

    [Fact]
    public void A_third_tap_replaces_the_mother_and_the_child_is_worked_out_again()
    {
        Tap(Dog);
        Tap(Hen);
        // Both slots are full, so the father stays and only the mother changes. The child was cat
        // until now; no animal comes from dog and cow, so it goes back to null.
        Tap(Cow);

        Assert.Equal((Dog, Cow), (_model.Father, _model.Mother));
        Assert.Null(_model.Child);
        Assert.Equal("send cow board>mother", _view.Calls[^1]);
    }

    [Theory]
    [InlineData(50, "father", new[] { "reached dog" })]                 // only in the father's area
    [InlineData(300, "mother", new[] { "reached dog" })]                // only in the mother's area
    [InlineData(175, "mother", new[] { "hide father", "reached dog" })] // in both: father first, then the mother wins
    public void A_drop_on_a_slot_places_the_animal_at_once(float x, string slot, string[] calls)
    {
        // A y of 100 is inside both areas, so x alone decides: 175 lies in 0 to 200 and also in
        // 150 to 350.
        _model.AnimalDragEnded(_board.IconOf(Dog), new Vector2(x, 100));

        Assert.Equal(slot == "father" ? Dog : null, _model.Father);
        Assert.Equal(slot == "mother" ? Dog : null, _model.Mother);
        Assert.Equal(calls, _view.Calls);
    }

    [Fact]
    public void Dropping_the_father_on_the_mother_slot_empties_the_father_slot_and_starts_nothing()
    {
        Tap(Dog);
        // Drops the tap's own "send dog board>father", leaving only the calls of the drop to
        // compare.
        _view.Calls.Clear();

        _model.AnimalDragEnded(_board.IconOf(Dog), new Vector2(300, 100));

        Assert.Null(_model.Father);
        Assert.Same(Dog, _model.Mother);
        Assert.False(_model.CanStartExperiment);
        Assert.Equal(["hide father", "reached dog"], _view.Calls);
    }

    [Fact]
    public void A_drop_beside_both_slots_tells_the_view_only_until_a_clean_up_found_no_pair()
    {
        _model.AnimalDragEnded(_board.IconOf(Dog), new Vector2(900, 900));
        // Without a pair in the slots this gives no "refresh", and the drop that follows gives no
        // "reached hen".
        _model.TryCleanResult();
        _model.AnimalDragEnded(_board.IconOf(Hen), new Vector2(900, 900));

        Assert.Equal(["reached dog"], _view.Calls);
    }

    [Fact]
    public void Cleaning_up_a_full_pair_empties_every_slot()
    {
        Tap(Dog);
        Tap(Hen);

        _model.TryCleanResult();

        Assert.Equal((null, null, null), (_model.Father, _model.Mother, _model.Child));
        Assert.Equal("refresh", _view.Calls[^1]);
    }

    [Theory]
    // The cat is the last animal to discover: in free play the celebration opens with its fanfare.
    [InlineData(GameMode.Game, true, new[] { "Firework", "Win" })]
    [InlineData(GameMode.Challenges, false, new[] { "Firework" })]
    public void A_new_child_is_unlocked_and_takes_its_parents_place_on_the_board(GameMode mode, bool saved, string[] sounds)
    {
        Core.GameMode = mode;
        Tap(Dog);
        Tap(Hen);

        _model.SaveResult();
        // Visibility changes reach the board with the next refresh; before this frame it would
        // still show the parents.
        _board.Host.RunFrames(1);

        Assert.True(Cat.IsUnlocked);
        Assert.Equal(("dog", "hen"), (Cat.RealFatherNameId, Cat.RealMotherNameId));
        Assert.Equal(["cat", "cow", "pup"], _board.Model.VisibleAnimals.Select(a => a.NameId).Order());
        Assert.True(Dog.IsUnlocked && Hen.IsUnlocked);
        Assert.Equal(sounds, _board.Host.Audio.PlayedClips.Select(p => p.Clip.Name));
        Assert.Equal([100L], _board.Host.Platform.Vibrations.Select(v => v.Milliseconds));
        // Free play writes the animals to the settings, while a challenge leaves the key absent.
        Assert.Equal(saved, _board.Host.Settings.HasKey(AnimalsStorage.AnimalPrefsKey));
    }

    [Theory]
    [InlineData("hen", "dog")] // gives pup, already owned
    [InlineData("dog", "cow")] // gives nothing
    public void A_known_or_missing_child_disappoints_and_the_parents_stay(string father, string mother)
    {
        Core.GameMode = GameMode.Game;
        // Tap order sets the roles: hen as father brings fB and dog as mother brings mB, which
        // makes pup. The other way round they would make cat.
        Tap(TestCatalogue.Find(_board.Animals, father));
        Tap(TestCatalogue.Find(_board.Animals, mother));
        var unlocked = _board.Collection.Unlocked.Count;

        _model.SaveResult();
        _board.Host.RunFrames(1);

        Assert.Equal(unlocked, _board.Collection.Unlocked.Count);
        Assert.Equal(["cow", "dog", "hen", "pup"], _board.Model.VisibleAnimals.Select(a => a.NameId).Order());
        Assert.Equal(["Lose"], _board.Host.Audio.PlayedClips.Select(p => p.Clip.Name));
        Assert.Equal([40L], _board.Host.Platform.Vibrations.Select(v => v.Milliseconds));
        // In free play the animals are saved even when nothing new was unlocked.
        Assert.True(_board.Host.Settings.HasKey(AnimalsStorage.AnimalPrefsKey));
    }

    /// <summary>
    /// IconOf throws unless the animal has an active icon, so only animals on the board can be
    /// tapped; Cat cannot be until it is unlocked and shown.
    /// </summary>
    private void Tap(Animal animal) => _model.AnimalClicked(_board.IconOf(animal));
}
