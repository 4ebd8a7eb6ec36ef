using Hybridarium.Engine.Async;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.ThirdParty.Ads;

namespace Hybridarium.ThirdParty;

/// <summary>
/// The game's only contact with the ad service: a banner at the top while a game runs, interstitials
/// paced by discoveries and time, rewarded ads as an awaitable yes/no, one full-screen ad of each kind
/// kept loaded, and the game's UI input off while a full-screen ad is on screen. All state is
/// process-wide; everything runs on the main thread.
/// </summary>
public static class AdsWrapper
{
    /// <summary>Minimum time between two interstitials, unless enough discoveries were made (the default of <see cref="AppConfig.InterstitialPaceSeconds"/>).</summary>
    public const float WaitInterstitialDurationSec = 120f;

    /// <summary>Discoveries since the last interstitial that make one due at once.</summary>
    public const int UnlockedAnimalsForInterstitial = 3;

    /// <summary>In free play, no interstitial before the player owns this many animals.</summary>
    public const int TotalUnlockedAnimalsCountRequirement = 10;

    private const int MaxRetryExponent = 6;

    private static IAdService? _service;
    private static bool _isInitialized;
    private static string? _bannerIsShownForPlacement;
    private static int _interstitialRetryAttempt;
    private static EventSystem? _gameEventSystem;
    private static float _interstitialNextTime;
    private static bool _isInterstitialShowing;
    private static int _totalUnlockedAnimalsCount;
    private static int _unlockedAnimalsCount;
    private static int _rewardedRetryAttempt;
    private static TaskCompletionSource<bool>? _showRewarded;

    /// <summary>Whether a rewarded ad is loaded and ready.</summary>
    public static bool HasRewarded => _service?.IsRewardedAdReady(AppConfig.RewardedId) == true;

    /// <summary>True while an interstitial or a rewarded ad covers the window.</summary>
    public static bool IsFullScreenAdShowing => _isInterstitialShowing || _showRewarded is not null;

    /// <summary>The ad service in use; null until the game's start-up installs one.</summary>
    public static IAdService? Service => _service;

    /// <summary>
    /// Installs the ad service the wrapper talks to, forgetting all state of an earlier one. Called by
    /// the start-up before anything else of the wrapper.
    /// </summary>
    public static void Use(IAdService? service)
    {
        if (_service is not null)
        {
            UnsubscribeAll(_service);
        }

        _service = service;
        _isInitialized = false;
        _bannerIsShownForPlacement = null;
        _interstitialRetryAttempt = 0;
        _rewardedRetryAttempt = 0;
        _gameEventSystem = null;
        _interstitialNextTime = 0;
        _isInterstitialShowing = false;
        _totalUnlockedAnimalsCount = 0;
        _unlockedAnimalsCount = 0;
        _showRewarded = null;
    }

    /// <summary>Starts the ad service; called once after the player has agreed on the consent screen.</summary>
    public static void Initialize()
    {
        _isInitialized = false;
        if (_service is null || !AppConfig.IsAdsEnabled)
        {
            return;
        }

        _service.Initialized -= InitialisingHandler;
        _service.Initialized += InitialisingHandler;

        // Fixed values: the wrapper only starts after the player accepted the consent screen.
        _service.SetSdkKey(AppConfig.AdSdkKey);
        _service.SetHasUserConsent(true);
        _service.SetDoNotSell(false);
        _service.SetIsAgeRestrictedUser(false);
        _service.SetMuted(true);
        _service.InitializeSdk();
    }

    /// <summary>Turns every show off; pending load retries end at their next one-second tick.</summary>
    public static void Destroy() => _isInitialized = false;

    /// <summary>Shows the banner for <paramref name="placement"/>; called every frame, so an unchanged placement costs nothing.</summary>
    public static void ShowBanner(string placement)
    {
        if (!_isInitialized || placement == _bannerIsShownForPlacement)
        {
            return;
        }

        Log.Information("Show banner " + placement);
        _bannerIsShownForPlacement = placement;
        _service!.SetBannerPlacement(AppConfig.BannerId, placement);
        _service.ShowBanner(AppConfig.BannerId);
    }

    public static void HideBanner()
    {
        if (!_isInitialized || _bannerIsShownForPlacement is null)
        {
            return;
        }

        Log.Information("Hide banner");
        _bannerIsShownForPlacement = null;
        _service!.HideBanner(AppConfig.BannerId);
    }

    /// <summary>Restarts the interstitial pacing at a game start: the animals owned (0 in a challenge), a fresh clock and count.</summary>
    public static void InitializeInterstitial(int animalsCount)
    {
        _totalUnlockedAnimalsCount = animalsCount;
        UpdateNextInterstitialTime();
    }

