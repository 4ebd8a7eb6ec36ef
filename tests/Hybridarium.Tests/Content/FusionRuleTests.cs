using Hybridarium.ContentTools.Catalogue;
using static Hybridarium.Tests.Content.CatalogueBuilder;

namespace Hybridarium.Tests.Content;

public sealed class FusionRuleTests
{
    // father "f" carries wings and is the fixed father of "byFather"; mother "m" carries water, then fur.
    private static readonly Catalogue Sample = Of(
        Start("f", "wings", "night"),
        Start("m", "water", "fur"),
        Start("plain", "scales"),
        ByGene("furFirst", "fur", "wings", "x"),
        ByGene("waterByWings", "water", "wings", "x"),
        ByGene("waterByWingsLater", "water", "wings", "x"),
        ByFather("byFather", "fur", "f", "x"),
        ByGene("waterByNight", "water", "night", "x"));

    [Theory]
    // A fixed father wins even though the mother's earlier gene (water) has a father-gene child.
    [InlineData("f", "m", "byFather")]
    // Without a fixed-father match: the mother's gene order first, then catalogue order.
    [InlineData("plain", "m", null)]
    [InlineData("m", "f", null)]
    public void Child_of_pair_follows_fixed_father_then_gene_order_then_catalogue_order(string father, string mother, string? expected)
    {
        var rule = new FusionRule(Sample);

        var child = rule.GetFusionResult(Sample.IndexOf(father), Sample.IndexOf(mother));

        Assert.Equal(expected, child < 0 ? null : Sample[child].Word);
    }

    [Fact]
    public void Father_gene_pass_takes_the_mothers_first_matching_gene_and_the_earlier_animal()
    {
        var catalogue = Of(
            Start("f", "wings"),
            Start("m", "water", "fur"),
            ByGene("waterByWings", "water", "wings", "x"),
            ByGene("furByWings", "fur", "wings", "x"),
            ByGene("waterByWingsLater", "water", "wings", "x"));

        var child = new FusionRule(catalogue).GetFusionResult(0, 1);

        Assert.Equal("waterByWings", catalogue[child].Word);
    }

    [Fact]
    public void Pair_never_gives_an_animal_from_itself_in_the_breeding_table()
    {
        var catalogue = Of(Start("a", "wings", "water"), ByGene("child", "water", "wings", "x"));

        var table = new BreedingTable(catalogue);

        Assert.Equal(-1, table.Child(0, 0));
    }
}
