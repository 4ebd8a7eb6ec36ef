/*
 * Checks the table that ties the game's keys to physical Raylib keys, and the rule for which keys
 * repeat while held. The first two tests look at the table as a whole, for completeness and for
 * conflicts; the theories then pin single keys, including ones that must stay unmapped.
 */
using Hybridarium.Engine.Input;
using Hybridarium.Raylib.Input;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Hybridarium.Tests.Backend;

/// <summary>Which physical keys the backend reports as which of the game's keys.</summary>
public sealed class KeyMapTests
{
    [Fact]
    public void Every_key_the_game_reads_has_a_physical_key_and_is_listed_once()
    {
        var listed = KeyMap.Entries.Select(e => e.Key).ToList();

        // Comparing sorted lists catches both errors at once: a missing key makes the list
        // shorter, a key listed twice makes it longer.
        Assert.Equal(Enum.GetValues<Key>().Order(), listed.Order());
        Assert.All(KeyMap.Entries, e => Assert.NotEmpty(e.Physical));
    }

    [Fact]
    public void No_physical_key_stands_for_two_of_the_games_keys()
    {
        // Flattened to one pair per physical key, so a key listed under both Enter and Control
        // would form a group of two and be reported.
        var twice = KeyMap.Entries
            .SelectMany(e => e.Physical.Select(p => (Physical: p, e.Key)))
            .GroupBy(p => p.Physical)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key);

        Assert.Empty(twice);
    }

    [Theory]
    // physical key -> the game's key, or null for a key the game never hears of
    [InlineData(RaylibKey.Escape, Key.Escape)]
    [InlineData(RaylibKey.Enter, Key.Enter)]
    [InlineData(RaylibKey.KpEnter, Key.Enter)]
    [InlineData(RaylibKey.LeftControl, Key.Control)]
    [InlineData(RaylibKey.RightSuper, Key.Control)]
    [InlineData(RaylibKey.RightShift, Key.Shift)]
    [InlineData(RaylibKey.F11, Key.F11)]
    [InlineData(RaylibKey.V, Key.V)]
    [InlineData(RaylibKey.B, null)]
    [InlineData(RaylibKey.Space, null)]
    [InlineData(RaylibKey.LeftAlt, null)]
    [InlineData(RaylibKey.Null, null)]
    public void Physical_keys_map_to_the_games_keys_and_unknown_ones_to_none(RaylibKey physical, Key? expected)
    {
        // The cast to a nullable key makes "not found" come out as null and not as the enum's zero
        // value; a second match would make SingleOrDefault throw.
        var found = KeyMap.Entries.Where(e => e.Physical.Contains(physical)).Select(e => (Key?)e.Key).SingleOrDefault();

        Assert.Equal(expected, found);
        if (expected is { } key)
        {
            Assert.Contains(physical, KeyMap.Entries.Single(e => e.Key == key).Physical);
        }
    }

    [Theory]
    // held editing and moving keys repeat; keys that act once (back, confirm, shortcuts) never do
    [InlineData(Key.Backspace, true)]
    [InlineData(Key.Delete, true)]
    [InlineData(Key.Left, true)]
    [InlineData(Key.Down, true)]
    [InlineData(Key.PageUp, true)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Enter, false)]
    [InlineData(Key.Tab, false)]
    [InlineData(Key.V, false)]
    [InlineData(Key.Home, false)]
    public void Editing_and_moving_keys_repeat_while_held(Key key, bool repeats)
    {
        Assert.Equal(repeats, KeyMap.Repeats(key));
    }
}
