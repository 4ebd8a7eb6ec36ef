using System.Text;
using System.Text.Json;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Storage;

namespace Hybridarium.ThirdParty.Outbox;

/// <summary>
/// Records waiting for their server, kept in one file of the data directory so that nothing is lost
/// when the game is closed, killed or offline. The file is a log of JSON lines: a record line when a
/// record is added, an acknowledgement line naming the records a server accepted (or the outbox let
/// go). Every line is handed to the operating system at once, so a killed process loses nothing; a
/// torn last line is skipped. The outbox is bounded: past <see cref="MaxRecords"/> records or
/// <see cref="MaxBytes"/> bytes the oldest are let go, and one record per stream counts how many.
/// Each start reads and rewrites the file with only what still waits, on a worker thread (see
/// <see cref="OpenInBackground"/>); everything else runs on the main thread.
/// </summary>
public sealed class EventOutbox : IDisposable
{
    /// <summary>The outbox file's name in the data directory.</summary>
    public const string FileName = "outbox.jsonl";

    /// <summary>The name of the record that counts what the outbox let go.</summary>
    public const string DroppedRecordName = "outbox_dropped";

    private readonly string _path;
    private readonly List<OutboxRecord> _pending = [];
    private readonly List<OutboxRecord> _early = [];
    private readonly Dictionary<string, (OutboxRecord Record, long Count)> _dropped = new(StringComparer.Ordinal);
    private FileStream? _file;
    private Task<Contents>? _reading;
    private long _bytes;

    public EventOutbox(string dataDirectory)
    {
        _path = Path.Combine(dataDirectory, FileName);
    }

    /// <summary>The most records kept; past it the oldest are let go.</summary>
    public int MaxRecords { get; init; } = 2000;

    /// <summary>The most bytes of record bodies kept; past it the oldest are let go.</summary>
    public long MaxBytes { get; init; } = 1_000_000;

    /// <summary>The records not yet accepted by a server, oldest first.</summary>
    public IReadOnlyList<OutboxRecord> Pending => _pending;

    /// <summary>Whether the file has been read; nothing touches it before.</summary>
    public bool IsOpen => _file is not null;

    /// <summary>Reads what an earlier run left and keeps the file open for appending. Does nothing when already open.</summary>
    public void Open()
    {
        // A read already under way finishes the opening itself.
        if (_file is null && _reading is null)
        {
            Finish(Read(_path, MaxRecords, MaxBytes));
        }
    }

    /// <summary>
    /// Starts reading and compacting the file on a worker thread; records added meanwhile wait in
    /// memory. The returned task completes once the outbox is open (awaited on the main thread, it
    /// resumes there). Later calls return the same task.
    /// </summary>
    public async Task OpenInBackground()
    {
        if (_file is not null)
        {
            return;
        }

        // A small file (what a normal run leaves) is read at once, so every record reaches the disk
        // as it is added; only a large one is worth a worker (records added meanwhile wait in memory).
        if (_reading is null && SmallEnoughToReadAtOnce())
        {
            Open();
            return;
        }

        _reading ??= Task.Run(() => Read(_path, MaxRecords, MaxBytes));
        var contents = await _reading;
        if (_file is null)
        {
            Finish(contents);
        }
    }

    /// <summary>Files up to this size are read on the main thread as the outbox opens.</summary>
    public long ReadAtOnceBytes { get; init; } = 64 * 1024;

