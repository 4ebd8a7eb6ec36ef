/*
 * Checks which breeding lines InfoScreenModel lists for an animal: the children really bred with
 * it as father or mother, as they stood when the model was created. Breed records a birth in a
 * made-up catalogue, and Line turns the model's text substitutions into a short form such as
 * "x+z=a" that is easy to compare.
 */
using Hybridarium.Game;
using Hybridarium.Tests.Game;
using Hybridarium.UI.Info;

namespace Hybridarium.Tests.SideScreens;

public sealed class InfoScreenModelTests
{
    // Only the parents the animals were really bred from count, whatever the rules would say.
    private static readonly TestCatalogue Catalogue = new TestCatalogue()
        .Add("x").Add("y").Add("z").Add("a").Add("b").Add("c").Add("d");

    /// <summary>
    /// Of the four births x takes part in three, and x+x=c is listed once although x is both
    /// parents. The animal a has only been a child, so its list is empty.
    /// </summary>
    [Theory]
    [InlineData("x", new[] { "x+z=a", "z+x=b", "x+x=c" })]
    [InlineData("z", new[] { "x+z=a", "z+x=b", "z+z=d" })]
    [InlineData("a", new string[0])]
    [InlineData("y", new string[0])]
    public void Lists_every_child_bred_with_the_animal_as_father_or_mother_in_unlock_order(string shown, string[] lines)
    {
        // x is father of a, mother of b and both parents of c; y starts owned and is never bred from.
        var collection = Catalogue.NewCollection("x", "y", "z");
        Breed(collection, "x", "z", "a");
        Breed(collection, "z", "x", "b");
        Breed(collection, "x", "x", "c");
        Breed(collection, "z", "z", "d");

        var model = new InfoScreenModel(TestCatalogue.Find(collection, shown), collection);

        Assert.Equal(lines, model.Combinations.Select(Line));
        // The parts are text ids still to be localized, which is why the lines can be compared by
        // id.
        Assert.All(model.Combinations.SelectMany(c => c), s => Assert.True(s.IsTextId && s.IsFirstLetterCapital));
    }

    [Fact]
    public void The_lists_are_those_of_the_moment_of_opening()
    {
        var collection = Catalogue.NewCollection("x", "y", "z");
        var before = new InfoScreenModel(TestCatalogue.Find(collection, "x"), collection);

        Breed(collection, "x", "z", "a");
        var after = new InfoScreenModel(TestCatalogue.Find(collection, "x"), collection);

        // The earlier model stays empty after the birth, so it holds a finished list and not a
        // live view of the collection.
        Assert.Empty(before.Combinations);
        Assert.Equal(["x+z=a"], after.Combinations.Select(Line));
    }

    private static void Breed(AnimalsCollection collection, string father, string mother, string child)
    {
        collection.Unlock(TestCatalogue.Find(collection, child), TestCatalogue.Find(collection, father), TestCatalogue.Find(collection, mother));
    }

    private static string Line(IEnumerable<Hybridarium.Localization.TextSubstitution> line)
    {
        // Keyed by placeholder, so the order of the parts does not matter, while a missing or
        // repeated placeholder throws.
        var values = line.ToDictionary(s => s.OldValue!, s => s.NewValue);
        return $"{values["father"]}+{values["mother"]}={values["child"]}";
    }
}
