/*
 * Checks SearchText.Contains against a table of names, queries and expected answers in Latin and
 * Cyrillic script.
 */
using Hybridarium.Localization;

namespace Hybridarium.Tests.Keyboard;

/// <summary>How the finder compares names: anywhere in the name, letter case and diacritics aside.</summary>
public sealed class SearchTextTests
{
    /// <summary>
    /// Marks are ignored on both sides: "BAR" is found in "Eisbär" and "café" in "Cafe". A space
    /// must match like a letter, and an empty query is found.
    /// </summary>
    [Theory]
    [InlineData("Eisbär", "eis", true)]
    [InlineData("Eisbär", "BAR", true)]
    [InlineData("café", "cafe", true)]
    [InlineData("Cafe", "café", true)]
    [InlineData("Ratón", "aton", true)]
    [InlineData("Ours polaire", "s p", true)]
    [InlineData("Straße", "strasse", true)]
    [InlineData("Белый медведь", "МЕД", true)]
    [InlineData("Ёжик", "еж", true)]
    [InlineData("Chicken", "", true)]
    [InlineData("Chicken", "chx", false)]
    [InlineData("Ant", "ants", false)]
    public void A_query_is_found_anywhere_in_a_name_whatever_its_case_and_marks(string name, string query, bool found) =>
        Assert.Equal(found, SearchText.Contains(name, query));
}
