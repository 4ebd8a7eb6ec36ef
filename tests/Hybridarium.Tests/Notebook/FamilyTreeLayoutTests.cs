/*
 * Checks the rows and links that FamilyTreeLayout builds around one animal: the animal in row 0,
 * its ancestors in positive rows and its direct children in row -1. Each test unlocks animals with
 * chosen parents, builds the layout and compares nodes and links, whose Child and Parent are
 * indexes into the nodes.
 */
using Hybridarium.Game;
using Hybridarium.Tests.Game;
using Hybridarium.UI.FamilyTree;

namespace Hybridarium.Tests.Notebook;

public sealed class FamilyTreeLayoutTests
{
    /// <summary>
    /// Shared by the tests, while NewAnimals gives each its own animal states; the names passed to
    /// it start unlocked.
    /// </summary>
    private static readonly TestCatalogue Catalogue = new TestCatalogue()
        .Add("a").Add("b").Add("c").Add("d").Add("e").Add("f").Add("locked");

    [Fact]
    public void An_ancestor_met_along_two_lines_stands_once_in_the_row_of_its_longest_line_with_a_link_to_each_child()
    {
        var animals = Catalogue.NewAnimals("a", "b");
        var (a, b, c, d, e, f) = (animals[0], animals[1], animals[2], animals[3], animals[4], animals[5]);
        c.Unlock(a, b);
        d.Unlock(c, a);
        e.Unlock(d, d);
        f.Unlock(e, b);

        var layout = FamilyTreeLayout.Build(d, animals);

        // a is a parent of d, which would be row 1, and also of c, which gives row 2; the longer
        // line wins. f is a grandchild and is left out, and e, bred from d twice, gets a single
        // link.
        Assert.Equal([(d, 0), (e, -1), (c, 1), (a, 2), (b, 2)], layout.Nodes.Select(n => (n.Animal, n.Generation)));
        Assert.Equal(2, layout.Generations);
        Assert.True(layout.HasChildren);
        var links = layout.Links.Select(l => (layout.Nodes[l.Child].Animal.NameId, layout.Nodes[l.Parent].Animal.NameId)).ToList();
        Assert.Equal([("d", "c"), ("d", "a"), ("e", "d"), ("c", "a"), ("c", "b")], links);
    }

    [Fact]
    public void A_starting_animal_stands_alone_and_locked_animals_never_appear()
    {
        var animals = Catalogue.NewAnimals("a");

        var layout = FamilyTreeLayout.Build(animals[0], animals);

        Assert.Equal([animals[0]], layout.Nodes.Select(n => n.Animal));
        Assert.Empty(layout.Links);
        Assert.False(layout.HasChildren);
    }

    [Fact]
    public void Parents_that_loop_in_damaged_data_end_the_tree_instead_of_hanging_it()
    {
        var animals = Catalogue.NewAnimals();
        var (a, b) = (animals[0], animals[1]);
        // Each animal is the other's parent, so following parents without remembering them would
        // never end.
        a.Unlock(b, b);
        b.Unlock(a, a);

        var layout = FamilyTreeLayout.Build(a, animals);

        Assert.Equal([a, b], layout.Nodes.Select(n => n.Animal));
    }

    [Fact]
    public void Twelve_generations_give_twelve_rows_above_the_animal_each_parent_above_its_child()
    {
        // The 26 animals are n0 where the line begins, n1, the starters n2 to n13 and the bred
        // animals n14 to n25. In generation 1, n0 and n2 give n14.
        var animals = new TestCatalogue();
        for (var i = 0; i < 26; i++)
        {
            animals.Add($"n{i}");
        }

        var states = animals.NewAnimals("n0", "n1");

        // Each generation g breeds a new animal from the one before and a fresh starting animal.
        var line = states[0];
        for (var g = 1; g <= 12; g++)
        {
            var starter = states[g + 1];
            starter.Unlock(null, null);
            states[g + 13].Unlock(line, starter);
            line = states[g + 13];
        }

        var layout = FamilyTreeLayout.Build(line, states);

        Assert.Equal(12, layout.Generations);
        // The animal itself, twelve ancestors along the line (n0 and n14 to n24) and twelve
        // starters make 25 nodes.
        Assert.Equal(1 + 12 + 12, layout.Nodes.Count);
        Assert.All(layout.Links, l => Assert.True(layout.Nodes[l.Parent].Generation > layout.Nodes[l.Child].Generation));
    }
}
