/*
 * Checks when AdsWrapper shows interstitials, using an ad service that records its calls and a
 * clock moved by hand. Each test creates an AdsFixture, sets the game mode, calls
 * InitializeInterstitial and then reports discoveries through TryShowInterstitial. The outcome is
 * read from the recorded calls and from whether the UI event system is enabled. An ad stays open
 * until the test hides it or makes it fail.
 */
using Hybridarium.Game;
using Hybridarium.ThirdParty;

namespace Hybridarium.Tests.ThirdParty;

public sealed class AdsWrapperInterstitialTests
{
    /// <summary>
    /// A game started at second 0 with <c>owned</c> animals, then discoveries at the given seconds
    /// ("!" forces the show, as leaving a finished challenge does). Every interstitial shown is
    /// closed at once. The expected list holds the discoveries (counted from 1) that showed one.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Game, 4, new[] { "1", "2", "3", "4", "5", "130" }, new[] { 6 })]
    [InlineData(GameMode.Game, 4, new[] { "1", "2", "3", "4", "5", "6", "7", "8" }, new[] { 8 })]
    [InlineData(GameMode.Game, 4, new[] { "1", "2", "3", "4", "5", "6", "125" }, new[] { 7 })]
    [InlineData(GameMode.Game, 4, new[] { "121", "122", "123", "124", "125" }, new int[0])]
    [InlineData(GameMode.Game, 9, new[] { "1", "2", "3" }, new[] { 3 })]
    [InlineData(GameMode.Game, 30, new[] { "1", "2", "3", "4", "5", "6" }, new[] { 3, 6 })]
    [InlineData(GameMode.Game, 30, new[] { "1", "2", "3", "122.9", "123.1" }, new[] { 3, 5 })]
    [InlineData(GameMode.Game, 30, new[] { "1", "2", "3", "124" }, new[] { 3, 4 })]
    [InlineData(GameMode.Challenges, 0, new[] { "10", "20" }, new int[0])]
    [InlineData(GameMode.Challenges, 0, new[] { "10", "20", "30" }, new[] { 3 })]
    [InlineData(GameMode.Challenges, 0, new[] { "121" }, new[] { 1 })]
    [InlineData(GameMode.Challenges, 0, new[] { "5!" }, new[] { 1 })]
    [InlineData(GameMode.Challenges, 0, new[] { "5", "6", "7", "8!" }, new[] { 3, 4 })]
    [InlineData(GameMode.Game, 4, new[] { "1!" }, new int[0])]
    public void Interstitials_follow_the_discoveries_and_the_clock(GameMode mode, int owned, string[] discoveries, int[] shown)
    {
        using var fixture = new AdsFixture();
        Core.GameMode = mode;
        // The rows fit this rule: an ad is due at the third counted discovery, or once 120 seconds
        // have passed since the start or the last ad. In Game mode counting begins with the tenth
        // animal, so with 4 owned the sixth discovery is the first to count: at 130 seconds it
        // shows at once, but with quick discoveries the eighth does. Below ten even a forced call
        // shows nothing.
        AdsWrapper.InitializeInterstitial(owned);
        // The fixture has already run a frame, so the seconds in the rows are counted from here
        // and not from zero.
        var start = fixture.Now;
        var showed = new List<int>();
        for (var i = 0; i < discoveries.Length; i++)
        {
            var force = discoveries[i].EndsWith('!');
            // The mark is stripped before parsing, and the invariant culture reads 122.9 the same
            // on every machine.
            fixture.At(start + double.Parse(discoveries[i].TrimEnd('!'), System.Globalization.CultureInfo.InvariantCulture));
            // Comparing the count before and after tells whether this very call showed an ad.
            var before = fixture.Ads.Count("ShowInterstitial");
            AdsWrapper.TryShowInterstitial(force);
            if (fixture.Ads.Count("ShowInterstitial") > before)
            {
                showed.Add(i + 1);
                // An ad left open would block the discoveries that follow.
                fixture.Ads.HideInterstitial();
            }
        }

        Assert.Equal(shown, showed);
    }

