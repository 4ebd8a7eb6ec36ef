/*
 * Checks that MaxByOrDefault returns the first element of the greatest weight, and the default
 * value when the sequence is null or empty.
 */
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

public sealed class CollectionExtensionTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("bb", "bb")]
    [InlineData("a,ccc,bb", "ccc")]
    [InlineData("ab,cd,e", "ab")]
    [InlineData("x,yy,zz,w", "yy")]
    public void Picks_the_first_element_of_the_greatest_weight(string? words, string? expected)
    {
        // Dropping empty entries turns "" into an empty array instead of an array with one empty
        // word.
        var list = words is null ? null : words.Split(',', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(expected, list.MaxByOrDefault(word => word.Length));
    }

    [Fact]
    public void Any_weight_beats_no_weight()
    {
        // Index 2 wins: its 0 beats the nulls before it, -3 is lower, and the last 0 merely ties.
        int?[] weights = [null, null, 0, -3, 0];

        var best = Enumerable.Range(0, weights.Length).MaxByOrDefault(i => weights[i]);

        Assert.Equal(2, best);
    }

    [Fact]
    public void An_empty_sequence_of_values_gives_the_default_value()
    {
        Assert.Equal(0, Array.Empty<int>().MaxByOrDefault(i => i));
    }
}
