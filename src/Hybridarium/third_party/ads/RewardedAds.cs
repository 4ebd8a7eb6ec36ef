namespace Hybridarium.ThirdParty.Ads;

/// <summary>
/// Rewarded ads as an awaitable yes/no, one kept loaded, the game's input off while one is on screen.
/// </summary>
internal sealed class RewardedAds
{
    private readonly AdLoadRetry _retry = new(Load);
    private TaskCompletionSource<bool>? _pending;

    public bool IsShowing => _pending is not null;

    public static bool IsReady(IAdService? service) => service?.IsRewardedAdReady(AppConfig.RewardedId) == true;

    public void Reset()
    {
        _retry.Reset();
        _pending = null;
    }

    // Unlike the interstitial's, the retry delays of an earlier start carry over: only a new service or a loaded ad resets them.
    public void Prepare(IAdService service)
    {
        Unsubscribe(service);
        Subscribe(service);
        Load();
    }

    /// <summary>The answer is true when the player earned the reward.</summary>
    public Task<bool> TryShow(IAdService? service, bool isStarted)
    {
        if (!isStarted || !IsReady(service) || _pending is not null)
        {
            return Task.FromResult(false);
        }

        var result = new TaskCompletionSource<bool>();
        _pending = result;
        AdsWrapper.EnableGameInput(false);
        service!.ShowRewardedAd(AppConfig.RewardedId);
        return result.Task;
    }

    public void Unsubscribe(IAdService service)
    {
        service.RewardedLoaded -= OnLoaded;
        service.RewardedLoadFailed -= OnLoadFailed;
        service.RewardedDisplayed -= OnDisplayed;
        service.RewardedClicked -= OnClicked;
        service.RewardedRevenuePaid -= OnRevenuePaid;
        service.RewardedReceivedReward -= OnReceivedReward;
        service.RewardedHidden -= OnHidden;
        service.RewardedFailedToDisplay -= OnFailedToDisplay;
    }

    private static void Load() => AdsWrapper.Service?.LoadRewardedAd(AppConfig.RewardedId);

    private void Subscribe(IAdService service)
    {
        service.RewardedLoaded += OnLoaded;
        service.RewardedLoadFailed += OnLoadFailed;
        service.RewardedDisplayed += OnDisplayed;
        service.RewardedClicked += OnClicked;
        service.RewardedRevenuePaid += OnRevenuePaid;
        service.RewardedReceivedReward += OnReceivedReward;
        service.RewardedHidden += OnHidden;
        service.RewardedFailedToDisplay += OnFailedToDisplay;
    }

    private void Answer(bool earned)
    {
        // Only the first completion counts: a late reward or the closing after a reward change nothing.
        var pending = _pending;
        if (pending is null)
        {
            return;
        }

        _pending = null;
        pending.SetResult(earned);
    }

    private void OnLoaded(AdInfo adInfo) => _retry.Reset();

    private void OnLoadFailed(string adUnitId, AdError error) => _retry.Failed();

    private void OnDisplayed(AdInfo adInfo)
    {
    }

    private void OnClicked(AdInfo adInfo)
    {
    }

    private void OnRevenuePaid(AdInfo adInfo)
    {
    }

    private void OnReceivedReward(AdReward reward, AdInfo adInfo) => Answer(true);

    private void OnHidden(AdInfo adInfo)
    {
        AdsWrapper.EnableGameInput(true);
        Answer(false);
        Load();
    }

    private void OnFailedToDisplay(AdError error, AdInfo adInfo) => OnHidden(adInfo);
}
