using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

public sealed class FusionTests
{
    // Catalogue order matters: it breaks ties between children of the same mother gene.
    private static readonly TestCatalogue Catalogue = new TestCatalogue()
        .Add("dad", genes: ["fA", "fB"])
        .Add("mom", genes: ["m2", "m1"])
        .Add("byFixedFather", gene: "m1", father: "dad")
        .Add("byGeneEarly", gene: "m2", fatherGene: "fA")
        .Add("other", genes: ["fA"])
        .Add("byGeneM1", gene: "m1", fatherGene: "fA")
        .Add("byGeneFb", gene: "m2", fatherGene: "fB")
        .Add("byGeneLate", gene: "m2", fatherGene: "fA")
        .Add("lonely", genes: ["zz"])
        .Add("fixedAlsoByGene", gene: "m1", fatherGene: "fC", father: "lonely")
        .Add("fc", genes: ["fC"])
        .Add("twin", genes: ["fB", "fA"])
        .Add("mom2", genes: ["m1", "m2"]);

    [Theory]
    // The fixed father wins even though the other child's gene comes first in the mother's list.
    [InlineData("dad", "mom", "byFixedFather")]
    // Same mother gene: catalogue order; the father's own gene order plays no part.
    [InlineData("other", "mom", "byGeneEarly")]
    [InlineData("twin", "mom", "byGeneEarly")]
    // The mother's gene order comes before catalogue order.
    [InlineData("other", "mom2", "byGeneM1")]
    // An animal with a fixed father is still bred by its father gene from another father.
    [InlineData("fc", "mom", "fixedAlsoByGene")]
    [InlineData("lonely", "mom", "fixedAlsoByGene")]
    // The fixed father itself, but the mother lacks the gene: no child.
    [InlineData("lonely", "other", null)]
    [InlineData("other", "lonely", null)]
    [InlineData("mom", "other", null)]
    // An owned child is returned like any other.
    [InlineData("other", "mom", "byGeneEarly", "byGeneEarly")]
    public void The_first_match_in_rule_order_wins(string father, string mother, string? expected, string? owned = null)
    {
        var animals = Catalogue.NewAnimals(owned is null ? ["dad", "mom"] : ["dad", "mom", owned]);
        var collection = new AnimalsCollection(animals);

        var child = collection.GetFusionResult(TestCatalogue.Find(animals, father), TestCatalogue.Find(animals, mother));

        Assert.Equal(expected, child?.NameId);
        if (owned is not null)
        {
            Assert.True(child!.IsUnlocked);
        }
    }

    [Fact]
    public void The_fixed_father_is_matched_as_this_game_s_state_not_by_name()
    {
        var collection = Catalogue.NewCollection();
        var dadOfAnotherGame = TestCatalogue.Find(Catalogue.NewAnimals(), "dad");
        var mom = TestCatalogue.Find(collection, "mom");

        Assert.Equal("byFixedFather", collection.GetFusionResult(TestCatalogue.Find(collection, "dad"), mom)?.NameId);
        Assert.Equal("byGeneEarly", collection.GetFusionResult(dadOfAnotherGame, mom)?.NameId);
    }
}
