/*
 * Plays the tutorial's first sequence with the house ad service installed, and checks that the
 * banner is dimmed and takes no clicks until the overlay closes. The constructor installs the
 * service before it starts the session, then waits until the banner and the chicken's hole are
 * both there. The test taps through both holes and clicks the banner before and after. The ad
 * service and the banner space are process-wide, so Dispose puts both back.
 */
using Hybridarium.Tests.Flows;
using Hybridarium.Tests.ThirdParty;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Tutorials;

namespace Hybridarium.Tests.FirstPlay;

/// <summary>The house banner under the tutorial's dimming: dimmed with the window, and deaf to taps until the tutorial is done.</summary>
public sealed class TutorialBannerTests : IDisposable
{
    private readonly HouseAdService _ads = new();
    private readonly PlayerSession _session;
    private int _bannerClicks;

    public TutorialBannerTests()
    {
        // The ad settings are process-wide: an earlier test may have left them turned off.
        TestServiceSettings.Load();
        AdsWrapper.Use(_ads);
        _ads.BannerClicked += _ => _bannerClicks++;
        _session = new PlayerSession(540, 960, tutorial: Tutorial.Step.MatchAnimals);
        _session.Play();
        _session.Host.RunUntil(() => _ads.IsBannerShown && IsLeading(Tutorial.ChickenActor), 240);
    }

    public void Dispose()
    {
        AdsWrapper.Use(null);
        BannerSpace.Set(0);
        _session.Dispose();
    }

    private static TutorialScreen Overlay => Screens.Get<TutorialScreen>()!;

    private HouseBanner Banner => _ads.Overlay!.Banner;

    [Fact]
    public void The_banner_is_dimmed_and_ignores_taps_while_the_tutorial_leads_and_comes_back_after_it()
    {
        _session.Host.RunFrames(2);
        Assert.True(Banner.IsDimmed);
        // The banner lies outside the hole, so this one click checks two things: no banner click
        // is counted, and the chicken still leads.
        _session.Host.Click(Banner.Root.RectTransform.WorldRect.Center);
        Assert.Equal(0, _bannerClicks);
        Assert.True(IsLeading(Tutorial.ChickenActor));

        TapHole();
        _session.Host.RunUntil(() => IsLeading(Tutorial.AntActor), 120);
        Assert.True(Banner.IsDimmed);
        TapHole();
        // The pattern also holds when no tutorial screen exists, so a closed and a missing overlay
        // both end the wait.
        _session.Host.RunUntil(() => Screens.Get<TutorialScreen>() is not { IsActive: true }, 10);
        _session.Host.RunFrames(2);

        Assert.False(Banner.IsDimmed);
        _session.Host.Click(Banner.Root.RectTransform.WorldRect.Center);
        Assert.Equal(1, _bannerClicks);
    }

    /// <summary>
    /// The selection is part of the condition because TapHole reads its Value, which throws on
    /// null.
    /// </summary>
    private static bool IsLeading(string actorName) =>
        Screens.Get<TutorialScreen>() is { IsActive: true } overlay && overlay.Model.Actor?.Name == actorName && overlay.Model.WorldRectSelection is not null;

    private void TapHole() => _session.Host.Click(UiExtension.WorldRectToScreen(Overlay.Model.WorldRectSelection!.Value).Center);
}
