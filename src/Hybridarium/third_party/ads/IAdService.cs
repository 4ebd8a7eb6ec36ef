using Hybridarium.Engine.Primitives;

namespace Hybridarium.ThirdParty.Ads;

/// <summary>
/// An ad-mediation service: banner, interstitial and rewarded formats. Every call for a format names
/// its ad unit. Every event is raised on the main thread, at the moment its name says.
/// </summary>
public interface IAdService
{
    /// <summary>The service is ready: ads may be created, loaded and shown.</summary>
    event Action<AdSdkConfiguration>? Initialized;

    event Action<AdInfo>? BannerLoaded;

    event Action<string, AdError>? BannerLoadFailed;

    event Action<AdInfo>? BannerClicked;

    event Action<AdInfo>? BannerRevenuePaid;

    event Action<AdInfo>? BannerExpanded;

    event Action<AdInfo>? BannerCollapsed;

    event Action<AdInfo>? InterstitialLoaded;

    event Action<string, AdError>? InterstitialLoadFailed;

    event Action<AdInfo>? InterstitialDisplayed;

    event Action<AdInfo>? InterstitialClicked;

    event Action<AdInfo>? InterstitialRevenuePaid;

    event Action<AdInfo>? InterstitialHidden;

    event Action<AdError, AdInfo>? InterstitialFailedToDisplay;

    event Action<AdInfo>? RewardedLoaded;

    event Action<string, AdError>? RewardedLoadFailed;

    event Action<AdInfo>? RewardedDisplayed;

    event Action<AdInfo>? RewardedClicked;

    event Action<AdInfo>? RewardedRevenuePaid;

    event Action<AdReward, AdInfo>? RewardedReceivedReward;

    event Action<AdInfo>? RewardedHidden;

    event Action<AdError, AdInfo>? RewardedFailedToDisplay;

    void SetSdkKey(string sdkKey);

    void SetHasUserConsent(bool hasUserConsent);

    void SetDoNotSell(bool doNotSell);

    void SetIsAgeRestrictedUser(bool isAgeRestrictedUser);

    void SetMuted(bool muted);

    /// <summary>Starts the service; <see cref="Initialized"/> follows once it is ready.</summary>
    void InitializeSdk();

    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void SetBannerPlacement(string adUnitId, string placement);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);
}
