/*
 * Checks which hint HintScreenModel picks and what it reports when there is none. Small made-up
 * catalogues stand in for the game's animals, with genes deciding which pairs can breed which
 * child.
 */
using Hybridarium.Tests.Game;
using Hybridarium.UI.Hint;

namespace Hybridarium.Tests.SideScreens;

public sealed class HintScreenModelTests
{
    [Fact]
    public void With_no_pair_making_anything_new_the_model_says_so_instead_of_failing()
    {
        // The child needs a father gene nobody carries.
        var collection = new TestCatalogue()
            .Add("a", genes: ["g"])
            .Add("b", genes: ["g"])
            .Add("lonely", gene: "g", fatherGene: "missing")
            .NewCollection("a", "b");

        var model = new HintScreenModel(collection);

        Assert.False(model.HasHint);
        Assert.Null(model.HintAnimal);
        Assert.Equal(HintScreenModel.NoHint, model.MessageId);
        Assert.False(model.IsFormulaVisible);
        Assert.Empty(model.Hint);
        Assert.Empty(model.WikiLink);
    }

    /// <summary>
    /// The father f carries the father gene of all three children and each mother the gene of one,
    /// so there are exactly three triples to go through.
    /// </summary>
    [Fact]
    public void Every_opening_hints_at_the_next_triple_and_comes_round_again()
    {
        var collection = new TestCatalogue()
            .Add("f", genes: ["fg"])
            .Add("m1", genes: ["g1"])
            .Add("m2", genes: ["g2"])
            .Add("m3", genes: ["g3"])
            .Add("c1", gene: "g1", fatherGene: "fg")
            .Add("c2", gene: "g2", fatherGene: "fg")
            .Add("c3", gene: "g3", fatherGene: "fg")
            .NewCollection("f", "m1", "m2", "m3");

        // Every model is new but shares the collection, so the turn must outlast the model: with
        // three triples, the fourth opening is back at c1.
        var children = Enumerable.Range(0, 4).Select(_ => new HintScreenModel(collection).HintAnimal!.NameId);

        Assert.Equal(["c1", "c2", "c3", "c1"], children);
    }
}