    private bool SmallEnoughToReadAtOnce()
    {
        try
        {
            var file = new FileInfo(_path);
            return !file.Exists || file.Length <= ReadAtOnceBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public void Add(OutboxRecord record)
    {
        if (_file is null)
        {
            // Not open after the uploader started: the file could not be opened.
            if (_reading is null)
            {
                throw new IOException($"The outbox file '{_path}' is not open.");
            }

            if (_reading.IsFaulted)
            {
                throw new IOException($"The outbox file '{_path}' could not be read.", _reading.Exception?.GetBaseException());
            }

            _early.Add(record);
            return;
        }

        Append(RecordLine(record));
        _pending.Add(record);
        _bytes += record.Body.Length;
        if (_pending.Count > MaxRecords || _bytes > MaxBytes)
        {
            LetOldestGo();
        }
    }

    /// <summary>Forgets records a server accepted; once none is left the file is emptied.</summary>
    public void Acknowledge(IReadOnlyCollection<string> ids)
    {
        EnsureOpen();
        var accepted = ids.ToHashSet(StringComparer.Ordinal);
        var removed = _pending.Where(r => accepted.Contains(r.Id)).ToList();
        if (removed.Count == 0)
        {
            return;
        }

        _pending.RemoveAll(r => accepted.Contains(r.Id));
        _bytes -= removed.Sum(r => (long)r.Body.Length);
        foreach (var stream in _dropped.Where(d => accepted.Contains(d.Value.Record.Id)).Select(d => d.Key).ToList())
        {
            // The server has the count: what is let go from now on counts afresh.
            _dropped.Remove(stream);
        }

        if (_pending.Count == 0)
        {
            _file!.SetLength(0);
            _file.Flush();
            return;
        }

        Append(AckLine(accepted));
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private void EnsureOpen()
    {
        if (_file is null)
        {
            throw new InvalidOperationException("The outbox is used before it was opened.");
        }
    }

    private void Finish(Contents contents)
    {
        _pending.Clear();
        _pending.AddRange(contents.Records);
        _bytes = _pending.Sum(r => (long)r.Body.Length);
        foreach (var (stream, counted) in contents.Dropped)
        {
            _dropped[stream] = counted;
        }

        _file = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        if (_pending.Count == 0)
        {
            _file.SetLength(0);
        }

        _file.Seek(0, SeekOrigin.End);
        var early = _early.ToList();
        _early.Clear();
        foreach (var record in early)
        {
            Add(record);
        }
    }

    // Lets the oldest tenth go (never a count record), notes them as let go in the file and counts them per stream.
    private void LetOldestGo()
    {
        var counts = new HashSet<string>(_dropped.Values.Select(d => d.Record.Id), StringComparer.Ordinal);
        var goal = Math.Max(0, Math.Min(MaxRecords, _pending.Count) * 9 / 10);
        var letGo = new List<OutboxRecord>();
        var kept = _pending.Count;
        var bytes = _bytes;
        foreach (var record in _pending)
        {
            if (kept <= goal && bytes <= MaxBytes * 9 / 10)
            {
                break;
            }

            if (counts.Contains(record.Id))
            {
                continue;
            }

            letGo.Add(record);
            kept--;
            bytes -= record.Body.Length;
        }

        if (letGo.Count == 0)
        {
            return;
        }

        var gone = letGo.Select(r => r.Id).ToHashSet(StringComparer.Ordinal);
        var replaced = new List<string>();
        var newCounts = new List<OutboxRecord>();
        foreach (var group in letGo.GroupBy(r => r.Stream))
        {
            var total = group.LongCount();
            if (_dropped.TryGetValue(group.Key, out var earlier))
            {
                total += earlier.Count;
                replaced.Add(earlier.Record.Id);
            }

            var count = DroppedRecord(group.Key, total);
            _dropped[group.Key] = (count, total);
            newCounts.Add(count);
        }

        gone.UnionWith(replaced);
        _pending.RemoveAll(r => gone.Contains(r.Id));
        _bytes = _pending.Sum(r => (long)r.Body.Length);
        Append(AckLine(gone));
        foreach (var count in newCounts)
        {
            Append(RecordLine(count));
            _pending.Add(count);
            _bytes += count.Body.Length;
        }

        Log.Warning($"Outbox: {letGo.Count} oldest record(s) let go to stay within {MaxRecords} records and {MaxBytes} bytes.");
    }

    private static OutboxRecord DroppedRecord(string stream, long count)
    {
        var id = RecordBody.NewId();
        return new OutboxRecord(id, stream, RecordBody.Write(writer =>
        {
            writer.WriteString("id", id);
            writer.WriteString("name", DroppedRecordName);
            writer.WriteString("time", DateTimeOffset.UtcNow);
            writer.WriteNumber("dropped", count);
        }));
    }

    private static byte[] Line(Action<Utf8JsonWriter> writeProperties)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writeProperties(writer);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static byte[] AckLine(IEnumerable<string> ids) => Line(writer =>
    {
        writer.WriteStartArray("ack");
        foreach (var id in ids)
        {
            writer.WriteStringValue(id);
        }

        writer.WriteEndArray();
    });

    private static byte[] RecordLine(OutboxRecord record) => Line(writer =>
    {
        writer.WriteString("id", record.Id);
        writer.WriteString("stream", record.Stream);
        writer.WritePropertyName("body");
        writer.WriteRawValue(record.Body);
    });

    private void Append(byte[] line)
    {
        _file!.Write(line);
        _file.Flush();
    }

    /// <summary>
    /// Reads the file (any thread): the records not acknowledged, at most the newest that fit the
    /// bounds, with what had to be let go counted per stream; then rewrites the file with just those.
    /// Memory stays bounded however large the file grew.
    /// </summary>
    private static Contents Read(string path, int maxRecords, long maxBytes)
    {
        var records = new LinkedList<OutboxRecord>();
        var byId = new Dictionary<string, LinkedListNode<OutboxRecord>>(StringComparer.Ordinal);
        var dropped = new Dictionary<string, (OutboxRecord Record, long Count)>(StringComparer.Ordinal);
        var letGo = new Dictionary<string, long>(StringComparer.Ordinal);
        var counts = new Dictionary<string, (string Stream, long Count)>(StringComparer.Ordinal);
        long bytes = 0;
        var skipped = 0;
        if (!File.Exists(path))
        {
            return new Contents([], dropped);
        }

        foreach (var line in File.ReadLines(path, Encoding.UTF8))
        {
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                using var document = JsonDocument.Parse(line);
                var root = document.RootElement;
                if (root.TryGetProperty("ack", out var ack))
                {
                    foreach (var id in ack.EnumerateArray())
                    {
                        counts.Remove(id.GetString() ?? string.Empty);
                        if (byId.Remove(id.GetString() ?? string.Empty, out var node))
                        {
                            records.Remove(node);
                            bytes -= node.Value.Body.Length;
                        }
                    }

                    continue;
                }

                var body = root.GetProperty("body");
                var record = new OutboxRecord(root.GetProperty("id").GetString()!, root.GetProperty("stream").GetString()!, body.GetRawText());
                if (body.ValueKind == JsonValueKind.Object && body.TryGetProperty("name", out var name) && name.ValueEquals(DroppedRecordName)
                    && body.TryGetProperty("dropped", out var count) && count.TryGetInt64(out var earlier))
                {
                    counts[record.Id] = (record.Stream, earlier);
                    continue;
                }

                if (byId.ContainsKey(record.Id))
                {
                    continue;
                }

                byId[record.Id] = records.AddLast(record);
                bytes += record.Body.Length;

                // Trimmed only well past the bounds: a file the bounded outbox wrote goes one record
                // over them before its acknowledgement line, and that record is counted there already.
                if (records.Count > 2 * maxRecords || bytes > 2 * maxBytes)
                {
                    Trim();
                }
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                skipped++;
            }
        }

        if (skipped > 0)
        {
            Log.Warning($"Outbox: skipped {skipped} damaged line(s) of {FileName}.");
        }

        Trim();
        foreach (var (stream, count) in counts.Values)
        {
            letGo[stream] = letGo.GetValueOrDefault(stream) + count;
        }

        var kept = records.ToList();
        foreach (var (stream, count) in letGo.Where(l => l.Value > 0))
        {
            var record = DroppedRecord(stream, count);
            dropped[stream] = (record, count);
            kept.Add(record);
        }

        if (kept.Count > 0)
        {
            // Start from a clean file: the records still waiting, without acknowledgements or torn lines.
            using var buffer = new MemoryStream();
            foreach (var record in kept)
            {
                buffer.Write(RecordLine(record));
            }

            AtomicFile.Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }

        return new Contents(kept, dropped);

        void Trim()
        {
            while (records.Count > maxRecords || bytes > maxBytes)
            {
                var oldest = records.First!.Value;
                records.RemoveFirst();
                byId.Remove(oldest.Id);
                bytes -= oldest.Body.Length;
                letGo[oldest.Stream] = letGo.GetValueOrDefault(oldest.Stream) + 1;
            }
        }
    }

    private sealed record Contents(List<OutboxRecord> Records, Dictionary<string, (OutboxRecord Record, long Count)> Dropped);
}
