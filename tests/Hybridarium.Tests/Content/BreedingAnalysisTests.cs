/*
 * Runs the breeding analysis on tiny catalogues whose results can be worked out by hand. Animals
 * are referred to by their position in the catalogue, and the second argument of Run lists the
 * positions of the starting animals.
 */
using Hybridarium.ContentTools.Catalogue;
using static Hybridarium.Tests.Content.CatalogueBuilder;

namespace Hybridarium.Tests.Content;

public sealed class BreedingAnalysisTests
{
    [Fact]
    public void Rounds_and_experiments_count_each_ancestor_once()
    {
        // a x b gives left and right (depending on who is father); left x right gives top.
        var catalogue = Of(
            Start("a", "wings", "water"),
            Start("b", "fur", "tail"),
            ByGene("left", "fur", "wings", "leftGene"),
            ByGene("right", "water", "fur", "rightGene"),
            ByGene("top", "rightGene", "leftGene", "x"));

        var analysis = BreedingAnalysis.Run(new BreedingTable(catalogue), [0, 1]);

        // The starting animals are in layer 0, their children in layer 1, and top, which needs
        // both children, in layer 2.
        Assert.Equal([0, 0, 1, 1, 2], analysis.Layers);
        // top costs three experiments: one for left, one for right and one for itself.
        Assert.Equal([0, 0, 1, 1, 3], analysis.Experiments);
        Assert.Equal((2, 3), analysis.Parents[4]);
    }

    [Fact]
    public void Animal_whose_only_pairs_always_give_an_earlier_animal_is_unreachable()
    {
        var catalogue = Of(
            Start("a", "wings"),
            Start("b", "fur"),
            ByGene("first", "fur", "wings", "x"),
            ByGene("shadowed", "fur", "wings", "y"));

        // Both children have the same recipe, and the one listed earlier wins the pair, so the
        // order of the catalogue decides which can be bred.
        var analysis = BreedingAnalysis.Run(new BreedingTable(catalogue), [0, 1]);

        Assert.True(analysis.IsReachable(2));
        Assert.False(analysis.IsReachable(3));
        Assert.Equal(BreedingAnalysis.Unreachable, analysis.Experiments[3]);
    }
}