    /// <summary>Counts a discovery and shows an interstitial when one is due and ready; <paramref name="force"/> shows one regardless of time and count.</summary>
    public static void TryShowInterstitial(bool force)
    {
        if (Core.GameMode == GameMode.Game)
        {
            _totalUnlockedAnimalsCount++;
            if (_totalUnlockedAnimalsCount < TotalUnlockedAnimalsCountRequirement)
            {
                return;
            }
        }

        _unlockedAnimalsCount++;
        if (!force && _unlockedAnimalsCount < UnlockedAnimalsForInterstitial && Time.RealtimeSinceStartup < _interstitialNextTime)
        {
            return;
        }

        if (!_isInitialized || _isInterstitialShowing)
        {
            return;
        }

        // Not ready: the counters stay, so the next discovery tries again; loading goes on by itself.
        _isInterstitialShowing = _service!.IsInterstitialReady(AppConfig.InterstitialId);
        if (_isInterstitialShowing)
        {
            EnableEventSystem(false);
            _service.ShowInterstitial(AppConfig.InterstitialId);
        }
    }

    /// <summary>Shows a rewarded ad; the answer is true when the player earned the reward.</summary>
    public static Task<bool> TryShowRewarded()
    {
        if (!_isInitialized || !HasRewarded || _showRewarded is not null)
        {
            return Task.FromResult(false);
        }

        var result = new TaskCompletionSource<bool>();
        _showRewarded = result;
        EnableEventSystem(false);
        _service!.ShowRewardedAd(AppConfig.RewardedId);
        return result.Task;
    }

    private static void InitialisingHandler(AdSdkConfiguration sdkConfiguration)
    {
        InitializeBanners();
        InitializeInterstitial();
        InitializeRewardedAds();
        _isInitialized = true;
    }

    private static void InitializeBanners()
    {
        UnsubscribeBannerEvents(_service!);
        SubscribeBannerEvents(_service!);
        _service!.SetBannerBackgroundColor(AppConfig.BannerId, Color.Black);
        _service.CreateBanner(AppConfig.BannerId, BannerPosition.TopCenter);
        _service.SetBannerExtraParameter(AppConfig.BannerId, "adaptive_banner", "true");
    }

    private static void InitializeInterstitial()
    {
        UnsubscribeInterstitialEvents(_service!);
        SubscribeInterstitialEvents(_service!);
        _interstitialRetryAttempt = 0;
        _gameEventSystem = EventSystem.Current;
        LoadInterstitial();
    }

    private static void InitializeRewardedAds()
    {
        UnsubscribeRewardedEvents(_service!);
        SubscribeRewardedEvents(_service!);
        LoadRewardedAd();
    }

    private static void UpdateNextInterstitialTime()
    {
        _interstitialNextTime = Time.RealtimeSinceStartup + AppConfig.InterstitialPaceSeconds;
        _unlockedAnimalsCount = 0;
    }

    private static void InterstitialShown(bool success)
    {
        _isInterstitialShowing = false;
        UpdateNextInterstitialTime();
    }

    private static void RewardedShown(bool result)
    {
        // Only the first completion counts: a late reward or the closing after a reward change nothing.
        var pending = _showRewarded;
        if (pending is null)
        {
            return;
        }

        _showRewarded = null;
        pending.SetResult(result);
    }

    private static void EnableEventSystem(bool enable)
    {
        if (_gameEventSystem is { IsDestroyed: false })
        {
            _gameEventSystem.Enabled = enable;
        }
    }

    private static void LoadInterstitial() => _service?.LoadInterstitial(AppConfig.InterstitialId);

    private static void LoadRewardedAd() => _service?.LoadRewardedAd(AppConfig.RewardedId);

    private static double RetryDelaySeconds(int attempt) => Math.Pow(2, Math.Min(MaxRetryExponent, attempt));

    private static async Task TryToLoadInterstitial(double seconds)
    {
        do
        {
            await Frame.Delay(1000);
            seconds -= 1;
        }
        while (seconds > 0 && _isInitialized);

        if (_isInitialized)
        {
            LoadInterstitial();
        }
    }

    private static async Task TryToLoadRewarded(double seconds)
    {
        do
        {
            await Frame.Delay(1000);
            seconds -= 1;
        }
        while (seconds > 0 && _isInitialized);

        if (_isInitialized)
        {
            LoadRewardedAd();
        }
    }

    private static void SubscribeBannerEvents(IAdService service)
    {
        service.BannerLoaded += OnBannerAdLoadedEvent;
        service.BannerLoadFailed += OnBannerAdLoadFailedEvent;
        service.BannerClicked += OnBannerAdClickedEvent;
        service.BannerRevenuePaid += OnBannerAdRevenuePaidEvent;
        service.BannerExpanded += OnBannerAdExpandedEvent;
        service.BannerCollapsed += OnBannerAdCollapsedEvent;
    }

    private static void UnsubscribeBannerEvents(IAdService service)
    {
        service.BannerLoaded -= OnBannerAdLoadedEvent;
        service.BannerLoadFailed -= OnBannerAdLoadFailedEvent;
        service.BannerClicked -= OnBannerAdClickedEvent;
        service.BannerRevenuePaid -= OnBannerAdRevenuePaidEvent;
        service.BannerExpanded -= OnBannerAdExpandedEvent;
        service.BannerCollapsed -= OnBannerAdCollapsedEvent;
    }

