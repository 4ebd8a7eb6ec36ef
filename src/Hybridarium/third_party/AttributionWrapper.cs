using Hybridarium.Engine.Logging;
using Hybridarium.ThirdParty.Attribution;

namespace Hybridarium.ThirdParty;

/// <summary>Starts the install-attribution service and reconnects it whenever the game comes back to the foreground.</summary>
public static class AttributionWrapper
{
    private static IAttributionService? _service;

    /// <summary>The attribution service in use; null until the game's start-up installs one.</summary>
    public static IAttributionService? Service => _service;

    public static void Use(IAttributionService? service) => _service = service;

    /// <summary>Reports the install or a session; called after consent at start-up and at every resume.</summary>
    public static void Connect()
    {
        if (_service is null || !AppConfig.IsAttributionEnabled)
        {
            return;
        }

        var instance = _service.GetInstance(AppConfig.AttributionApiKey);
        // The desktop build is attributed to its own channel, not a phone store.
        instance.SetAppStoreType(AppStoreType.Desktop);
        instance.Connect();
    }

    /// <summary>The answer of the operating system to the app-tracking permission request, where one is asked.</summary>
    public static void TrackingAuthorizationCallback(int status, IAttributionInstance instance)
    {
        Log.Information("===> App Tracking Transparency Authorization Status: " + status);
        switch (status)
        {
            case 0:
                Log.Information("ATTrackingManagerAuthorizationStatusNotDetermined case");
                Log.Information("Not Determined");
                Log.Information("Unknown consent");
                break;
            case 1:
                Log.Information("ATTrackingManagerAuthorizationStatusRestricted case");
                Log.Information("Restricted");
                Log.Information("Device has an MDM solution applied");
                break;
            case 2:
                Log.Information("ATTrackingManagerAuthorizationStatusDenied case");
                Log.Information("Denied");
                Log.Information("Denied consent");
                break;
            case 3:
                Log.Information("ATTrackingManagerAuthorizationStatusAuthorized case");
                Log.Information("Authorized");
                Log.Information("Granted consent");
                instance.Connect();
                break;
            default:
                Log.Information("Unknown");
                break;
        }
    }
}
