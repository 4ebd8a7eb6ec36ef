/*
 * Stands in for a real ad service so that a test decides what happens and when. Calls coming in
 * from the code under test are only written to Calls as text, and none of them raises an event or
 * changes a ready flag. The test answers through methods such as ReportReady, LoadInterstitialOk
 * or HideRewarded, which raise the matching event at once on the calling thread. The order of
 * load, show, reward and hide is therefore up to the test, and nothing here enforces it.
 */
using Hybridarium.Engine.Primitives;
using Hybridarium.ThirdParty.Ads;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>An ad service that records every call by name and raises its events when the test says so.</summary>
internal sealed class RecordingAdService : IAdService
{
    public event Action<AdSdkConfiguration>? Initialized;

    public event Action<AdInfo>? BannerLoaded;

    public event Action<string, AdError>? BannerLoadFailed;

    public event Action<AdInfo>? BannerClicked;

    public event Action<AdInfo>? BannerRevenuePaid;

    public event Action<AdInfo>? BannerExpanded;

    public event Action<AdInfo>? BannerCollapsed;

    public event Action<AdInfo>? InterstitialLoaded;

    public event Action<string, AdError>? InterstitialLoadFailed;

    public event Action<AdInfo>? InterstitialDisplayed;

    public event Action<AdInfo>? InterstitialClicked;

    public event Action<AdInfo>? InterstitialRevenuePaid;

    public event Action<AdInfo>? InterstitialHidden;

    public event Action<AdError, AdInfo>? InterstitialFailedToDisplay;

    public event Action<AdInfo>? RewardedLoaded;

    public event Action<string, AdError>? RewardedLoadFailed;

    public event Action<AdInfo>? RewardedDisplayed;

    public event Action<AdInfo>? RewardedClicked;

    public event Action<AdInfo>? RewardedRevenuePaid;

    public event Action<AdReward, AdInfo>? RewardedReceivedReward;

    public event Action<AdInfo>? RewardedHidden;

    public event Action<AdError, AdInfo>? RewardedFailedToDisplay;

    /// <summary>
    /// Entries stand in call order, each the method name followed by the arguments worth checking,
    /// separated by spaces.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Only the test changes this. It starts out true, so an ad can be shown without a load, and
    /// neither loading nor showing touches it.
    /// </summary>
    public bool InterstitialReady { get; set; } = true;

    public bool RewardedReady { get; set; } = true;

    /// <summary>
    /// Compares the whole entry, arguments included: "SetMuted True" is found, "SetMuted" alone is
    /// not.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void SetSdkKey(string sdkKey) => Calls.Add($"SetSdkKey {sdkKey}");

    /// <summary>
    /// A bool is written as "True" or "False", with a capital, and tests have to spell it that way.
    /// </summary>
    public void SetHasUserConsent(bool hasUserConsent) => Calls.Add($"SetHasUserConsent {hasUserConsent}");

    public void SetDoNotSell(bool doNotSell) => Calls.Add($"SetDoNotSell {doNotSell}");

    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => Calls.Add($"SetIsAgeRestrictedUser {isAgeRestrictedUser}");

    public void SetMuted(bool muted) => Calls.Add($"SetMuted {muted}");

    /// <summary>
    /// Does not report ready by itself; Initialized is raised when the test calls ReportReady, so
    /// the time in between can be tested too.
    /// </summary>
    public void InitializeSdk() => Calls.Add("InitializeSdk");

    public void CreateBanner(string adUnitId, BannerPosition position) => Calls.Add($"CreateBanner {adUnitId} {position}");

    public void SetBannerBackgroundColor(string adUnitId, Color color) => Calls.Add($"SetBannerBackgroundColor {adUnitId} {color}");

    /// <summary>
    /// Key and value are joined by an equals sign, unlike the other arguments.
    /// </summary>
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => Calls.Add($"SetBannerExtraParameter {adUnitId} {key}={value}");

    public void SetBannerPlacement(string adUnitId, string placement) => Calls.Add($"SetBannerPlacement {adUnitId} {placement}");

    public void ShowBanner(string adUnitId) => Calls.Add($"ShowBanner {adUnitId}");

