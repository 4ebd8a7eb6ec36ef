/*
 * Tests how label texts get their placeholders filled and their first letter capitalised. The
 * constructor writes a small English language of two texts into a game host's own Resources
 * folder, from which substitutions that carry a text id are looked up. The tables then give input
 * and expected result for each rule.
 */
using System.Globalization;
using Hybridarium.Localization;

namespace Hybridarium.Tests.Localization;

public sealed class LTextExtensionTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public LTextExtensionTests()
    {
        _game.WriteConfig("en", ["en"], ["animal.cat", "animal.dog"]);
        _game.WriteLanguage("en", "cat", "dog");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each substitution runs over the whole text as the ones before it left it. So "{a}" becomes
    /// "{b}" and then "y" when b comes after a, but stays "{b}" when b has already had its turn.
    /// The two flags make the value a text id and capitalise the result.
    /// </summary>
    public static TheoryData<string, string?, TextSubstitution[], string?> Substitutions => new()
    {
        { "null text", null, [new("a", "x", false, false)], null },
        { "empty text", "", [new("a", "x", false, false)], "" },
        { "placeholder twice", "{a} and {a}", [new("a", "x", false, false)], "x and x" },
        { "name missing from the list", "{a} {b}", [new("a", "x", false, false)], "x {b}" },
        { "names are case-sensitive", "{A}", [new("a", "x", false, false)], "{A}" },
        { "first of the same name wins", "{a}", [new("a", "x", false, false), new("a", "y", false, false)], "x" },
        { "value filled by a later substitution", "{a}", [new("a", "{b}", false, false), new("b", "y", false, false)], "y" },
        { "value not filled by an earlier one", "{a}", [new("b", "y", false, false), new("a", "{b}", false, false)], "{b}" },
        { "null name", "x{}y", [new(null, "-", false, false)], "x-y" },
        { "null value removes", "x{a}y", [new("a", null, false, false)], "xy" },
        { "text id looked up", "a {p}", [new("p", "animal.cat", true, false)], "a cat" },
        { "text id capitalised", "{p}!", [new("p", "animal.dog", true, true)], "Dog!" },
        { "unknown text id", "{p}", [new("p", "animal.owl", true, false)], "XX_animal.owl_XX" },
        { "null text id", "{p}", [new("p", null, true, false)], "XX_null_XX" },
    };

    [Theory]
    [MemberData(nameof(Substitutions))]
    public void Substitute_fills_placeholders_one_substitution_after_another(string @case, string? text, TextSubstitution[] parameters, string? expected)
    {
        // Compared by hand so that a failure can report the name of the case.
        Assert.True(expected == LTextExtension.Substitute(text, parameters), @case);
    }

    /// <summary>
    /// Turkish rules would turn "i" into a dotted capital, yet the result must be "Iguana" under
    /// tr-TR too. "ß" stays, since one character is replaced by one and "SS" would be two.
    /// </summary>
    [Theory]
    [InlineData("en-US", null, null)]
    [InlineData("en-US", "", "")]
    [InlineData("en-US", "cat", "Cat")]
    [InlineData("en-US", "élan", "Élan")]
    [InlineData("en-US", "1st", "1st")]
    [InlineData("en-US", "iguana", "Iguana")]
    [InlineData("tr-TR", "iguana", "Iguana")]
    [InlineData("tr-TR", "ıbis", "Ibis")]
    [InlineData("de-DE", "ß", "ß")]
    public void CapitalizeFirstLetter_upper_cases_one_character_by_the_games_language_whatever_the_system_culture(string culture, string? text, string? expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, LTextExtension.CapitalizeFirstLetter(text));
        }
        finally
        {
            // Restored even when the assertion throws, so that the changed culture does not affect
            // later tests.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void CreateAsIEnumerable_yields_one_fresh_substitution_per_enumeration()
    {
        var single = TextSubstitution.CreateAsIEnumerable("a", "b", true, false);

        Assert.Equal([new TextSubstitution("a", "b", true, false)], single);
        // Enumerated a second time on purpose: a sequence that could be read only once would be
        // empty here.
        Assert.Equal([new TextSubstitution("a", "b", true, false)], single);
    }
}
