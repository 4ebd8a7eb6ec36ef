using Hybridarium.Game;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using Hybridarium.ThirdParty.Config;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>
/// The desktop's ad service: the game's own promotion cards drawn in its window, with no network.
/// The banner is a strip at the top; an interstitial is a full-window card that can be closed once
/// its countdown ends (the close button or the back key); a rewarded ad fills a bar for
/// <see cref="RewardedSeconds"/> and earns its reward only if the bar completes (skipping earns
/// nothing). Every event is raised at the moment its name says. <see cref="HouseAdsMode"/> can make
/// every load fail or never finish, for tests and debugging. House ads earn nothing, so no revenue
/// event is ever raised, and the banner neither expands nor collapses.
/// </summary>
public sealed class HouseAdService : IAdService
{
    public const double LoadSeconds = 1;
    public const double InterstitialClosableSeconds = 5;
    public const double RewardedSeconds = 10;
    public const double BannerRefreshSeconds = 30;

    private static readonly AdError NoFill = new(204, "No house ad to show");
    private static readonly AdError NotReady = new(-24, "No house ad was loaded");

    private readonly HouseAdsMode _mode;
    private HouseAdOverlay? _overlay;
    private bool _isInitialized;
    private int _nextCard;

    private string? _bannerUnit;
    private Color _bannerColor = Color.Black;
    private bool _bannerFullWidth;
    private string? _bannerPlacement;
    private bool _bannerWanted;
    private HouseAdCard? _bannerCard;
    private bool _bannerLoading;
    private double _bannerLoadedAt;

    private FullScreenAdState _interstitial;
    private HouseAdCard? _interstitialCard;
    private FullScreenAdState _rewarded;
    private HouseAdCard? _rewardedCard;
    private HouseAdDialog? _dialog;
    private AdInfo? _dialogInfo;
    private bool _dialogIsRewarded;
    private double _dialogShownAt;
    private bool _rewardEarned;

    public HouseAdService(HouseAdsMode mode = HouseAdsMode.Normal)
    {
        _mode = mode;
    }

    public event Action<AdSdkConfiguration>? Initialized;

    public event Action<AdInfo>? BannerLoaded;

    public event Action<string, AdError>? BannerLoadFailed;

    public event Action<AdInfo>? BannerClicked;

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

    public event Action<AdInfo>? InterstitialLoaded;

    public event Action<string, AdError>? InterstitialLoadFailed;

    public event Action<AdInfo>? InterstitialDisplayed;

    public event Action<AdInfo>? InterstitialClicked;

    // House ads earn nothing: there is never revenue to report.
    public event Action<AdInfo>? InterstitialRevenuePaid
    {
        add { }
        remove { }
    }

    public event Action<AdInfo>? InterstitialHidden;

    public event Action<AdError, AdInfo>? InterstitialFailedToDisplay;

    public event Action<AdInfo>? RewardedLoaded;

    public event Action<string, AdError>? RewardedLoadFailed;

    public event Action<AdInfo>? RewardedDisplayed;

    public event Action<AdInfo>? RewardedClicked;

    // House ads earn nothing: there is never revenue to report.
    public event Action<AdInfo>? RewardedRevenuePaid
    {
        add { }
        remove { }
    }

    public event Action<AdReward, AdInfo>? RewardedReceivedReward;

    public event Action<AdInfo>? RewardedHidden;

    public event Action<AdError, AdInfo>? RewardedFailedToDisplay;

    /// <summary>The layer the ads are drawn on; null until the service started.</summary>
    public HouseAdOverlay? Overlay => _overlay;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public HouseAdDialog? Dialog => _dialog;

    public bool IsBannerShown => _overlay?.Banner.Root.ActiveSelf == true;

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
        if (_isInitialized)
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

    public void CreateBanner(string adUnitId, BannerPosition position) => _bannerUnit = adUnitId;

