/*
 * Keeps calls as plain text lines in the order they arrive, so a test can compare the whole
 * conversation with an analytics service, arguments and order included, against a list of strings.
 */
using Hybridarium.ThirdParty.Analytics;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>An analytics service that records its calls; events as "Name Key=Value Key=Value".</summary>
internal sealed class RecordingAnalyticsService : IAnalyticsService
{
    public List<string> Calls { get; } = [];

    public void SetServerUrl(string serverUrl) => Calls.Add($"SetServerUrl {serverUrl}");

    public void SetTrackingSessionEvents(bool trackSessionEvents) => Calls.Add($"SetTrackingSessionEvents {trackSessionEvents}");

    public void UseAdvertisingIdForDeviceId() => Calls.Add("UseAdvertisingIdForDeviceId");

    public void EnableDynamicConfig() => Calls.Add("EnableDynamicConfig");

    public void Initialize(string apiKey) => Calls.Add($"Initialize {apiKey}");

    /// <summary>
    /// Properties keep the order of the list passed in: an event E with A=1 and B=2 is stored as "E
    /// A=1 B=2", and one without properties as its name alone.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> properties) =>
        Calls.Add(string.Join(' ', properties.Select(p => $"{p.Key}={p.Value}").Prepend(eventName)));

    public void UploadEvents() => Calls.Add("UploadEvents");
}
