using Hybridarium.Engine.Async;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.ThirdParty.Config;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>
/// The desktop's ad service: the game's own promotion cards drawn in its window, with no network.
/// The banner is a strip at the top; an interstitial is a full-window card that can be closed once
/// its countdown ends (the close button or the back key); a rewarded ad fills a bar for
/// <see cref="RewardedSeconds"/> and earns its reward only if the bar completes (skipping earns
/// nothing). Every event is raised at the moment its name says. <see cref="HouseAdsMode"/> can make
/// every load fail or never finish, for tests and debugging. House ads earn nothing, so no revenue
/// event is ever raised, and the banner neither expands nor collapses. Each kind keeps its own state
/// (<see cref="HouseBannerAd"/>, <see cref="HouseInterstitialAd"/>, <see cref="HouseRewardedAd"/>); this
/// service owns the layer they draw on, the deck of cards they share and the one card open at a time.
/// </summary>
public sealed class HouseAdService : IAdService
{
    public const double LoadSeconds = 1;
    public const double InterstitialClosableSeconds = 5;
    public const double RewardedSeconds = 10;
    public const double BannerRefreshSeconds = 30;

    internal static readonly AdError NoFill = new(204, "No house ad to show");
    private static readonly AdError NotReady = new(-24, "No house ad was loaded");

    private readonly HouseBannerAd _banner;
    private readonly HouseInterstitialAd _interstitial;
    private readonly HouseRewardedAd _rewarded;
    private HouseAdOverlay? _overlay;
    private HouseFullScreenAd? _open;

    public HouseAdService(HouseAdsMode mode = HouseAdsMode.Normal)
    {
        Mode = mode;
        _banner = new HouseBannerAd(this);
        _interstitial = new HouseInterstitialAd(this);
        _rewarded = new HouseRewardedAd(this);
    }

    public event Action<AdSdkConfiguration>? Initialized;

    public event Action<AdInfo>? BannerLoaded
    {
        add => _banner.Loaded += value;
        remove => _banner.Loaded -= value;
    }

    public event Action<string, AdError>? BannerLoadFailed
    {
        add => _banner.LoadFailed += value;
        remove => _banner.LoadFailed -= value;
    }

    public event Action<AdInfo>? BannerClicked
    {
        add => _banner.Clicked += value;
        remove => _banner.Clicked -= value;
    }

    // House ads earn nothing: there is never revenue to report.
    public event Action<AdInfo>? BannerRevenuePaid
    {
        add { }
        remove { }
    }

    // The house banner is a strip that never expands.
    public event Action<AdInfo>? BannerExpanded
    {
        add { }
        remove { }
    }

    // The house banner is a strip that never expands.
    public event Action<AdInfo>? BannerCollapsed
    {
        add { }
        remove { }
    }

    public event Action<AdInfo>? InterstitialLoaded
    {
        add => _interstitial.Loaded += value;
        remove => _interstitial.Loaded -= value;
    }

    public event Action<string, AdError>? InterstitialLoadFailed
    {
        add => _interstitial.LoadFailed += value;
        remove => _interstitial.LoadFailed -= value;
    }

    public event Action<AdInfo>? InterstitialDisplayed
    {
        add => _interstitial.Displayed += value;
        remove => _interstitial.Displayed -= value;
    }

    public event Action<AdInfo>? InterstitialClicked
    {
        add => _interstitial.Clicked += value;
        remove => _interstitial.Clicked -= value;
    }

    // House ads earn nothing: there is never revenue to report.
    public event Action<AdInfo>? InterstitialRevenuePaid
    {
        add { }
        remove { }
    }

    public event Action<AdInfo>? InterstitialHidden
    {
        add => _interstitial.Hidden += value;
        remove => _interstitial.Hidden -= value;
    }

    public event Action<AdError, AdInfo>? InterstitialFailedToDisplay
    {
        add => _interstitial.FailedToDisplay += value;
        remove => _interstitial.FailedToDisplay -= value;
    }

    public event Action<AdInfo>? RewardedLoaded
    {
        add => _rewarded.Loaded += value;
        remove => _rewarded.Loaded -= value;
    }

    public event Action<string, AdError>? RewardedLoadFailed
    {
        add => _rewarded.LoadFailed += value;
        remove => _rewarded.LoadFailed -= value;
    }

    public event Action<AdInfo>? RewardedDisplayed
    {
        add => _rewarded.Displayed += value;
        remove => _rewarded.Displayed -= value;
    }

    public event Action<AdInfo>? RewardedClicked
    {
        add => _rewarded.Clicked += value;
        remove => _rewarded.Clicked -= value;
    }

    // House ads earn nothing: there is never revenue to report.
    public event Action<AdInfo>? RewardedRevenuePaid
    {
        add { }
        remove { }
    }

    public event Action<AdReward, AdInfo>? RewardedReceivedReward
    {
        add => _rewarded.ReceivedReward += value;
        remove => _rewarded.ReceivedReward -= value;
    }

