/*
 * Tests the finder on its own, without a screen, over animals loaded from the game's real content.
 * Each test sets the language first, because matches are found and ordered by the translated
 * names, then builds a board and passes it to the finder with each call that searches. Type,
 * Backspace and Refresh recompute the matches from the board given, while Cycle only moves the
 * pick within them.
 */
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Game.Model;

namespace Hybridarium.Tests.Keyboard;

/// <summary>The finder's matches, their order and the pick, over the real catalogue's names in two languages.</summary>
public sealed class BoardFinderTests : IDisposable
{
    private readonly GameTestHost _host = new(realContent: true);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Position in the name decides first: "i" is at index 1 in "fish" and at index 2 in "chicken",
    /// so the fish leads although its name sorts later. Names with the text at the same position go
    /// by alphabet, as with the empty query, which matches all four.
    /// </summary>
    [Theory]
    [InlineData("en", "an", new[] { "animal.ant.name" })]
    [InlineData("en", "", new[] { "animal.ant.name", "animal.chicken.name", "animal.fish.name", "animal.polarbear.name" })]
    [InlineData("en", "i", new[] { "animal.fish.name", "animal.chicken.name" })]
    [InlineData("de", "EIS", new[] { "animal.polarbear.name", "animal.ant.name" })]
    [InlineData("de", "ar", new[] { "animal.polarbear.name" })]
    [InlineData("fr", "o", new[] { "animal.polarbear.name", "animal.ant.name", "animal.fish.name", "animal.chicken.name" })]
    public void Matches_come_by_where_the_text_occurs_then_by_name(string language, string query, string[] expected)
    {
        LocalizationProvider.SetLocalization(language);
        var board = Animals("chicken", "ant", "fish", "polarbear");
        var finder = new BoardFinder();

        finder.Type(query, board);

        Assert.Equal(expected, finder.Matches.Select(a => a.NameId));
        Assert.Equal(finder.Matches[0], finder.Current);
    }

    [Fact]
    public void Cycling_goes_round_both_ways_and_a_letter_taken_back_widens_the_matches_again()
    {
        LocalizationProvider.SetLocalization("en");
        var board = Animals("chicken", "ant", "fish", "polarbear");
        var finder = new BoardFinder();
        finder.Type("i", board);

        // The matches are fish and chicken, with the pick on the fish. One step reaches the
        // chicken, the next wraps round to the fish, and a step back wraps to the chicken.
        finder.Cycle(1);
        Assert.Equal("animal.chicken.name", finder.Current!.NameId);
        finder.Cycle(1);
        Assert.Equal("animal.fish.name", finder.Current!.NameId);
        finder.Cycle(-1);
        Assert.Equal("animal.chicken.name", finder.Current!.NameId);

        // Type appends to the query, which becomes "ix" and matches nothing, so there is no pick.
        finder.Type("x", board);
        Assert.Empty(finder.Matches);
        Assert.Null(finder.Current);

        Assert.True(finder.Backspace(board));
        Assert.Equal("i", finder.Query);
        Assert.Equal(2, finder.Matches.Count);
        // This takes back the last letter, the "i". The call after it finds an empty query and
        // returns false, and the empty query matches the whole board again.
        Assert.True(finder.Backspace(board));
        Assert.False(finder.Backspace(board));
        Assert.Equal(4, finder.Matches.Count);
    }

    [Fact]
    public void The_pick_stays_on_its_animal_when_the_board_changes_under_it()
    {
        LocalizationProvider.SetLocalization("en");
        var board = Animals("chicken", "ant", "fish", "polarbear");
        var finder = new BoardFinder();
        finder.Type("i", board);
        finder.Cycle(1);
        Assert.Equal("animal.chicken.name", finder.Current!.NameId);

        // Without the fish the chicken moves from index 1 to 0; the pick follows the animal and
        // not the index.
        finder.Refresh([.. board.Where(a => a.NameId != "animal.fish.name")]);
        Assert.Equal("animal.chicken.name", finder.Current!.NameId);

        board.Add(board[0]);
        // The filter drops both entries of the chicken, so the picked animal is gone and the pick
        // passes to the match that is left. The fish is there again because the earlier Refresh
        // got a filtered copy, not board itself.
        finder.Refresh([.. board.Where(a => a.NameId != "animal.chicken.name")]);
        Assert.Equal("animal.fish.name", finder.Current!.NameId);

        // "ant" has no "i", so nothing matches: no current animal, and an index of -1.
        finder.Refresh([.. board.Where(a => a.NameId == "animal.ant.name")]);
        Assert.Null(finder.Current);
        Assert.Equal(-1, finder.Index);
    }

    /// <summary>
    /// Creates the animals in the order of the words, which the tests keep unalphabetical so that
    /// the finder's sorting shows. First throws if the catalogue has no such name id.
    /// </summary>
    private static List<Animal> Animals(params string[] words)
    {
        var catalogue = Hybridarium.Engine.Assets.Assets.LoadAll<AnimalSo>("Animals");
        return [.. words.Select(w => new Animal(catalogue.First(so => so.NameId == $"animal.{w}.name")))];
    }
}
