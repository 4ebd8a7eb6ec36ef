/*
 * Checks which father, mother and child triples the game offers as hints and in what order. The
 * list, AnimalsCollection.Kins, is static and belongs to the collection that worked it out last,
 * so each test builds or changes its collection and then reads the list through the Kins helper.
 * HintKin steps through that same list, one triple a read.
 */
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

public sealed class HintKinTests
{
    [Fact]
    public void An_animal_is_never_paired_with_itself()
    {
        // Solo has both the father gene and the mother gene, so alone it could breed the child
        // only with itself. Pal has just the mother gene, which leaves one valid pair.
        var catalogue = new TestCatalogue()
            .Add("solo", genes: ["f", "m"])
            .Add("child", gene: "m", fatherGene: "f")
            .Add("pal", genes: ["m"]);

        catalogue.NewCollection("solo");
        Assert.Empty(Kins());

        catalogue.NewCollection("solo", "pal");
        Assert.Equal([("solo", "pal", "child")], Kins());
    }

    [Theory]
    // The locked animal that leads to the pair may come before or after the child it produces.
    [InlineData("c", "d")]
    [InlineData("d", "c")]
    public void A_child_reached_from_several_locked_animals_is_listed_once(params string[] order)
    {
        // The pair f and m fits both c and d. The mother lists mA before mB, so the fusion gives c
        // in either catalogue order, and d gets no triple of its own.
        var catalogue = new TestCatalogue().Add("f", genes: ["fA"]).Add("m", genes: ["mA", "mB"]);
        foreach (var name in order)
        {
            catalogue.Add(name, gene: name == "c" ? "mA" : "mB", fatherGene: "fA");
        }

        catalogue.NewCollection("f", "m");

        Assert.Equal([("f", "m", "c")], Kins());
    }

    [Fact]
    public void An_owned_child_gives_way_to_the_next_pair()
    {
        // f x m makes "c" (owned); the next pair f x m2 makes the locked "d".
        var catalogue = new TestCatalogue()
            .Add("f", genes: ["fA"])
            .Add("m", genes: ["mA"])
            .Add("m2", genes: ["mB"])
            .Add("d", gene: "mB", fatherGene: "fA")
            .Add("c", gene: "mA", fatherGene: "fA")
            .Add("e", gene: "mB", fatherGene: "fA");
        var collection = catalogue.NewCollection("f", "m", "m2", "c");

        // Both d and e fit f and m2; d comes first in the catalogue, so e is not listed.
        Assert.Equal([("f", "m2", "d")], Kins());
    }

    [Fact]
    public void HintKin_cycles_and_restarts_after_an_unlock()
    {
        var catalogue = new TestCatalogue()
            .Add("f1", genes: ["a"]).Add("m1", genes: ["x"]).Add("c1", gene: "x", fatherGene: "a")
            .Add("f2", genes: ["b"]).Add("m2", genes: ["y"]).Add("c2", gene: "y", fatherGene: "b")
            .Add("f3", genes: ["c"]).Add("m3", genes: ["z"]).Add("c3", gene: "z", fatherGene: "c");
        var collection = catalogue.NewCollection("f1", "m1", "f2", "m2", "f3", "m3");

        // ToList makes the five reads happen here, before the unlock. With three triples, the
        // fourth read wraps round to c1.
        var children = Enumerable.Range(0, 5).Select(_ => collection.HintKin.Child.NameId).ToList();
        var c1 = TestCatalogue.Find(collection, "c1");
        collection.Unlock(c1, TestCatalogue.Find(collection, "f1"), TestCatalogue.Find(collection, "m1"));
        var afterUnlock = Enumerable.Range(0, 3).Select(_ => collection.HintKin.Child.NameId).ToList();

        Assert.Equal(["c1", "c2", "c3", "c1", "c2"], children);
        // The unlock removes c1 and starts again from the front. Carrying on from the old position
        // would have given c3 first.
        Assert.Equal(["c2", "c3", "c2"], afterUnlock);
        Assert.Equal([("f2", "m2", "c2"), ("f3", "m3", "c3")], Kins());
    }

    [Fact]
    public void HintKin_without_any_triple_is_an_index_error()
    {
        var collection = new TestCatalogue().Add("a").NewCollection("a");

        // An empty list is reported by this exception, so callers must check Kins before they read
        // HintKin.
        Assert.Throws<ArgumentOutOfRangeException>(() => collection.HintKin);
    }

    [Fact]
    public void Owning_a_new_parent_brings_in_its_pairs_in_owning_order()
    {
        // "late" is owned after "early"; both pair with m, so the hint keeps the earlier father.
        var catalogue = new TestCatalogue()
            .Add("m", genes: ["mA"])
            .Add("early", genes: ["fA"])
            .Add("late", genes: ["fA", "fB"])
            .Add("c", gene: "mA", fatherGene: "fA")
            .Add("d", gene: "mA", fatherGene: "fB");
        // Late starts out owned and has both father genes. Both children need mA from the mother,
        // so catalogue order decides for c over d.
        var collection = catalogue.NewCollection("m", "late");
        Assert.Equal([("late", "m", "c")], Kins());

        collection.Unlock(TestCatalogue.Find(collection, "early"), null, null);

        // Early can now father c as well and stands before late in the catalogue, yet the triple
        // keeps late, which was owned first, and c is not listed twice.
        Assert.Equal([("late", "m", "c")], Kins());
    }

    // The hint list of the collection that worked it out last, which is the one just built or changed.
    private static IEnumerable<(string Father, string Mother, string Child)> Kins() => AnimalsCollection.Kins.Select(Triple).ToList();

    /// <summary>
    /// Reduces a triple to its names, so that tuples compare by value with the expected ones.
    /// </summary>
    private static (string Father, string Mother, string Child) Triple(AnimalsKin kin) =>
        (kin.Father.NameId, kin.Mother.NameId, kin.Child.NameId);
}
