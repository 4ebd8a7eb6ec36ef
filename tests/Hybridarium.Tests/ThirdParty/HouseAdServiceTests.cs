/*
 * Checks the house ads through the ads wrapper on engine time: countdown and closing, rewards,
 * retries after failed loads, the banner, and input that must not reach the game below. Each test
 * builds its own HouseAdsFixture, which records the service's events with their times. A test
 * waits for an ad to load, shows it, steps frames to a chosen moment and acts as the player, then
 * reads the recorded events and the open dialog. RunTo takes an absolute engine time, so moments
 * are written as the time of showing plus an offset.
 */
using Hybridarium.Game;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.ThirdParty.Config;
using Hybridarium.UI.Help;

namespace Hybridarium.Tests.ThirdParty;

public sealed class HouseAdServiceTests
{
    /// <summary>
    /// The three ways to close must end alike: one hidden event, the game's input back and a new
    /// load under way.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("click")]
    [InlineData("enter")]
    public void An_interstitial_counts_down_then_closes_and_the_next_one_loads(string close)
    {
        using var fixture = new HouseAdsFixture();
        fixture.Host.RunUntil(() => fixture.Count("InterstitialLoaded") == 1);
        // A load takes one second from the moment the service is ready; the comparison rounds to
        // two decimals because events fall on frames.
        Assert.Equal(1.0, fixture.At("InterstitialLoaded") - fixture.At("Initialized"), 2);

        var shownAt = fixture.Now;
        AdsWrapper.TryShowInterstitial(true);
        var dialog = fixture.Service.Dialog!;
        Assert.Equal(shownAt, fixture.At("InterstitialDisplayed"), 3);
        // While the dialog is up there is no current event system; it returns once the ad is
        // closed.
        Assert.Null(EventSystem.Current);
        fixture.Host.RunFrame();
        Assert.Equal(LocalizationProvider.Get("text.ad_close_in").Replace("{seconds}", "5", StringComparison.Ordinal), Countdown(dialog));

        // Not closable yet: neither the back key nor a tap where the close button will be closes it.
        fixture.RunTo(shownAt + 2);
        // Two seconds in, the countdown has gone from 5 to 3 and both keys must be without effect.
        fixture.Host.PressBack();
        fixture.Host.PressKey(Key.Enter);
        Assert.False(dialog.IsActionAvailable);
        Assert.NotNull(fixture.Service.Dialog);
        Assert.Equal(LocalizationProvider.Get("text.ad_close_in").Replace("{seconds}", "3", StringComparison.Ordinal), Countdown(dialog));

        // The extra 0.05 s carries the clock past the frame on which the action becomes available.
        fixture.RunTo(shownAt + HouseAdService.InterstitialClosableSeconds + 0.05);
        Assert.True(dialog.IsActionAvailable);
        if (close == "escape")
        {
            fixture.Host.PressBack();
        }
        else if (close == "enter")
        {
            fixture.Host.PressKey(Key.Enter);
        }
        else
        {
            fixture.Host.Click(dialog.Action);
        }

        Assert.Null(fixture.Service.Dialog);
        Assert.Equal(1, fixture.Count("InterstitialHidden"));
        Assert.NotNull(EventSystem.Current);
        fixture.Host.RunUntil(() => fixture.Count("InterstitialLoaded") == 2);
        // Occurrences count from zero, so 1 is the second load. It starts when the first ad is
        // hidden and again takes about a second.
        Assert.Equal(1.0, fixture.At("InterstitialLoaded", 1) - fixture.At("InterstitialHidden"), 1);
    }

    // Right after a challenge, "try the Challenges" would be news to nobody.
    [Theory]
    [InlineData(GameMode.Challenges, false)]
    [InlineData(GameMode.None, true)]
    public void An_interstitial_never_invites_to_the_mode_the_player_is_in(GameMode mode, bool invited)
    {
        using var fixture = new HouseAdsFixture();
        var shown = new List<string>();
        // As many ads are shown as there are cards, so a full round has room for the challenges
        // card whenever it is allowed.
        for (var i = 0; i < HouseAdCards.All.Count; i++)
        {
            // Every closed ad is followed by another load, so round i waits for load number i + 1.
            fixture.Host.RunUntil(() => fixture.Count("InterstitialLoaded") == i + 1);
            // The fixture starts in Challenges mode, so the None case depends on setting the mode
            // before the ad is shown and its card chosen.
            Core.GameMode = mode;
            AdsWrapper.TryShowInterstitial(true);
            shown.Add(fixture.Service.Dialog!.Card.TextId);
            // The back key works only once the countdown is over; pressed earlier, the ad would
            // stay open and the next round would wait for a load that never starts.
            fixture.RunTo(fixture.Now + HouseAdService.InterstitialClosableSeconds + 0.05);
            fixture.Host.PressBack();
        }

        Core.GameMode = GameMode.None;
        Assert.Equal(invited, shown.Contains("text.ad_challenges"));
    }

