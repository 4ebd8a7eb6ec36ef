/*
 * Decides after each discovery whether to show a full-screen ad, and keeps the next one loading.
 * Prepare hooks the service's events and starts the first load, Restart sets the counts and clock
 * for a game, and TryShow applies the limits and shows the ad. The service's hidden or
 * failed-to-display event then ends the showing, restarts the pacing, gives input back and loads
 * again.
 */
using Hybridarium.Engine.Timing;
using Hybridarium.Game;

namespace Hybridarium.ThirdParty.Ads;

/// <summary>
/// Interstitials paced by discoveries and time, one kept loaded, the game's input off while one is
/// on screen.
/// </summary>
internal sealed class InterstitialAds
{
    private readonly AdLoadRetry _retry = new(Load);
    private float _nextTime;
    private bool _isShowing;
    private int _totalUnlockedAnimalsCount;
    private int _unlockedAnimalsCount;

    public bool IsShowing => _isShowing;

    public void Reset()
    {
        _retry.Reset();
        _nextTime = 0;
        _isShowing = false;
        _totalUnlockedAnimalsCount = 0;
        _unlockedAnimalsCount = 0;
    }

    public void Prepare(IAdService service)
    {
        // Removing handlers that were not added does nothing, so repeated calls with one service
        // still leave each handler attached once.
        Unsubscribe(service);
        Subscribe(service);
        _retry.Reset();
        Load();
    }

    /// <summary>A game start: the animals owned (0 in a challenge), a fresh clock and count.</summary>
    public void Restart(int animalsCount)
    {
        _totalUnlockedAnimalsCount = animalsCount;
        UpdateNextTime();
    }

    public void TryShow(IAdService? service, bool isStarted, bool force)
    {
        if (Core.GameMode == GameMode.Game)
        {
            // Counted before the test, so the discovery that reaches the requirement passes: with
            // 8 owned and a requirement of 10, the second call gets through. Even force does not
            // skip this gate.
            _totalUnlockedAnimalsCount++;
            if (_totalUnlockedAnimalsCount < AdsWrapper.TotalUnlockedAnimalsCountRequirement)
            {
                return;
            }
        }

        _unlockedAnimalsCount++;
        // Either limit is enough: the call stops only while both the count is too low and the time
        // has not come.
        if (!force && _unlockedAnimalsCount < AdsWrapper.UnlockedAnimalsForInterstitial && Time.RealtimeSinceStartup < _nextTime)
        {
            return;
        }

        if (!isStarted || _isShowing)
        {
            return;
        }

        // Not ready: the counters stay, so the next discovery tries again; loading goes on by itself.
        _isShowing = service!.IsInterstitialReady(AppConfig.InterstitialId);
        // The flag is already set when the show call runs, so a failure raised inside that call
        // can clear it through OnHidden.
        if (_isShowing)
        {
            AdsWrapper.EnableGameInput(false);
            service.ShowInterstitial(AppConfig.InterstitialId);
        }
    }

    // The interstitial's revenue event is not followed.
    public void Unsubscribe(IAdService service)
    {
        service.InterstitialLoaded -= OnLoaded;
        service.InterstitialLoadFailed -= OnLoadFailed;
        service.InterstitialDisplayed -= OnDisplayed;
        service.InterstitialClicked -= OnClicked;
        service.InterstitialHidden -= OnHidden;
        service.InterstitialFailedToDisplay -= OnFailedToDisplay;
    }

    private static void Load() => AdsWrapper.Service?.LoadInterstitial(AppConfig.InterstitialId);

    private void Subscribe(IAdService service)
    {
        service.InterstitialLoaded += OnLoaded;
        service.InterstitialLoadFailed += OnLoadFailed;
        service.InterstitialDisplayed += OnDisplayed;
        service.InterstitialClicked += OnClicked;
        service.InterstitialHidden += OnHidden;
        service.InterstitialFailedToDisplay += OnFailedToDisplay;
    }

    private void UpdateNextTime()
    {
        _nextTime = Time.RealtimeSinceStartup + AppConfig.InterstitialPaceSeconds;
        _unlockedAnimalsCount = 0;
    }

    private void OnLoaded(AdInfo adInfo) => _retry.Reset();

    private void OnLoadFailed(string adUnitId, AdError error) => _retry.Failed();

    private void OnDisplayed(AdInfo adInfo)
    {
    }

    private void OnClicked(AdInfo adInfo)
    {
    }

    private void OnHidden(AdInfo adInfo)
    {
        _isShowing = false;
        UpdateNextTime();
        AdsWrapper.EnableGameInput(true);
        Load();
    }

    /// <summary>
    /// A failed display never closes an ad, so it must do the same cleanup, or input would stay
    /// off.
    /// </summary>
    private void OnFailedToDisplay(AdError error, AdInfo adInfo) => OnHidden(adInfo);
}
