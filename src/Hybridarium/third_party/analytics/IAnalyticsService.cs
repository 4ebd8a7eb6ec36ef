namespace Hybridarium.ThirdParty.Analytics;

/// <summary>A product-analytics service: named events with text properties, queued and uploaded by the service.</summary>
public interface IAnalyticsService
{
    /// <summary>Where the events go.</summary>
    void SetServerUrl(string serverUrl);

    /// <summary>Whether the service records a session start and end of its own.</summary>
    void SetTrackingSessionEvents(bool trackSessionEvents);

    /// <summary>Identifies the device by its advertising id (on a desktop: a random id of this installation).</summary>
    void UseAdvertisingIdForDeviceId();

    /// <summary>Lets the service follow what the server says about its limits.</summary>
    void EnableDynamicConfig();

    /// <summary>Starts the service; no event is taken before this.</summary>
    void Initialize(string apiKey);

    /// <summary>Queues one event; the properties keep their order.</summary>
    void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> properties);

    /// <summary>Asks for the queued events to be sent now rather than with the next batch.</summary>
    void UploadEvents();
}
