/*
 * Drives the service's banner from one remembered placement, which lets Show and Hide be called
 * repeatedly while only changes reach the service. AdsWrapper calls Prepare when the service
 * reports ready, and passes Show and Hide on only after that. When the service is replaced, it
 * calls Unsubscribe on the old one and then Reset.
 */
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Primitives;

namespace Hybridarium.ThirdParty.Ads;

/// <summary>The banner at the top while a game runs: created once the service is ready, shown per placement.</summary>
internal sealed class BannerAds
{
    /// <summary>
    /// Null means no banner is asked for. It records the last request, not what is visible, as load
    /// events leave it untouched.
    /// </summary>
    private string? _shownForPlacement;

    /// <summary>
    /// Only forgets the placement; no call goes to the service.
    /// </summary>
    public void Reset() => _shownForPlacement = null;

    public void Prepare(IAdService service)
    {
        // Removing handlers that were never added does nothing, so this is fine the first time and
        // keeps a repeated Prepare from attaching them twice.
        Unsubscribe(service);
        Subscribe(service);
        service.SetBannerBackgroundColor(AppConfig.BannerId, Color.Black);
        service.CreateBanner(AppConfig.BannerId, BannerPosition.TopCenter);
        service.SetBannerExtraParameter(AppConfig.BannerId, "adaptive_banner", "true");
    }

    /// <summary>Called every frame, so an unchanged placement costs nothing.</summary>
    public void Show(IAdService service, string placement)
    {
        if (placement == _shownForPlacement)
        {
            return;
        }

        Log.Information("Show banner " + placement);
        _shownForPlacement = placement;
        service.SetBannerPlacement(AppConfig.BannerId, placement);
        service.ShowBanner(AppConfig.BannerId);
    }

    public void Hide(IAdService service)
    {
        // Hide clears the placement, so showing "a", hiding, then showing "a" again reaches the
        // service each time, while a second Hide stops here.
        if (_shownForPlacement is null)
        {
            return;
        }

        Log.Information("Hide banner");
        _shownForPlacement = null;
        service.HideBanner(AppConfig.BannerId);
    }

    public void Unsubscribe(IAdService service)
    {
        service.BannerLoaded -= OnLoaded;
        service.BannerLoadFailed -= OnLoadFailed;
        service.BannerClicked -= OnClicked;
        service.BannerRevenuePaid -= OnRevenuePaid;
        service.BannerExpanded -= OnExpanded;
        service.BannerCollapsed -= OnCollapsed;
    }

    /// <summary>
    /// Must mirror Unsubscribe: a handler added only here would stay attached to a replaced
    /// service.
    /// </summary>
    private void Subscribe(IAdService service)
    {
        service.BannerLoaded += OnLoaded;
        service.BannerLoadFailed += OnLoadFailed;
        service.BannerClicked += OnClicked;
        service.BannerRevenuePaid += OnRevenuePaid;
        service.BannerExpanded += OnExpanded;
        service.BannerCollapsed += OnCollapsed;
    }

    // The banner's events are followed and change nothing: the service shows and refreshes it by itself.
    private void OnLoaded(AdInfo adInfo)
    {
    }

    private void OnLoadFailed(string adUnitId, AdError error)
    {
    }

    private void OnClicked(AdInfo adInfo)
    {
    }

    private void OnRevenuePaid(AdInfo adInfo)
    {
    }

    private void OnExpanded(AdInfo adInfo)
    {
    }

    private void OnCollapsed(AdInfo adInfo)
    {
    }
}
