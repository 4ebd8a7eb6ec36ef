/*
 * Checks what AnimalsCollection.Unlock changes and whom it tells: the animal's state, the owned
 * and locked lists, the hints, and the events AnimalUnlocked and NewAnimal. Most tests use one
 * collection of four animals, with dog and hen owned and cat and pup locked, while handlers
 * attached in the constructor record the event arguments. NewAnimal and Core.GameMode are static
 * and outlive a test, so Dispose detaches the handler and resets the mode.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

public sealed class UnlockTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly List<(string Child, string Father, string Mother, int Count, float Time)> _newAnimals = [];
    private readonly List<(Animal? Father, Animal? Mother, Animal Child)> _unlocked = [];
    /// <summary>
    /// Cat and pup need the same two genes, which dog and hen carry, so this pair fits either. The
    /// tests pick animals by index, so the order of the Add calls matters.
    /// </summary>
    private readonly AnimalsCollection _collection = new TestCatalogue()
        .Add("animal.dog.name", genes: ["fA"])
        .Add("animal.hen.name", genes: ["mA"])
        .Add("animal.cat.name", gene: "mA", fatherGene: "fA")
        .Add("animal.pup.name", gene: "mA", fatherGene: "fA")
        .NewCollection("animal.dog.name", "animal.hen.name");

    public UnlockTests()
    {
        // Being static, this event also reports collections that a test creates itself, which the
        // test of the bare names relies on; AnimalUnlocked below is heard from this collection
        // alone.
        AnimalsCollection.NewAnimal += OnNewAnimal;
        _collection.AnimalUnlocked += (father, mother, child) => _unlocked.Add((father, mother, child));
    }

    public void Dispose()
    {
        AnimalsCollection.NewAnimal -= OnNewAnimal;
        Core.GameMode = GameMode.None;
        _host.Dispose();
    }

    [Theory]
    [InlineData(GameMode.Game, true)]
    [InlineData(GameMode.Challenges, false)]
    [InlineData(GameMode.None, false)]
    public void Unlock_updates_the_lists_and_tells_the_toast_always_and_analytics_only_in_free_play(GameMode mode, bool reported)
    {
        Core.GameMode = mode;
        // Moves the clock off its start so that the reported time can be recognized as 2.5.
        _host.Clock.Advance(2.5);
        var (dog, hen, cat) = (_collection[0], _collection[1], _collection[2]);

        _collection.Unlock(cat, dog, hen);

        Assert.Equal((true, true, "animal.dog.name", "animal.hen.name"), (cat.IsUnlocked, cat.IsVisible, cat.RealFatherNameId, cat.RealMotherNameId));
        Assert.Equal([dog, hen, cat], _collection.Unlocked);
        Assert.Equal([_collection[3]], _collection.Locked);
        Assert.Equal([(dog, hen, cat)], _unlocked);
        // The count of 3 includes the cat itself, so it is taken after the unlock. The names are
        // sent bare here, while the animal keeps its parents' full ids.
        Assert.Equal(reported ? [("cat", "dog", "hen", 3, 2.5f)] : [], _newAnimals);
    }

    [Fact]
    public void Unlock_does_not_announce_a_visibility_change()
    {
        var refreshes = 0;
        _collection.Refresh += (_, _) => refreshes++;

        _collection.Unlock(_collection[2], _collection[0], _collection[1]);
        _host.RunFrames(2);

        // The unlocked animal does become visible, but no refresh tells of it. Two frames are run
        // so that a late one would be noticed as well.
        Assert.Equal(0, refreshes);
    }

    [Fact]
    public void Unlock_of_an_animal_from_another_game_is_refused()
    {
        // Has the same ids as the catalogue's cat but is another object, so a matching name is not
        // enough to belong to the collection.
        var stranger = new Animal(new AnimalSo("animal.cat.name", "mA", "fA", []));

        Assert.Throws<ArgumentException>(() => _collection.Unlock(stranger, null, null));
        Assert.Equal(2, _collection.Unlocked.Count);
    }

    /// <summary>
    /// In the third row both "animal." parts go, which leaves "sea.name", and then ".name" goes,
    /// which leaves "sea". A name with neither part stays as it is.
    /// </summary>
    [Theory]
    [InlineData("animal.cat.name", "cat")]
    [InlineData("cat", "cat")]
    [InlineData("animal.sea.animal.name", "sea")]
    // Every "animal." goes first, then every ".name": this one keeps its inner "name".
    [InlineData("xanimal.name", "xname")]
    public void NewAnimal_sends_the_bare_names(string nameId, string expected)
    {
        Core.GameMode = GameMode.Game;
        var collection = new TestCatalogue().Add(nameId).NewCollection();

        collection.Unlock(collection[0], null, null);

        // Missing parents arrive as empty strings, not as null.
        Assert.Equal((expected, string.Empty, string.Empty), (_newAnimals[0].Child, _newAnimals[0].Father, _newAnimals[0].Mother));
    }

    [Fact]
    public void The_collection_lists_every_animal_in_catalogue_order()
    {
        Assert.Equal(4, _collection.Count);
        Assert.Equal(["animal.dog.name", "animal.hen.name", "animal.cat.name", "animal.pup.name"], _collection.Select(a => a.NameId));
        Assert.Equal("animal.cat.name", _collection[2].NameId);
    }

    [Fact]
    public void Unlocked_lists_new_animals_in_unlock_order_not_catalogue_order()
    {
        var (dog, hen, cat, pup) = (_collection[0], _collection[1], _collection[2], _collection[3]);

        // Pup goes before cat, against catalogue order, so that the two possible orders give
        // different lists.
        _collection.Unlock(pup, dog, hen);
        _collection.Unlock(cat, dog, hen);

        Assert.Equal([dog, hen, pup, cat], _collection.Unlocked);
        Assert.Empty(_collection.Locked);
    }

    [Fact]
    public void An_unlock_updates_lists_and_hints_before_the_toast_hears_of_it_and_the_toast_before_analytics()
    {
        Core.GameMode = GameMode.Game;
        var cat = _collection[2];
        // The cat has to be hinted beforehand, or finding it gone from the hints later would prove
        // nothing.
        Assert.Contains(AnimalsCollection.Kins, k => k.Child == cat);
        var steps = new List<string>();
        // The text is built inside the handler, so it records the lists and hints as they are when
        // the event is raised, not after Unlock has returned.
        _collection.AnimalUnlocked += (_, _, child) => steps.Add(
            $"toast: owned {_collection.Unlocked.Contains(child)}, locked {_collection.Locked.Contains(child)}, hinted {AnimalsCollection.Kins.Any(k => k.Child == child)}");
        void Analytics(string child, string father, string mother, int count, float time) => steps.Add($"analytics: {child}");
        AnimalsCollection.NewAnimal += Analytics;

        // Dispose removes only OnNewAnimal, so this handler has to be detached here even if Unlock
        // throws; otherwise the static event would keep calling it in later tests.
        try
        {
            _collection.Unlock(cat, _collection[0], _collection[1]);
        }
        finally
        {
            AnimalsCollection.NewAnimal -= Analytics;
        }

        Assert.Equal(["toast: owned True, locked False, hinted False", "analytics: cat"], steps);
    }

    private void OnNewAnimal(string child, string father, string mother, int count, float time) =>
        _newAnimals.Add((child, father, mother, count, time));
}
