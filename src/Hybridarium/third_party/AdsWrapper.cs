using Hybridarium.Engine.UI;
using Hybridarium.ThirdParty.Ads;

namespace Hybridarium.ThirdParty;

/// <summary>
/// The game's only contact with the ad service: a banner at the top while a game runs, interstitials
/// paced by discoveries and time, rewarded ads as an awaitable yes/no, one full-screen ad of each kind
/// kept loaded, and the game's UI input off while a full-screen ad is on screen. All state is
/// process-wide; everything runs on the main thread. Each kind keeps its own state (<see cref="BannerAds"/>,
/// <see cref="InterstitialAds"/>, <see cref="RewardedAds"/>); this face starts them and hands them the service.
/// </summary>
public static class AdsWrapper
{
    /// <summary>Minimum time between two interstitials, unless enough discoveries were made (the default of <see cref="AppConfig.InterstitialPaceSeconds"/>).</summary>
    public const float WaitInterstitialDurationSec = 120f;

    /// <summary>Discoveries since the last interstitial that make one due at once.</summary>
    public const int UnlockedAnimalsForInterstitial = 3;

    /// <summary>In free play, no interstitial before the player owns this many animals.</summary>
    public const int TotalUnlockedAnimalsCountRequirement = 10;

    private static readonly BannerAds Banner = new();
    private static readonly InterstitialAds Interstitial = new();
    private static readonly RewardedAds Rewarded = new();

    private static IAdService? _service;
    private static bool _isInitialized;
    private static EventSystem? _gameEventSystem;

    /// <summary>Whether a rewarded ad is loaded and ready.</summary>
    public static bool HasRewarded => RewardedAds.IsReady(_service);

    /// <summary>True while an interstitial or a rewarded ad covers the window.</summary>
    public static bool IsFullScreenAdShowing => Interstitial.IsShowing || Rewarded.IsShowing;

    /// <summary>The ad service in use; null until the game's start-up installs one.</summary>
    public static IAdService? Service => _service;

    /// <summary>True once the service reported ready, until <see cref="Destroy"/> or a new service.</summary>
    internal static bool IsStarted => _isInitialized;

    /// <summary>
    /// Installs the ad service the wrapper talks to, forgetting all state of an earlier one. Called by
    /// the start-up before anything else of the wrapper.
    /// </summary>
    public static void Use(IAdService? service)
    {
        if (_service is not null)
        {
            _service.Initialized -= InitialisingHandler;
            Banner.Unsubscribe(_service);
            Interstitial.Unsubscribe(_service);
            Rewarded.Unsubscribe(_service);
        }

        _service = service;
        _isInitialized = false;
        _gameEventSystem = null;
        Banner.Reset();
        Interstitial.Reset();
        Rewarded.Reset();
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
        if (_isInitialized)
        {
            Banner.Show(_service!, placement);
        }
    }

    public static void HideBanner()
    {
        if (_isInitialized)
        {
            Banner.Hide(_service!);
        }
    }

    /// <summary>Restarts the interstitial pacing at a game start: the animals owned (0 in a challenge), a fresh clock and count.</summary>
    public static void InitializeInterstitial(int animalsCount) => Interstitial.Restart(animalsCount);

    /// <summary>Counts a discovery and shows an interstitial when one is due and ready; <paramref name="force"/> shows one regardless of time and count.</summary>
    public static void TryShowInterstitial(bool force) => Interstitial.TryShow(_service, _isInitialized, force);

    /// <summary>Shows a rewarded ad; the answer is true when the player earned the reward.</summary>
    public static Task<bool> TryShowRewarded() => Rewarded.TryShow(_service, _isInitialized);

    /// <summary>Turns the game's UI input off while a full-screen ad covers it, and on again after.</summary>
    internal static void EnableGameInput(bool enable)
    {
        if (_gameEventSystem is { IsDestroyed: false })
        {
            _gameEventSystem.Enabled = enable;
        }
    }

    private static void InitialisingHandler(AdSdkConfiguration sdkConfiguration)
    {
        Banner.Prepare(_service!);
        _gameEventSystem = EventSystem.Current;
        Interstitial.Prepare(_service!);
        Rewarded.Prepare(_service!);
        _isInitialized = true;
    }
}
