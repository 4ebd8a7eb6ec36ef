using System.Net;
using System.Net.Sockets;
using System.Text;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Timing;

namespace Hybridarium.ThirdParty.Outbox;

/// <summary>
/// Sends the outbox's records in batches, one stream per batch, to each stream's destination. The
/// request runs on a worker thread; its outcome comes back on the main thread, where accepted records
/// leave the outbox. A failed batch stays and is tried again after a delay that doubles up to
/// <see cref="MaxRetrySeconds"/>. Records of a stream without destination stay on this machine.
/// Batches go out when one is full, <see cref="FlushSeconds"/> after a record arrived, or at once
/// when asked; what an earlier run left goes out at start.
/// </summary>
public sealed class OutboxUploader : IDisposable
{
    public const int BatchSize = 50;
    public const double FlushSeconds = 30;
    public const double FirstRetrySeconds = 2;
    public const double MaxRetrySeconds = 300;

    private readonly EventOutbox _outbox;
    private readonly HttpClient _client;
    private readonly Dictionary<string, UploadDestination> _destinations = new(StringComparer.Ordinal);
    private int _batchSize = BatchSize;
    private bool _started;
    private bool _stopped;
    private bool _draining;
    private double? _flushAt;

    public OutboxUploader(EventOutbox outbox, HttpClient? client = null)
    {
        _outbox = outbox;
        // A redirect would carry the key header to another address: it counts as a failed upload instead.
        _client = client ?? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>A batch is on its way and its outcome has not come back yet.</summary>
    public bool IsSending { get; private set; }

    /// <summary>Failed uploads since the last accepted one.</summary>
    public int FailedAttempts { get; private set; }

    /// <summary>When set, a server that finds a batch too large gets smaller batches from then on.</summary>
    public bool FollowServerLimits { get; set; }

    public void SetDestination(string stream, UploadDestination destination) => _destinations[stream] = destination;

    /// <summary>Opens the outbox and starts sending; later calls do nothing.</summary>
    public void Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _draining = true;

        // The loop runs as long as the game; a failure of it is logged, never thrown at the game.
        RunAsync().ContinueWith(
            static loop => Log.Error(loop.Exception!.GetBaseException(), "The outbox uploader stopped"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
    }

    /// <summary>Called on the main thread when the outbox file could not be opened; nothing is sent then.</summary>
    public Action<Exception>? OpenFailed { get; set; }

    /// <summary>Tells the uploader a record was added.</summary>
    public void Added()
    {
        _flushAt ??= Time.Now + FlushSeconds;
    }

    /// <summary>Sends everything waiting now instead of with the next batch.</summary>
    public void UploadNow() => _draining = true;

    public void Dispose()
    {
        _stopped = true;
        _client.Dispose();
    }

    private async Task RunAsync()
    {
        // Reading what earlier runs left (and compacting it) happens on a worker, never in a frame.
        try
        {
            await _outbox.OpenInBackground();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OpenFailed?.Invoke(e);
            return;
        }

        while (!_stopped)
        {
            // Looked at in the frames that run anyway (an idle game wakes a few times a second): a
            // waiting outbox never keeps the game drawing at the frame rate.
            await Frame.Watch(() => _stopped || IsDue());
            if (_stopped)
            {
                return;
            }

            var (destination, batch) = NextBatch()!.Value;
            _draining = true;
            IsSending = true;
            var body = BatchBody(batch);
            var outcome = await Task.Run(() => SendAsync(_client, destination, body)).ConfigureAwait(false);

            // Back on the main thread, at the next frame's continuation point.
            await Frame.Yield();
            IsSending = false;
            if (_stopped)
            {
                return;
            }

            if (outcome.Accepted)
            {
                FailedAttempts = 0;
                Acknowledge(batch);
                if (NextBatch() is null)
                {
                    _draining = false;
                    _flushAt = null;
                }

                continue;
            }

            FailedAttempts++;
            if (outcome.TooLarge && FollowServerLimits && _batchSize > 1)
            {
                _batchSize = Math.Max(1, _batchSize / 2);
            }

            var delay = Math.Min(MaxRetrySeconds, FirstRetrySeconds * Math.Pow(2, Math.Min(FailedAttempts - 1, 16)));
            Log.Warning($"Upload of {batch.Count} {batch[0].Stream} record(s) failed: {outcome.Reason}; next try in {delay:0} s.");
            await Frame.Delay(delay * 1000);
        }
    }

    private void Acknowledge(List<OutboxRecord> batch)
    {
        try
        {
            _outbox.Acknowledge(batch.Select(r => r.Id).ToList());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The server has them; at worst they are sent again after a restart, and their ids tell the server so.
            Log.Error($"The outbox could not note {batch.Count} accepted record(s): {e.Message}");
        }
    }

    private bool IsDue()
    {
        var next = NextBatch();
        if (next is null)
        {
            return false;
        }

        return _draining || next.Value.Batch.Count >= _batchSize || (_flushAt is { } due && Time.Now >= due);
    }

    /// <summary>The oldest records of the first stream that has a destination, at most one batch of them.</summary>
    private (UploadDestination Destination, List<OutboxRecord> Batch)? NextBatch()
    {
        List<OutboxRecord>? batch = null;
        UploadDestination? destination = null;
        foreach (var record in _outbox.Pending)
        {
            if (batch is null)
            {
                if (_destinations.TryGetValue(record.Stream, out destination))
                {
                    batch = [record];
                }
            }
            else if (record.Stream == batch[0].Stream)
            {
                batch.Add(record);
            }

            if (batch?.Count >= _batchSize)
            {
                break;
            }
        }

        return batch is null ? null : (destination!, batch);
    }

    private static string BatchBody(List<OutboxRecord> batch)
    {
        var body = new StringBuilder("{\"events\":[");
        for (var i = 0; i < batch.Count; i++)
        {
            body.Append(i == 0 ? string.Empty : ",").Append(batch[i].Body);
        }

        return body.Append("]}").ToString();
    }

    // Worker thread: touches nothing of the game, only the request.
    private static async Task<UploadOutcome> SendAsync(HttpClient client, UploadDestination destination, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, destination.Endpoint)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        request.Headers.TryAddWithoutValidation(destination.ApiKeyHeader, destination.ApiKey);
        try
        {
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? UploadOutcome.Success
                : new UploadOutcome(false, $"server answered {(int)response.StatusCode}", response.StatusCode == HttpStatusCode.RequestEntityTooLarge);
        }
        catch (HttpRequestException e)
        {
            return new UploadOutcome(false, e.InnerException is SocketException socket ? $"server unreachable ({socket.SocketErrorCode})" : "server unreachable");
        }
        catch (TaskCanceledException)
        {
            return new UploadOutcome(false, "no answer in time");
        }
    }
}
