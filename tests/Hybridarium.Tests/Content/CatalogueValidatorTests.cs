using Hybridarium.ContentTools.Catalogue;
using static Hybridarium.Tests.Content.CatalogueBuilder;

namespace Hybridarium.Tests.Content;

public sealed class CatalogueValidatorTests
{
    private static readonly AnimalDefinition[] GoodStart =
    [
        Start("chicken", "feathers", "wings"),
        Start("ant", "antennae", "colony"),
        Start("fish", "fins", "water"),
        Start("mouse", "fur", "tail"),
    ];

    public static TheoryData<AnimalDefinition[], string> Faults => new()
    {
        { [.. GoodStart, ByGene("bee", "colony", "wings", "sting"), ByFather("ghost", "fur", "unicorn", "x")], "fixed father 'unicorn' is not another animal" },
        { [.. GoodStart, ByGene("bee", "colony", "wings", "sting"), ByGene("bee", "fur", "wings", "x")], "the word is used twice" },
        { [.. GoodStart, ByGene("bee", "colony", "wings", "sting", "sting")], "a gene is listed twice" },
        { [.. GoodStart, ByGene("bee", "water", "colony", "sting")], "the tutorial pair chicken x ant must give a new animal" },
        { [.. GoodStart[..3], ByGene("bee", "colony", "wings", "sting")], "starts with 3 animals" },
        { [.. GoodStart, ByGene("bee", "colony", "wings", "sting"), ByGene("lost", "venom", "wings", "x")], "'lost': cannot be bred from the starting animals" },
        { [.. GoodStart, ByGene("bee", "colony", "wings", "sting"), ByGene("Bat", "fur", "wings", "x")], "a word is lower-case letters only" },
    };

    [Fact]
    public void Valid_catalogue_passes()
    {
        var errors = Validate([.. GoodStart, ByGene("bee", "colony", "wings", "sting"), ByFather("duck", "water", "chicken", "feathers")]);

        Assert.Empty(errors);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_catalogue_is_reported(AnimalDefinition[] animals, string expected)
    {
        var errors = Validate(animals);

        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_texts_and_pictures_are_reported()
    {
        var errors = new List<string>();
        var catalogue = Of([.. GoodStart, ByGene("bee", "colony", "wings", "sting")]);

        CatalogueValidator.ValidateCatalogue(catalogue, id => id != "gene.sting.name", word => word != "bee", errors);

        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains("'gene.sting.name' is missing", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("Icons/bee.png is missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1\tbee\tchicken ant\n1\tbee\tchicken ant\n", "level 1 has 2 tasks")]
    [InlineData("2\tbee\tchicken ant\n", "numbered 1 to N")]
    [InlineData("1\tbee\tbee ant\n", "without the target")]
    [InlineData("1\tbee\tfish mouse\n", "bee cannot be bred from fish mouse")]
    [InlineData("1\tdragon\tchicken ant\n", "not in the catalogue")]
    public void Faulty_tasks_are_reported(string source, string expected)
    {
        var errors = new List<string>();
        var catalogue = Of([.. GoodStart, ByGene("bee", "colony", "wings", "sting")]);

        CatalogueValidator.ValidateTasks(catalogue, TaskSource.Parse(source, errors), errors);

        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Task_easier_than_the_level_before_is_reported()
    {
        var errors = new List<string>();
        var catalogue = Of([.. GoodStart, ByGene("bee", "colony", "wings", "sting"), ByGene("wasp", "sting", "fins", "x")]);
        var hard = string.Concat(Enumerable.Repeat("1\twasp\tchicken ant fish\n", 6));
        var easy = string.Concat(Enumerable.Repeat("2\tbee\tchicken ant\n", 6));

        CatalogueValidator.ValidateTasks(catalogue, TaskSource.Parse(hard + easy, errors), errors);

        Assert.Contains(errors, e => e.Contains("fewer than the hardest task of the level before (2)", StringComparison.Ordinal));
    }

    private static List<string> Validate(AnimalDefinition[] animals)
    {
        var errors = new List<string>();
        CatalogueValidator.ValidateCatalogue(Of(animals), _ => true, _ => true, errors);
        return errors;
    }
}
