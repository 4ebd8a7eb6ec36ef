using Hybridarium.ThirdParty;

namespace Hybridarium.Tests.ThirdParty;

public sealed class AdsWrapperRewardedTests
{
    /// <summary>What the service reports after the rewarded ad was shown, and the answer the caller gets.</summary>
    [Theory]
    [InlineData(new[] { "reward", "hide" }, true)]
    [InlineData(new[] { "hide" }, false)]
    [InlineData(new[] { "hide", "reward" }, false)]
    [InlineData(new[] { "fail" }, false)]
    [InlineData(new[] { "reward", "fail" }, true)]
    [InlineData(new[] { "reward", "reward", "hide" }, true)]
    public async Task The_answer_is_the_first_outcome_of_the_ad(string[] outcomes, bool earned)
    {
        using var fixture = new AdsFixture();
        var answer = AdsWrapper.TryShowRewarded();
        Assert.False(answer.IsCompleted);
        Assert.False(fixture.Events.Enabled);

        foreach (var outcome in outcomes)
        {
            switch (outcome)
            {
                case "reward":
                    fixture.Ads.Reward();
                    break;
                case "hide":
                    fixture.Ads.HideRewarded();
                    break;
                default:
                    fixture.Ads.FailRewardedDisplay();
                    break;
            }
        }

        Assert.True(answer.IsCompleted);
        Assert.Equal(earned, await answer);
        Assert.True(fixture.Events.Enabled);
        Assert.Equal(2, fixture.Ads.Count("LoadRewardedAd"));
    }

    [Fact]
    public async Task A_second_show_while_one_is_pending_answers_no_at_once()
    {
        using var fixture = new AdsFixture();
        var first = AdsWrapper.TryShowRewarded();
        var second = AdsWrapper.TryShowRewarded();

        Assert.True(second.IsCompleted);
        Assert.False(await second);
        Assert.Equal(1, fixture.Ads.Count("ShowRewardedAd"));

        fixture.Ads.Reward();
        fixture.Ads.HideRewarded();
        Assert.True(await first);
    }

    [Fact]
    public async Task No_ready_ad_answers_no_without_showing()
    {
        using var fixture = new AdsFixture();
        fixture.Ads.RewardedReady = false;

        Assert.False(AdsWrapper.HasRewarded);
        Assert.False(await AdsWrapper.TryShowRewarded());
        Assert.Equal(0, fixture.Ads.Count("ShowRewardedAd"));
        Assert.True(fixture.Events.Enabled);
    }

    [Fact]
    public void An_input_system_gone_during_the_ad_is_left_alone()
    {
        using var fixture = new AdsFixture();
        _ = AdsWrapper.TryShowRewarded();
        fixture.Events.SceneObject.Destroy();
        fixture.Host.RunFrame();

        fixture.Ads.HideRewarded();

        Assert.Equal(2, fixture.Ads.Count("LoadRewardedAd"));
    }
}
