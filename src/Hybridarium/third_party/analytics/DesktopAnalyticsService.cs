using Hybridarium.ThirdParty.Outbox;

namespace Hybridarium.ThirdParty.Analytics;

/// <summary>
/// Analytics on a desktop: every event (name, properties in order, time, session, install id) goes
/// into the outbox first and is uploaded from there in batches to the server address, with the API
/// key in the <see cref="ApiKeyHeader"/> header. Without an address nothing is collected.
/// Nothing is read, written or sent before <see cref="Initialize"/>.
/// </summary>
public sealed class DesktopAnalyticsService : IAnalyticsService
{
    public const string Stream = "analytics";
    public const string ApiKeyHeader = "X-Api-Key";
    public const string SessionStartEvent = "session_start";
    public const string SessionEndEvent = "session_end";

    private readonly OutboxServices _outbox;
    private readonly TimeProvider _time;
    private string _serverUrl = string.Empty;
    private bool _trackSessionEvents;
    private bool _installIdAsDevice;
    private bool _followServerLimits;
    private string? _deviceId;
    private long _sessionId;
    private bool _collects;

    public DesktopAnalyticsService(OutboxServices outbox, TimeProvider? time = null)
    {
        _outbox = outbox;
        _time = time ?? TimeProvider.System;
    }

    public bool IsInitialized { get; private set; }

    public void SetServerUrl(string serverUrl) => _serverUrl = serverUrl;

    public void SetTrackingSessionEvents(bool trackSessionEvents) => _trackSessionEvents = trackSessionEvents;

    /// <summary>The desktop has no advertising id: the random install id takes its place.</summary>
    public void UseAdvertisingIdForDeviceId() => _installIdAsDevice = true;

    public void EnableDynamicConfig() => _followServerLimits = true;

    public void Initialize(string apiKey)
    {
        if (IsInitialized)
        {
            return;
        }

        // Without an address nothing would ever leave this machine: nothing is collected at all.
        _collects = _serverUrl.Length > 0;
        if (_collects)
        {
            _outbox.Uploader.SetDestination(Stream, new UploadDestination(new Uri(_serverUrl), ApiKeyHeader, apiKey));
            _outbox.Uploader.FollowServerLimits = _followServerLimits;
            _outbox.Start();
        }

        // Without the install id a device is known for one run only.
        _deviceId = _installIdAsDevice ? _outbox.InstallId.Value : RecordBody.NewId();
        _sessionId = _time.GetUtcNow().ToUnixTimeMilliseconds();
        IsInitialized = true;
        if (_trackSessionEvents)
        {
            LogEvent(SessionStartEvent, []);
        }
    }

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> properties)
    {
        if (!IsInitialized || !_collects)
        {
            return;
        }

        var id = RecordBody.NewId();
        var body = RecordBody.Write(writer =>
        {
            writer.WriteString("id", id);
            writer.WriteString("name", eventName);
            writer.WriteString("time", _time.GetUtcNow());
            writer.WriteNumber("session", _sessionId);
            writer.WriteString("device", _deviceId);
            writer.WriteStartObject("properties");
            foreach (var (key, value) in properties)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        });
        _outbox.Add(new OutboxRecord(id, Stream, body));
    }

    public void UploadEvents()
    {
        if (IsInitialized && _collects)
        {
            _outbox.Uploader.UploadNow();
        }
    }

    /// <summary>Records the end of the session as the game closes; the event goes out with the next start's batch if not before.</summary>
    public void EndSession()
    {
        if (IsInitialized && _trackSessionEvents)
        {
            LogEvent(SessionEndEvent, []);
        }
    }
}