    public event Action<AdInfo>? RewardedHidden
    {
        add => _rewarded.Hidden += value;
        remove => _rewarded.Hidden -= value;
    }

    public event Action<AdError, AdInfo>? RewardedFailedToDisplay
    {
        add => _rewarded.FailedToDisplay += value;
        remove => _rewarded.FailedToDisplay -= value;
    }

    /// <summary>The layer the ads are drawn on; null until the service started.</summary>
    public HouseAdOverlay? Overlay => _overlay;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public HouseAdDialog? Dialog => _open?.Dialog;

    public bool IsBannerShown => _overlay?.Banner.Root.ActiveSelf == true;

    internal HouseAdsMode Mode { get; }

    internal HouseAdDeck Deck { get; } = new();

    /// <summary>True from the frame after <see cref="InitializeSdk"/>: ads may be loaded and shown.</summary>
    internal bool IsStarted { get; private set; }

    public void SetSdkKey(string sdkKey)
    {
        // House ads need no key.
    }

    public void SetHasUserConsent(bool hasUserConsent)
    {
        // House ads collect nothing about the player.
    }

    public void SetDoNotSell(bool doNotSell)
    {
        // Nothing of the player's is sold or sent anywhere.
    }

    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser)
    {
        // The game's own cards suit every age.
    }

    public void SetMuted(bool muted)
    {
        // The cards make no sound.
    }

    /// <summary>Puts the ad layer above the screens; ready at the next frame.</summary>
    public void InitializeSdk()
    {
        if (IsStarted)
        {
            return;
        }

        _overlay ??= HouseAdOverlay.Create(Scene.Current);
        _overlay.Clicked += OnClicked;
        _overlay.BackReleased += OnBackReleased;
        _overlay.SubmitReleased += OnSubmitReleased;
        _overlay.FrameEnded += OnFrameEnded;
        ReportReadyAsync().Forget();
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => _banner.Create(adUnitId);

    public void SetBannerBackgroundColor(string adUnitId, Color color) => _banner.SetColor(color);

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => _banner.SetExtraParameter(key, value);

    public void SetBannerPlacement(string adUnitId, string placement) => _banner.SetPlacement(placement);

    public void ShowBanner(string adUnitId) => _banner.Show(adUnitId);

    public void HideBanner(string adUnitId) => _banner.Hide(adUnitId);

    public void LoadInterstitial(string adUnitId) => _interstitial.Load(adUnitId);

    public bool IsInterstitialReady(string adUnitId) => _interstitial.IsReady;

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => Open(_interstitial, new AdInfo(adUnitId, placement));

    public void LoadRewardedAd(string adUnitId) => _rewarded.Load(adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => _rewarded.IsReady;

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => Open(_rewarded, new AdInfo(adUnitId, placement));

    private async Task ReportReadyAsync()
    {
        await Frame.Yield();
        IsStarted = true;
        Initialized?.Invoke(new AdSdkConfiguration(string.Empty));
    }

    // One card at a time: a second full-screen ad while one is open fails to display.
    private void Open(HouseFullScreenAd ad, AdInfo info)
    {
        if (!ad.IsReady || _open is not null)
        {
            ad.FailToDisplay(NotReady, info);
            return;
        }

        ad.Open(_overlay!.SceneObject, info);
        _open = ad;
        _overlay.Targets.Clear();
        _overlay.Targets.Add(ad.Dialog!.Action.SceneObject);
        _overlay.Targets.Add(ad.Dialog.Panel);
        OnFrameEnded();
        ad.RaiseDisplayed();
    }

    private void OnFrameEnded()
    {
        _banner.RefreshWhenDue();
        _overlay!.Banner.SetDimmed(BannerSpace.IsDimmed);
        if (_open is null)
        {
            _overlay.Targets.Clear();

            // A dimmed banner is not to be tapped: the taps belong to what dims it.
            if (IsBannerShown && !BannerSpace.IsDimmed)
            {
                _overlay.Targets.Add(_overlay.Banner.Root);
            }

            return;
        }

        HouseAdOverlay.KeepDrawing();
        _open.Update(_open.Dialog!);
    }

    private void OnClicked(SceneObject target)
    {
        if (_open is null)
        {
            _banner.OnClicked(target);
            return;
        }

        if (target == _open.Dialog!.Action.SceneObject)
        {
            Close();
        }
        else if (target == _open.Dialog.Panel)
        {
            _open.RaiseClicked();
        }
    }

    private void OnBackReleased()
    {
        if (_open is { Dialog.IsActionAvailable: true })
        {
            Close();
        }
    }

    // Enter continues once there is a continue button: after an interstitial's countdown, or a
    // rewarded ad's whole video. It never skips a video.
    private void OnSubmitReleased()
    {
        if (_open is { Dialog.IsActionAvailable: true, MayContinue: true })
        {
            Close();
        }
    }

    private void Close()
    {
        var ad = _open!;
        _open = null;
        ad.Close(_overlay!);
    }
}