    public void SetBannerBackgroundColor(string adUnitId, Color color) => _bannerColor = color;

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        // An adaptive banner spans the whole width of the window.
        if (key == "adaptive_banner")
        {
            _bannerFullWidth = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        }
    }

    public void SetBannerPlacement(string adUnitId, string placement) => _bannerPlacement = placement;

    public void ShowBanner(string adUnitId)
    {
        if (!_isInitialized || adUnitId != _bannerUnit)
        {
            return;
        }

        _bannerWanted = true;
        if (_bannerCard is not null)
        {
            ShowBannerCard();
        }
        else
        {
            // In the normal mode a banner always comes: its strip is kept from now on, so the screens
            // under it are laid out once for it (the board would otherwise shrink under animals it has
            // already placed). The failing modes keep the window whole, as no banner will come.
            if (_mode == HouseAdsMode.Normal)
            {
                BannerSpace.Set(HouseBanner.Height);
            }

            LoadBannerAsync().Forget();
        }
    }

    public void HideBanner(string adUnitId)
    {
        if (adUnitId != _bannerUnit)
        {
            return;
        }

        _bannerWanted = false;
        _overlay?.Banner.Hide();
        BannerSpace.Set(0);
    }

    public void LoadInterstitial(string adUnitId)
    {
        if (_isInitialized && _interstitial == FullScreenAdState.Idle)
        {
            LoadFullScreenAsync(adUnitId, rewarded: false).Forget();
        }
    }

    public bool IsInterstitialReady(string adUnitId) => _interstitial == FullScreenAdState.Ready;

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null)
    {
        var info = new AdInfo(adUnitId, placement);
        if (_interstitial != FullScreenAdState.Ready || _dialog is not null)
        {
            InterstitialFailedToDisplay?.Invoke(NotReady, info);
            return;
        }

        _interstitial = FullScreenAdState.Showing;
        _interstitialCard = ForCurrentMode(_interstitialCard!);
        Open(HouseAdDialog.Interstitial(_overlay!.SceneObject, _interstitialCard), info, rewarded: false);
        InterstitialDisplayed?.Invoke(info);
    }

    public void LoadRewardedAd(string adUnitId)
    {
        if (_isInitialized && _rewarded == FullScreenAdState.Idle)
        {
            LoadFullScreenAsync(adUnitId, rewarded: true).Forget();
        }
    }

    public bool IsRewardedAdReady(string adUnitId) => _rewarded == FullScreenAdState.Ready;

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null)
    {
        var info = new AdInfo(adUnitId, placement);
        if (_rewarded != FullScreenAdState.Ready || _dialog is not null)
        {
            RewardedFailedToDisplay?.Invoke(NotReady, info);
            return;
        }

        _rewarded = FullScreenAdState.Showing;
        _rewardEarned = false;
        _rewardedCard = ForCurrentMode(_rewardedCard!);
        Open(HouseAdDialog.Rewarded(_overlay!.SceneObject, _rewardedCard), info, rewarded: true);
        RewardedDisplayed?.Invoke(info);
    }

    private async Task ReportReadyAsync()
    {
        await Frame.Yield();
        _isInitialized = true;
        Initialized?.Invoke(new AdSdkConfiguration(string.Empty));
    }

    // A card chosen at load time may invite to the very mode the player is in by the time it shows
    // ("try the Challenges" right after a challenge): the next card that does not takes its place.
    private HouseAdCard ForCurrentMode(HouseAdCard card)
    {
        for (var tries = 0; card.Promotes != GameMode.None && card.Promotes == Core.GameMode && tries < HouseAdCards.All.Count; tries++)
        {
            card = NextCard();
        }

        return card;
    }

    private HouseAdCard NextCard()
    {
        var card = HouseAdCards.All[_nextCard];
        _nextCard = (_nextCard + 1) % HouseAdCards.All.Count;
        return card;
    }

    private async Task LoadBannerAsync()
    {
        if (_bannerLoading)
        {
            return;
        }

        _bannerLoading = true;
        await Frame.Delay(LoadSeconds * 1000);
        _bannerLoading = false;
        switch (_mode)
        {
            case HouseAdsMode.NeverReady:
                return;
            case HouseAdsMode.FailLoads:
                BannerLoadFailed?.Invoke(_bannerUnit!, NoFill);
                return;
        }

        _bannerCard = NextCard();
        _bannerLoadedAt = Time.Now;
        BannerLoaded?.Invoke(new AdInfo(_bannerUnit!, _bannerPlacement));
        if (_bannerWanted)
        {
            ShowBannerCard();
        }
    }

    private void ShowBannerCard()
    {
        _bannerCard = ForCurrentMode(_bannerCard!);
        _overlay!.Banner.Show(_bannerCard, _bannerColor, _bannerFullWidth);
        BannerSpace.Set(HouseBanner.Height);
    }

    private async Task LoadFullScreenAsync(string adUnitId, bool rewarded)
    {
        SetState(rewarded, FullScreenAdState.Loading);
        await Frame.Delay(LoadSeconds * 1000);
        if (_mode == HouseAdsMode.NeverReady)
        {
            return;
        }

        if (_mode == HouseAdsMode.FailLoads)
        {
            SetState(rewarded, FullScreenAdState.Idle);
            (rewarded ? RewardedLoadFailed : InterstitialLoadFailed)?.Invoke(adUnitId, NoFill);
            return;
        }

        var card = NextCard();
        var info = new AdInfo(adUnitId);
        SetState(rewarded, FullScreenAdState.Ready);
        if (rewarded)
        {
            _rewardedCard = card;
            RewardedLoaded?.Invoke(info);
        }
        else
        {
            _interstitialCard = card;
            InterstitialLoaded?.Invoke(info);
        }
    }

    private void SetState(bool rewarded, FullScreenAdState state)
    {
        if (rewarded)
        {
            _rewarded = state;
        }
        else
        {
            _interstitial = state;
        }
    }

    private void Open(HouseAdDialog dialog, AdInfo info, bool rewarded)
    {
        _dialog = dialog;
        _dialogInfo = info;
        _dialogIsRewarded = rewarded;
        _dialogShownAt = Time.Now;
        _overlay!.Targets.Clear();
        _overlay.Targets.Add(dialog.Action.SceneObject);
        _overlay.Targets.Add(dialog.Panel);
        OnFrameEnded();
    }

    private void OnFrameEnded()
    {
        if (_bannerCard is not null && _bannerWanted && Time.Now - _bannerLoadedAt >= BannerRefreshSeconds)
        {
            // A shown banner takes a fresh card now and then, as a real one refreshes.
            _bannerCard = null;
            LoadBannerAsync().Forget();
        }

        _overlay!.Banner.SetDimmed(BannerSpace.IsDimmed);
        if (_dialog is null)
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
        var elapsed = Time.Now - _dialogShownAt;
        if (!_dialogIsRewarded)
        {
            _dialog.ShowCountdown(InterstitialClosableSeconds - elapsed);
            return;
        }

        _dialog.ShowProgress(elapsed / RewardedSeconds, _rewardEarned);
        if (!_rewardEarned && elapsed >= RewardedSeconds)
        {
            _rewardEarned = true;
            _dialog.ShowProgress(1, earned: true);
            RewardedReceivedReward?.Invoke(new AdReward("hint", 1), _dialogInfo!);
        }
    }

    private void OnClicked(SceneObject target)
    {
        if (_dialog is null)
        {
            if (_bannerCard is not null && target == _overlay!.Banner.Root)
            {
                BannerClicked?.Invoke(new AdInfo(_bannerUnit!, _bannerPlacement));
            }

            return;
        }

        if (target == _dialog.Action.SceneObject)
        {
            CloseDialog();
        }
        else if (target == _dialog.Panel)
        {
            (_dialogIsRewarded ? RewardedClicked : InterstitialClicked)?.Invoke(_dialogInfo!);
        }
    }

    private void OnBackReleased()
    {
        if (_dialog is not null && _dialog.IsActionAvailable)
        {
            CloseDialog();
        }
    }

    // Enter continues once there is a continue button: after an interstitial's countdown, or a
    // rewarded ad's whole video. It never skips a video.
    private void OnSubmitReleased()
    {
        if (_dialog is not null && _dialog.IsActionAvailable && (!_dialogIsRewarded || _rewardEarned))
        {
            CloseDialog();
        }
    }

    private void CloseDialog()
    {
        var info = _dialogInfo!;
        var rewarded = _dialogIsRewarded;
        _dialog!.Close();
        _dialog = null;
        _dialogInfo = null;
        _overlay!.Targets.Clear();
        SetState(rewarded, FullScreenAdState.Idle);
        (rewarded ? RewardedHidden : InterstitialHidden)?.Invoke(info);
    }
}
