/*
 * Feeds the catalogue and task validators small inputs, most with a deliberate fault, and looks
 * for the matching message. The validators don't throw for these faults but add texts to a list
 * passed in by the caller. The theories search that list for a fragment, because one input may
 * break several rules at once; tests of valid input expect it to be empty. GoodStart and
 * GoodChildren together form a catalogue without errors, and most cases vary that set by an animal
 * or two.
 */
using Hybridarium.ContentTools.Catalogue;
using static Hybridarium.Tests.Content.CatalogueBuilder;

namespace Hybridarium.Tests.Content;

public sealed class CatalogueValidatorTests
{
    /// <summary>
    /// Four animals with no gene in common, so it is clear which one supplies each recipe gene.
    /// Chicken and ant must be among them because the validator checks that pair for the tutorial.
    /// </summary>
    private static readonly AnimalDefinition[] GoodStart =
    [
        Start("chicken", "feathers", "wings"),
        Start("ant", "antennae", "colony"),
        Start("fish", "fins", "water"),
        Start("mouse", "fur", "tail"),
    ];

    // Every gene of the start leads to one of these, and each child carries its recipe genes on.
    private static readonly AnimalDefinition[] GoodChildren =
    [
        ByGene("bee", "colony", "wings", "colony", "wings"),
        ByFather("duck", "water", "chicken", "water", "feathers"),
        ByGene("bat", "fur", "antennae", "fur", "antennae"),
        ByGene("otter", "fins", "feathers", "fins", "feathers"),
        ByGene("monkey", "tail", "water", "tail", "water"),
    ];

    /// <summary>
    /// Each row adds one animal to the valid catalogue, so the expected message can be traced to
    /// that animal. The owl's mother gene is feathers and its father gene fur; the rows vary which
    /// of them it carries, and whether a note explains a gap.
    /// </summary>
    public static TheoryData<AnimalDefinition[], string> GeneStoryFaults => new()
    {
        { [.. GoodStart, .. GoodChildren, ByGene("owl", "feathers", "fur", "feathers", "fur", "night")], "gene 'night' is carried but no animal is bred by it" },
        { [.. GoodStart, .. GoodChildren, ByGene("owl", "feathers", "fur", "fur")], "owl does not carry its mother gene 'feathers'" },
        { [.. GoodStart, .. GoodChildren, ByGene("owl", "feathers", "fur", "feathers")], "owl does not carry its father gene 'fur' and the source gives no reason" },
        { [.. GoodStart, .. GoodChildren, ByGene("owl", "feathers", "fur", "feathers", "fur") with { FatherGeneNote = "moults" }], "owl has a note on a father gene it does not leave out" },
        { [.. GoodStart, .. GoodChildren, ByFather("swan", "water", "duck", "wings")], "swan carries none of the genes of its father duck" },
    };

    /// <summary>
    /// These rows leave out GoodChildren, so other messages turn up beside the expected one, for
    /// example about genes that breed nothing. In the fourth row bee needs water from its mother,
    /// which the ant lacks, so chicken x ant gives nothing. In the row with lost, no animal carries
    /// venom.
    /// </summary>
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
        var errors = Validate([.. GoodStart, .. GoodChildren]);

