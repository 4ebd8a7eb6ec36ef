/*
 * Checks Easing.Evaluate against fixed numbers: the end points of the whole enum, chosen points of
 * single curves, and the extremes of the two back curves over a sampled range.
 */
using Hybridarium.Engine.Tweening;

namespace Hybridarium.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added value is tested at its ends without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> Eases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_curve_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0), 5);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 5);
        // Input outside 0 to 1 is held to the nearer end, so -0.5 gives 0 and 1.5 gives 1.
        Assert.Equal(0, Easing.Evaluate(ease, -0.5f), 5);
        Assert.Equal(1, Easing.Evaluate(ease, 1.5f), 5);
    }

    /// <summary>
    /// The two InOutQuad rows cover both halves: 2 * 0.25² = 0.125, and 1 - 2 * 0.25² = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
    }

    [Fact]
    public void The_back_curves_overshoot_by_about_a_tenth_on_their_side()
    {
        var outBack = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.OutBack, i / 100f)).ToArray();
        var inBack = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.InBack, i / 100f)).ToArray();

        Assert.InRange(outBack.Max(), 1.09f, 1.11f);
        Assert.InRange(inBack.Min(), -0.11f, -0.09f);
    }
}