    // Enter is the continue key; it never skips a video before its bar is full.
    [Fact]
    public void Enter_does_not_skip_a_rewarded_video()
    {
        using var fixture = new HouseAdsFixture();
        fixture.Host.RunUntil(() => AdsWrapper.HasRewarded);
        var shownAt = fixture.Now;
        var answer = AdsWrapper.TryShowRewarded();

        // Three seconds is well inside the bar, which the cases of the rewarded test place between
        // 9.9 and 10.5 s. The answer stays pending as long as the dialog is open.
        fixture.RunTo(shownAt + 3);
        fixture.Host.PressKey(Key.Enter);

        Assert.NotNull(fixture.Service.Dialog);
        Assert.False(answer.IsCompleted);
    }

    [Fact]
    public void Tapping_the_card_is_a_click_on_the_ad_and_closes_nothing()
    {
        using var fixture = new HouseAdsFixture();
        fixture.Host.RunUntil(() => fixture.Count("InterstitialLoaded") == 1);
        AdsWrapper.TryShowInterstitial(true);

        // The click comes right after showing, while the ad cannot be closed yet, and still has to
        // count as a click on the ad.
        fixture.Host.Click(fixture.Service.Dialog!.Panel.Find("Picture")!);

        Assert.Equal(1, fixture.Count("InterstitialClicked"));
        Assert.NotNull(fixture.Service.Dialog);
    }

    /// <summary>
    /// Presses the back key three times with the help screen open under the ad: too early, when the
    /// ad can close, and after it is gone. Only the last press may reach the help screen.
    /// </summary>
    [Fact]
    public void The_back_key_that_closes_an_ad_never_reaches_the_game()
    {
        using var fixture = new HouseAdsFixture();
        var help = HelpScreen.Open()!;
        fixture.Host.RunUntil(() => fixture.Count("InterstitialLoaded") == 1);
        AdsWrapper.TryShowInterstitial(true);

        // Too early to close the ad, and the press must not fall through to the help screen
        // either.
        fixture.Host.PressBack();
        fixture.RunTo(fixture.Now + HouseAdService.InterstitialClosableSeconds);
        fixture.Host.PressBack();
        Assert.Null(fixture.Service.Dialog);
        // The press that closed the ad was used up by it. Were it passed on, the help screen would
        // be gone as well.
        Assert.True(help.IsActive);

        fixture.Host.PressBack();
        Assert.False(help.IsActive);
    }

    /// <summary>How the player leaves a rewarded ad, when (seconds after it showed), and whether the reward was earned.</summary>
    [Theory]
    [InlineData("skip", 3, false)]
    [InlineData("escape", 3, false)]
    [InlineData("skip", 9.9, false)]
    [InlineData("continue", 10.5, true)]
    [InlineData("escape", 12, true)]
    [InlineData("enter", 11, true)]
    public async Task A_rewarded_ad_pays_only_when_its_bar_completes(string leave, double after, bool earned)
    {
        using var fixture = new HouseAdsFixture();
        fixture.Host.RunUntil(() => AdsWrapper.HasRewarded);
        var shownAt = fixture.Now;
        var answer = AdsWrapper.TryShowRewarded();
        var dialog = fixture.Service.Dialog!;

        fixture.RunTo(shownAt + after);
        // The reward is raised when the bar fills and not when the player leaves, so it is counted
        // before the dialog is closed. At 9.9 s there is none and the button still says skip; at
        // 10.5 s there is one and it says continue.
        Assert.Equal(earned ? 1 : 0, fixture.Count("RewardedReceivedReward"));
        Assert.Equal(LocalizationProvider.Get(earned ? "text.ad_continue" : "text.ad_skip"), ActionLabel(dialog));
        if (leave == "escape")
        {
            fixture.Host.PressBack();
        }
        else if (leave == "enter")
        {
            fixture.Host.PressKey(Key.Enter);
        }
        else
        {
            fixture.Host.Click(dialog.Action);
        }

        // Leaving completes the answer at once. Checking this before the await makes an unanswered
        // ad fail here instead of hanging the test.
        Assert.True(answer.IsCompleted);
        Assert.Equal(earned, await answer);
        Assert.Equal(1, fixture.Count("RewardedHidden"));
        if (earned)
        {
            Assert.InRange(fixture.At("RewardedReceivedReward") - shownAt, HouseAdService.RewardedSeconds, HouseAdService.RewardedSeconds + 0.05);
        }

        Assert.NotNull(EventSystem.Current);
        // Whether or not the reward was earned, the next rewarded ad has to load.
        fixture.Host.RunUntil(() => AdsWrapper.HasRewarded);
    }