        Assert.Empty(errors);
    }

    [Fact]
    public void Child_may_leave_out_its_father_gene_when_the_source_says_why()
    {
        // The owl carries its mother's feathers but not its father's fur, which is accepted only
        // because of the note. The note's text isn't judged here, just its presence together with
        // the gap.
        var errors = Validate([.. GoodStart, .. GoodChildren, ByGene("owl", "feathers", "fur", "feathers") with { FatherGeneNote = "feathers hide it" }]);

        Assert.Empty(errors);
    }

    [Theory]
    [MemberData(nameof(GeneStoryFaults))]
    public void Broken_gene_story_is_reported(AnimalDefinition[] animals, string expected)
    {
        var errors = Validate(animals);

        // Looks for a fragment, so the rest of the message may change without breaking the test.
        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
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
        var catalogue = Of([.. GoodStart, .. GoodChildren]);

        // The two callbacks say whether a text id and an animal's picture exist. Here they deny
        // two texts and one picture, which must give three errors and no more, as the catalogue
        // itself is valid.
        CatalogueValidator.ValidateCatalogue(catalogue, id => id is not "animal.bee.name" and not "animal.duck.article", word => word != "bee", errors);

        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("'animal.bee.name' is missing", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'duck': text 'animal.duck.article' is missing", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("Icons/bee.png is missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1\tbee\tchicken ant\n1\tbee\tchicken ant\n", "level 1 has 2 tasks")]
    [InlineData("2\tbee\tchicken ant\n", "numbered 1 to N")]
    [InlineData("1\tbee\tbee ant\n", "without the target")]
    [InlineData("1\tbee\tfish mouse\n", "bee cannot be bred from fish mouse")]
    [InlineData("1\tdragon\tchicken ant\n", "not in the catalogue")]
    // chicken x ant gives bee, chicken x bee gives wasp: with parents kept on the board it works, but in
    // a challenge the chicken has left the board with the bee's birth.
    [InlineData("1\twasp\tchicken ant\n", "wasp cannot be bred from chicken ant when each child replaces its parents")]
    // The tutorial's own first experiment is no task.
    [InlineData("1\tbee\tchicken ant\n", "opens with the tutorial's pair chicken x ant")]
    // Two tasks that are one road with another decoy.
    [InlineData("1\tbee\tant chicken fish\n1\tbee\tchicken ant fish mouse\n", "opens with the same two experiments as tasks line 1")]
    // The secret of free play would be given away.
    [InlineData("1\tsecret\tfish mouse\n", "secret has no hint in free play")]
    public void Faulty_tasks_are_reported(string source, string expected)
    {
        // Parsing and validation write to the same list, so an expected message may come from
        // either step.
        var errors = new List<string>();
        // Bred by a fish mother and a mouse father, but with its hint set to None, so the task
        // that targets it can be solved and is refused for the missing hint alone.
        var secret = ByGene("secret", "fins", "fur", "fins") with { Hint = AnimalHint.None };
        var catalogue = Of([.. GoodStart, ByGene("bee", "colony", "wings", "sting"), ByGene("wasp", "sting", "feathers", "x"), secret]);

        // The sources hold just one or two tasks, so a level of the wrong size is reported as
        // well; the check below therefore looks for one message among several.
        CatalogueValidator.ValidateTasks(catalogue, TaskSource.Parse(source, errors), errors);

        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Task_easier_than_the_level_before_is_reported()
    {
        var errors = new List<string>();
        // bee takes one experiment, chicken x ant. wasp takes two, because the fish must then be
        // bred with the bee.
        var catalogue = Of([.. GoodStart, ByGene("bee", "colony", "wings", "sting"), ByGene("wasp", "sting", "fins", "x")]);
        // Six copies fill each level, as a level is expected to have six tasks. Level 1 then needs
        // two experiments per task and level 2 just one, which is the drop to be reported.
        var hard = string.Concat(Enumerable.Repeat("1\twasp\tchicken ant fish\n", 6));
        var easy = string.Concat(Enumerable.Repeat("2\tbee\tchicken ant\n", 6));

        CatalogueValidator.ValidateTasks(catalogue, TaskSource.Parse(hard + easy, errors), errors);

        Assert.Contains(errors, e => e.Contains("fewer than the hardest task of the level before (2)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("chicken ant fish", true)]
    [InlineData("chicken ant fish mouse", false)]
    public void From_level_two_a_task_gives_a_decoy(string start, bool reported)
    {
        var errors = new List<string>();
        // wasp needs chicken and ant for the bee, then the fish. Mouse takes no part, so adding it
        // to the start gives the task its decoy.
        var catalogue = Of([.. GoodStart, ByGene("bee", "colony", "wings", "sting"), ByGene("wasp", "sting", "fins", "x")]);
        var first = string.Concat(Enumerable.Repeat("1\tbee\tchicken ant\n", 6));
        // All six tasks of level 2 share the same start, so the rule is broken by six tasks or by
        // none, which explains the 6 or 0 expected below.
        var second = string.Concat(Enumerable.Repeat($"2\twasp\t{start}\n", 6));

        CatalogueValidator.ValidateTasks(catalogue, TaskSource.Parse(first + second, errors), errors);

        // (The six copies of one task also share their opening; that rule has its own cases above.)
        Assert.Equal(reported ? 6 : 0, errors.Count(e => e.Contains("every starting animal is needed", StringComparison.Ordinal)));
        // Makes sure the tasks can be solved and that level 2 is no easier than level 1, so the
        // decoy count is not taken from tasks broken in some other way.
        Assert.DoesNotContain(errors, e => e.Contains("cannot be bred", StringComparison.Ordinal) || e.Contains("fewer than", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both callbacks answer true, so texts and pictures count as present and the errors returned
    /// concern the animals alone.
    /// </summary>
    private static List<string> Validate(AnimalDefinition[] animals)
    {
        var errors = new List<string>();
        CatalogueValidator.ValidateCatalogue(Of(animals), _ => true, _ => true, errors);
        return errors;
    }
}