    // The interstitial's revenue event is not followed.
    private static void SubscribeInterstitialEvents(IAdService service)
    {
        service.InterstitialLoaded += OnInterstitialLoadedEvent;
        service.InterstitialLoadFailed += OnInterstitialLoadFailedEvent;
        service.InterstitialDisplayed += OnInterstitialDisplayedEvent;
        service.InterstitialClicked += OnInterstitialClickedEvent;
        service.InterstitialHidden += OnInterstitialHiddenEvent;
        service.InterstitialFailedToDisplay += OnInterstitialAdFailedToDisplayEvent;
    }

    private static void UnsubscribeInterstitialEvents(IAdService service)
    {
        service.InterstitialLoaded -= OnInterstitialLoadedEvent;
        service.InterstitialLoadFailed -= OnInterstitialLoadFailedEvent;
        service.InterstitialDisplayed -= OnInterstitialDisplayedEvent;
        service.InterstitialClicked -= OnInterstitialClickedEvent;
        service.InterstitialHidden -= OnInterstitialHiddenEvent;
        service.InterstitialFailedToDisplay -= OnInterstitialAdFailedToDisplayEvent;
    }

    private static void SubscribeRewardedEvents(IAdService service)
    {
        service.RewardedLoaded += OnRewardedAdLoadedEvent;
        service.RewardedLoadFailed += OnRewardedAdLoadFailedEvent;
        service.RewardedDisplayed += OnRewardedAdDisplayedEvent;
        service.RewardedClicked += OnRewardedAdClickedEvent;
        service.RewardedRevenuePaid += OnRewardedAdRevenuePaidEvent;
        service.RewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
        service.RewardedHidden += OnRewardedAdHiddenEvent;
        service.RewardedFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
    }

    private static void UnsubscribeRewardedEvents(IAdService service)
    {
        service.RewardedLoaded -= OnRewardedAdLoadedEvent;
        service.RewardedLoadFailed -= OnRewardedAdLoadFailedEvent;
        service.RewardedDisplayed -= OnRewardedAdDisplayedEvent;
        service.RewardedClicked -= OnRewardedAdClickedEvent;
        service.RewardedRevenuePaid -= OnRewardedAdRevenuePaidEvent;
        service.RewardedReceivedReward -= OnRewardedAdReceivedRewardEvent;
        service.RewardedHidden -= OnRewardedAdHiddenEvent;
        service.RewardedFailedToDisplay -= OnRewardedAdFailedToDisplayEvent;
    }

    private static void UnsubscribeAll(IAdService service)
    {
        service.Initialized -= InitialisingHandler;
        UnsubscribeBannerEvents(service);
        UnsubscribeInterstitialEvents(service);
        UnsubscribeRewardedEvents(service);
    }

    private static void OnBannerAdLoadedEvent(AdInfo adInfo)
    {
    }

    private static void OnBannerAdLoadFailedEvent(string adUnitId, AdError error)
    {
    }

    private static void OnBannerAdClickedEvent(AdInfo adInfo)
    {
    }

    private static void OnBannerAdRevenuePaidEvent(AdInfo adInfo)
    {
    }

    private static void OnBannerAdExpandedEvent(AdInfo adInfo)
    {
    }

    private static void OnBannerAdCollapsedEvent(AdInfo adInfo)
    {
    }

    private static void OnInterstitialLoadedEvent(AdInfo adInfo) => _interstitialRetryAttempt = 0;

    private static void OnInterstitialLoadFailedEvent(string adUnitId, AdError error)
    {
        _interstitialRetryAttempt++;
        TryToLoadInterstitial(RetryDelaySeconds(_interstitialRetryAttempt)).Forget();
    }

    private static void OnInterstitialDisplayedEvent(AdInfo adInfo)
    {
    }

    private static void OnInterstitialClickedEvent(AdInfo adInfo)
    {
    }

    private static void OnInterstitialHiddenEvent(AdInfo adInfo)
    {
        InterstitialShown(false);
        EnableEventSystem(true);
        LoadInterstitial();
    }

    private static void OnInterstitialAdFailedToDisplayEvent(AdError error, AdInfo adInfo) => OnInterstitialHiddenEvent(adInfo);

    private static void OnRewardedAdLoadedEvent(AdInfo adInfo) => _rewardedRetryAttempt = 0;

    private static void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        _rewardedRetryAttempt++;
        TryToLoadRewarded(RetryDelaySeconds(_rewardedRetryAttempt)).Forget();
    }

    private static void OnRewardedAdDisplayedEvent(AdInfo adInfo)
    {
    }

    private static void OnRewardedAdClickedEvent(AdInfo adInfo)
    {
    }

    private static void OnRewardedAdRevenuePaidEvent(AdInfo adInfo)
    {
    }

    private static void OnRewardedAdReceivedRewardEvent(AdReward reward, AdInfo adInfo) => RewardedShown(true);

    private static void OnRewardedAdHiddenEvent(AdInfo adInfo)
    {
        EnableEventSystem(true);
        RewardedShown(false);
        LoadRewardedAd();
    }

    private static void OnRewardedAdFailedToDisplayEvent(AdError error, AdInfo adInfo) => OnRewardedAdHiddenEvent(adInfo);
}