    [Fact]
    public void When_loads_fail_the_wrapper_keeps_retrying_and_nothing_is_ever_ready()
    {
        using var fixture = new HouseAdsFixture(HouseAdsMode.FailLoads);
        // Engine time starts before the service is ready, so 20 s leaves room for a fourth failure
        // 18 s after that point.
        fixture.RunTo(20);

        // Load 1 s, wait 2 s, load 1 s, wait 4 s, load 1 s, wait 8 s, load 1 s.
        var failures = Enumerable.Range(0, fixture.Count("InterstitialLoadFailed")).Select(i => Math.Round(fixture.At("InterstitialLoadFailed", i) - fixture.At("Initialized"), 1));
        // Each failure comes one second of loading after a doubled wait: 1, then 1 + 2 + 1 = 4, 4
        // + 4 + 1 = 9 and 9 + 8 + 1 = 18. Even another wait of eight seconds would put a fifth
        // beyond the 20 s run.
        Assert.Equal([1.0, 4.0, 9.0, 18.0], failures);
        Assert.Equal(4, fixture.Count("RewardedLoadFailed"));
        Assert.False(AdsWrapper.HasRewarded);
    }

    [Fact]
    public async Task When_ads_never_become_ready_nothing_shows_and_nothing_is_raised()
    {
        using var fixture = new HouseAdsFixture(HouseAdsMode.NeverReady);
        AdsWrapper.ShowBanner("Game");
        fixture.RunTo(200);
        AdsWrapper.TryShowInterstitial(true);

        // With nothing ready the wrapper answers false instead of leaving the caller waiting.
        Assert.False(await AdsWrapper.TryShowRewarded());
        // Each entry reads "Name at seconds", so the part before the first space is the name. No
        // load failure may be recorded either: these ads stay silent rather than fail.
        Assert.Equal(["Initialized"], fixture.Events.Select(e => e.Split(' ')[0]));
        Assert.Null(fixture.Service.Dialog);
        Assert.False(fixture.Service.IsBannerShown);
        Assert.Equal(0, BannerSpace.Height);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_top_while_shown_and_taps_on_it_stay_on_it()
    {
        using var fixture = new HouseAdsFixture();
        var help = HelpScreen.Open()!;
        // Counts taps that get through to the game: every button of the help screen under the
        // banner adds to it.
        var gameTaps = 0;
        foreach (var button in help.SceneObject.GetComponentsInChildren<Button>())
        {
            button.OnClick.AddListener(() => gameTaps++);
        }

        AdsWrapper.ShowBanner("Game");
        fixture.Host.RunUntil(() => fixture.Service.IsBannerShown);
        var strip = fixture.Service.Overlay!.Banner.Root.RectTransform.WorldRect;
        // The y axis points up, so a YMax of 960 is the top edge of the fixture's 540 by 960
        // screen, and the strip spans its full width.
        Assert.Equal((0f, 960f, 540f), (strip.XMin, strip.YMax, strip.XMax));
        Assert.Equal(HouseBanner.Height, BannerSpace.Height);

        fixture.Host.Click(fixture.Service.Overlay.Banner.Root);
        Assert.Equal(1, fixture.Count("BannerClicked"));
        Assert.Equal(0, gameTaps);

        AdsWrapper.HideBanner();
        // Hiding takes effect within the call; no frame is run before the banner and its reserved
        // space are checked.
        Assert.False(fixture.Service.IsBannerShown);
        Assert.Equal(0, BannerSpace.Height);
    }

    [Fact]
    public void A_shown_banner_takes_a_fresh_card_now_and_then()
    {
        using var fixture = new HouseAdsFixture();
        AdsWrapper.ShowBanner("Challenges");
        fixture.Host.RunUntil(() => fixture.Service.IsBannerShown);
        var first = fixture.Service.Overlay!.Banner.Card;

        // The refresh interval first runs out, then the new card needs its load time; 0.1 s covers
        // the frames in between.
        fixture.RunTo(fixture.Now + HouseAdService.BannerRefreshSeconds + HouseAdService.LoadSeconds + 0.1);

        Assert.Equal(2, fixture.Count("BannerLoaded"));
        Assert.NotEqual(first, fixture.Service.Overlay.Banner.Card);
        Assert.True(fixture.Service.IsBannerShown);
    }

    /// <summary>
    /// Gives null when the panel has no countdown label, so a missing label shows up as a failed
    /// comparison and not as an exception.
    /// </summary>
    private static string? Countdown(HouseAdDialog dialog) =>
        dialog.Panel.Find("Countdown")?.GetComponent<LText>()?.Text;

    private static string? ActionLabel(HouseAdDialog dialog) => Hybridarium.UI.Theme.Widgets.LabelOf(dialog.Action)?.Text;
}
