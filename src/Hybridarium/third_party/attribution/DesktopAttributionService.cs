using System.Globalization;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Storage;
using Hybridarium.ThirdParty.Outbox;

namespace Hybridarium.ThirdParty.Attribution;

/// <summary>
/// Attribution on a desktop: the first connection records the install (install id, time, channel),
/// every later one a session; the records go through the shared outbox to the attribution address,
/// with the API key in the <see cref="ApiKeyHeader"/> header. Without an address nothing is recorded.
/// </summary>
public sealed class DesktopAttributionService : IAttributionService
{
    public const string Stream = "attribution";
    public const string ApiKeyHeader = "X-Api-Key";

    /// <summary>The file that says the install has been recorded.</summary>
    public const string InstallMarkerFileName = "attribution-install";

    private readonly OutboxServices _outbox;
    private readonly string _endpoint;
    private readonly TimeProvider _time;
    private readonly Dictionary<string, DesktopAttributionInstance> _instances = new(StringComparer.Ordinal);
    private bool _recorded;

    public DesktopAttributionService(OutboxServices outbox, string endpoint, TimeProvider? time = null)
    {
        _outbox = outbox;
        _endpoint = endpoint;
        _time = time ?? TimeProvider.System;
    }

    public IAttributionInstance GetInstance(string apiKey)
    {
        if (!_instances.TryGetValue(apiKey, out var instance))
        {
            instance = new DesktopAttributionInstance(apiKey, Connect);
            _instances[apiKey] = instance;
        }

        return instance;
    }

    private void Connect(string apiKey, AppStoreType store)
    {
        // Without an address nothing would ever leave this machine: nothing is recorded at all.
        if (_endpoint.Length == 0)
        {
            return;
        }

        _outbox.Uploader.SetDestination(Stream, new UploadDestination(new Uri(_endpoint), ApiKeyHeader, apiKey));

        // Attribution counts process starts: coming back from a minimised window is the same session.
        if (_recorded)
        {
            return;
        }

        _recorded = true;
        var marker = Path.Combine(_outbox.DataDirectory, InstallMarkerFileName);
        var isInstall = !File.Exists(marker);
        var id = RecordBody.NewId();
        var now = _time.GetUtcNow();
        var body = RecordBody.Write(writer =>
        {
            writer.WriteString("id", id);
            writer.WriteString("kind", isInstall ? "install" : "session");
            writer.WriteString("install", _outbox.InstallId.Value);
            writer.WriteString("time", now);
            writer.WriteString("channel", store.ToString());
        });
        _outbox.Add(new OutboxRecord(id, Stream, body));

        // Marked only once the record is safe in the outbox.
        if (!isInstall || _outbox.IsBroken)
        {
            return;
        }

        try
        {
            AtomicFile.WriteText(marker, now.ToString("O", CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The install could not be marked as recorded ({e.Message}); the next start records it again.");
        }
    }
}