    public void HideBanner(string adUnitId) => Calls.Add($"HideBanner {adUnitId}");

    /// <summary>
    /// The ad unit is left out of the entry, so Count("LoadInterstitial") gives the number of loads
    /// whatever the unit.
    /// </summary>
    public void LoadInterstitial(string adUnitId) => Calls.Add("LoadInterstitial");

    /// <summary>
    /// Queries leave no entry in Calls, so asking for readiness does not disturb a check of the
    /// call order.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;

    /// <summary>
    /// Placement and custom data are not recorded. The ad counts as open until the test calls
    /// HideInterstitial or FailInterstitialDisplay.
    /// </summary>
    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => Calls.Add("ShowInterstitial");

    public void LoadRewardedAd(string adUnitId) => Calls.Add("LoadRewardedAd");

    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;

    /// <summary>
    /// The test has to play the rest itself: Reward and HideRewarded for a paid view, HideRewarded
    /// alone for a skipped one, or FailRewardedDisplay.
    /// </summary>
    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => Calls.Add("ShowRewardedAd");

    /// <summary>
    /// With no handler attached this does nothing, as with the other raising methods.
    /// </summary>
    public void ReportReady() => Initialized?.Invoke(new AdSdkConfiguration(string.Empty));

    public void FailInterstitialLoad() => InterstitialLoadFailed?.Invoke("interstitial", new AdError(-1, "no fill"));

    /// <summary>
    /// Raises the event only; a test that had set InterstitialReady to false must set it back
    /// itself.
    /// </summary>
    public void LoadInterstitialOk() => InterstitialLoaded?.Invoke(new AdInfo("interstitial"));

    public void HideInterstitial() => InterstitialHidden?.Invoke(new AdInfo("interstitial"));

    /// <summary>
    /// The display error has its own code and text, -2 and "gone", apart from the -1 and "no fill"
    /// of a failed load.
    /// </summary>
    public void FailInterstitialDisplay() => InterstitialFailedToDisplay?.Invoke(new AdError(-2, "gone"), new AdInfo("interstitial"));

    public void LoadRewardedOk() => RewardedLoaded?.Invoke(new AdInfo("rewarded"));

    public void FailRewardedLoad() => RewardedLoadFailed?.Invoke("rewarded", new AdError(-1, "no fill"));

    /// <summary>
    /// Leaves the ad open: the reward and the hiding are two events, so a test can look at the
    /// state between them.
    /// </summary>
    public void Reward() => RewardedReceivedReward?.Invoke(new AdReward("hint", 1), new AdInfo("rewarded"));

    public void HideRewarded() => RewardedHidden?.Invoke(new AdInfo("rewarded"));

    public void FailRewardedDisplay() => RewardedFailedToDisplay?.Invoke(new AdError(-2, "gone"), new AdInfo("rewarded"));

    /// <summary>Handlers of the interstitial's revenue event; the wrapper follows none.</summary>
    public int InterstitialRevenueHandlers => InterstitialRevenuePaid?.GetInvocationList().Length ?? 0;

    /// <summary>Handlers of the ready event, to see that a repeated start holds one.</summary>
    public int ReadyHandlers => Initialized?.GetInvocationList().Length ?? 0;

    /// <summary>Raises every event the wrapper does nothing on.</summary>
    public void RaiseIgnoredEvents()
    {
        // One banner info serves for the interstitial and rewarded events as well. The
        // interstitial's revenue event is not raised here; its handlers are counted by
        // InterstitialRevenueHandlers instead.
        var info = new AdInfo("banner");
        BannerLoaded?.Invoke(info);
        BannerLoadFailed?.Invoke("banner", new AdError(-1, "no fill"));
        BannerClicked?.Invoke(info);
        BannerRevenuePaid?.Invoke(info);
        BannerExpanded?.Invoke(info);
        BannerCollapsed?.Invoke(info);
        InterstitialDisplayed?.Invoke(info);
        InterstitialClicked?.Invoke(info);
        RewardedDisplayed?.Invoke(info);
        RewardedClicked?.Invoke(info);
        RewardedRevenuePaid?.Invoke(info);
    }
}
