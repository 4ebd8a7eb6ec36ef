using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.ThirdParty.Analytics;
using Hybridarium.ThirdParty.Attribution;
using Hybridarium.ThirdParty.Outbox;

namespace Hybridarium.Desktop;

/// <summary>
/// The desktop's own services behind the ad, analytics and attribution wrappers: house ads drawn
/// in the window, analytics and attribution through one outbox. Installing them
/// starts nothing: the game starts them through the wrappers once the player has agreed.
/// </summary>
public sealed class ThirdPartyServices : IDisposable
{
    private readonly OutboxServices _outbox;
    private readonly DesktopAnalyticsService _analytics;

    private ThirdPartyServices(string dataDirectory)
    {
        _outbox = new OutboxServices(dataDirectory);
        _analytics = new DesktopAnalyticsService(_outbox);
    }

    /// <summary>Reads and checks the services' settings, then puts the desktop services behind the wrappers.</summary>
    public static ThirdPartyServices Install(string dataDirectory)
    {
        AppConfig.LoadFrom(AppContext.BaseDirectory);
        var services = new ThirdPartyServices(dataDirectory);
        AnalyticsWrapper.Use(services._analytics);
        AttributionWrapper.Use(new DesktopAttributionService(services._outbox, AppConfig.AttributionEndpoint));
        AdsWrapper.Use(new HouseAdService(AppConfig.HouseAdsMode));
        return services;
    }

    /// <summary>Records the end of the session (when one was started) and closes the outbox.</summary>
    public void Dispose()
    {
        _analytics.EndSession();
        AdsWrapper.Use(null);
        AnalyticsWrapper.Use(null);
        AttributionWrapper.Use(null);
        _outbox.Dispose();
    }
}