    [Fact]
    public void Discoveries_during_an_interstitial_show_nothing_and_closing_starts_the_count_again()
    {
        using var fixture = new AdsFixture();
        Core.GameMode = GameMode.Challenges;
        AdsWrapper.InitializeInterstitial(0);
        // The third call shows the ad; the fourth and fifth arrive while it is open.
        for (var i = 0; i < 5; i++)
        {
            AdsWrapper.TryShowInterstitial(false);
        }

        Assert.Equal(1, fixture.Ads.Count("ShowInterstitial"));

        fixture.Ads.HideInterstitial();
        AdsWrapper.TryShowInterstitial(false);
        AdsWrapper.TryShowInterstitial(false);
        // Had those two calls been counted, the first discovery after closing would already have
        // shown an ad. It takes three new ones.
        Assert.Equal(1, fixture.Ads.Count("ShowInterstitial"));
        AdsWrapper.TryShowInterstitial(false);
        Assert.Equal(2, fixture.Ads.Count("ShowInterstitial"));
    }

    [Fact]
    public void An_interstitial_not_ready_when_due_is_tried_at_every_later_discovery()
    {
        using var fixture = new AdsFixture();
        Core.GameMode = GameMode.Challenges;
        AdsWrapper.InitializeInterstitial(0);
        // The ad becomes due at the third discovery but cannot be shown, and the fourth tries
        // again in vain.
        fixture.Ads.InterstitialReady = false;
        for (var i = 0; i < 4; i++)
        {
            AdsWrapper.TryShowInterstitial(false);
        }

        Assert.Equal(0, fixture.Ads.Count("ShowInterstitial"));
        // The one load is from the start; failed attempts to show do not ask for another.
        Assert.Equal(1, fixture.Ads.Count("LoadInterstitial"));

        fixture.Ads.InterstitialReady = true;
        // The ad is still due, so this fifth discovery shows it without a new count of three.
        AdsWrapper.TryShowInterstitial(false);
        Assert.Equal(1, fixture.Ads.Count("ShowInterstitial"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Input_is_off_while_an_interstitial_shows_and_a_new_one_is_loaded_when_it_ends(bool failsToDisplay)
    {
        using var fixture = new AdsFixture();
        Core.GameMode = GameMode.Challenges;
        AdsWrapper.InitializeInterstitial(0);

        AdsWrapper.TryShowInterstitial(true);
        // The event system is switched off so that taps do not reach the game behind the ad.
        Assert.False(fixture.Events.Enabled);

        if (failsToDisplay)
        {
            fixture.Ads.FailInterstitialDisplay();
        }
        else
        {
            fixture.Ads.HideInterstitial();
        }

        Assert.True(fixture.Events.Enabled);
        // The order matters: the next ad is requested after the show has ended, whether it was
        // closed or failed to display.
        Assert.Equal(["ShowInterstitial", "LoadInterstitial"], fixture.Ads.Calls.TakeLast(2));

        // The ad is over: the next forced show shows again.
        AdsWrapper.TryShowInterstitial(true);
        Assert.Equal(2, fixture.Ads.Count("ShowInterstitial"));
    }

    [Fact]
    public async Task A_service_that_never_becomes_ready_leaves_the_wrapper_inert()
    {
        // The SDK is asked to initialize, but the service never reports back.
        using var fixture = new AdsFixture(ready: false);
        Core.GameMode = GameMode.Challenges;
        AdsWrapper.InitializeInterstitial(0);

        AdsWrapper.ShowBanner("Challenges");
        AdsWrapper.TryShowInterstitial(true);
        var rewarded = AdsWrapper.TryShowRewarded();

        // Whatever the service says of its ads, nothing is shown.
        Assert.True(AdsWrapper.HasRewarded);
        // The task is already complete with false, so a caller awaiting the reward does not hang.
        Assert.True(rewarded.IsCompletedSuccessfully);
        Assert.False(await rewarded);
        Assert.True(fixture.Events.Enabled);
        // Initialization is still the last recorded call, which proves that no banner,
        // interstitial or rewarded ad was requested after it.
        Assert.Equal("InitializeSdk", fixture.Ads.Calls[^1]);
    }
}
