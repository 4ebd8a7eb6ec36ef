using Hybridarium.Engine.Logging;
using Hybridarium.ThirdParty;

namespace Hybridarium.Tests.ThirdParty;

public sealed class AdsWrapperStartTests
{
    [Fact]
    public void Starting_gives_the_service_its_key_and_the_fixed_consent_and_on_ready_prepares_every_format()
    {
        using var fixture = new AdsFixture();

        Assert.Equal(
        [
            $"SetSdkKey {TestServiceSettings.AdSdkKey}",
            "SetHasUserConsent True",
            "SetDoNotSell False",
            "SetIsAgeRestrictedUser False",
            "SetMuted True",
            "InitializeSdk",
            $"SetBannerBackgroundColor {TestServiceSettings.BannerId} {Hybridarium.Engine.Primitives.Color.Black}",
            $"CreateBanner {TestServiceSettings.BannerId} TopCenter",
            $"SetBannerExtraParameter {TestServiceSettings.BannerId} adaptive_banner=true",
            "LoadInterstitial",
            "LoadRewardedAd",
        ], fixture.Ads.Calls);
        Assert.Equal(0, fixture.Ads.InterstitialRevenueHandlers);
    }

    [Fact]
    public void Starting_again_holds_every_handler_once()
    {
        using var fixture = new AdsFixture();
        AdsWrapper.Initialize();
        fixture.Ads.ReportReady();
        Assert.Equal(1, fixture.Ads.ReadyHandlers);

        // One failed load is one retry, not one per start.
        var loads = fixture.Ads.Count("LoadInterstitial");
        fixture.Ads.FailInterstitialLoad();
        fixture.Host.Advance(2500);
        Assert.Equal(loads + 1, fixture.Ads.Count("LoadInterstitial"));
    }

    [Fact]
    public void Events_the_wrapper_does_not_follow_change_nothing()
    {
        using var fixture = new AdsFixture();
        var calls = fixture.Ads.Calls.Count;
        fixture.Ads.RaiseIgnoredEvents();
        fixture.Host.Advance(5000);
        Assert.Equal(calls, fixture.Ads.Calls.Count);
    }

    [Fact]
    public void Bad_ad_settings_keep_the_service_untouched()
    {
        using var fixture = new AdsFixture(ready: false);
        fixture.Ads.Calls.Clear();
        TestServiceSettings.Load(values => values["BannerId"] = "not-an-id");

        AdsWrapper.Initialize();

        Assert.Empty(fixture.Ads.Calls);
    }

    /// <summary>The banner calls in order; each step is (call, expected service calls, expected log line or "").</summary>
    [Theory]
    [InlineData(new[] { "show Game", "show Game", "show Game" }, new[] { "SetBannerPlacement Game", "ShowBanner" }, new[] { "Show banner Game" })]
    [InlineData(new[] { "hide", "hide" }, new string[0], new string[0])]
    [InlineData(new[] { "show Game", "show Challenges" }, new[] { "SetBannerPlacement Game", "ShowBanner", "SetBannerPlacement Challenges", "ShowBanner" }, new[] { "Show banner Game", "Show banner Challenges" })]
    [InlineData(new[] { "show Game", "hide", "hide", "show Game" }, new[] { "SetBannerPlacement Game", "ShowBanner", "HideBanner", "SetBannerPlacement Game", "ShowBanner" }, new[] { "Show banner Game", "Hide banner", "Show banner Game" })]
    public void The_banner_follows_the_placement_and_repeats_cost_nothing(string[] steps, string[] calls, string[] logged)
    {
        using var fixture = new AdsFixture();
        fixture.Ads.Calls.Clear();
        using var log = Log.Capture();

        foreach (var step in steps)
        {
            if (step == "hide")
            {
                AdsWrapper.HideBanner();
            }
            else
            {
                AdsWrapper.ShowBanner(step["show ".Length..]);
            }
        }

        var unit = " " + TestServiceSettings.BannerId;
        Assert.Equal(calls, fixture.Ads.Calls.Select(c => c.Replace(unit, string.Empty, StringComparison.Ordinal)));
        Assert.Equal(logged, log.Entries.Select(e => e.Message));
    }
}
