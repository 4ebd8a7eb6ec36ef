using System.Text;
using System.Text.Json;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Storage;

namespace Hybridarium.ThirdParty.Outbox;

/// <summary>
/// Records waiting for their server, kept in one file of the data directory so that nothing is lost
/// when the game is closed, killed or offline. The file is a log of JSON lines: a record line when a
/// record is added, an acknowledgement line naming the records a server accepted. Every line is
/// handed to the operating system at once, so a killed process loses nothing; a torn last line is
/// skipped. Each start rewrites the file with only what still waits; once nothing waits it is
/// emptied. Main thread only.
/// </summary>
public sealed class EventOutbox : IDisposable
{
    /// <summary>The outbox file's name in the data directory.</summary>
    public const string FileName = "outbox.jsonl";

    private readonly string _path;
    private readonly List<OutboxRecord> _pending = [];
    private FileStream? _file;

    public EventOutbox(string dataDirectory)
    {
        _path = Path.Combine(dataDirectory, FileName);
    }

    /// <summary>The records not yet accepted by a server, oldest first.</summary>
    public IReadOnlyList<OutboxRecord> Pending => _pending;

    /// <summary>Whether the file has been read; nothing touches it before.</summary>
    public bool IsOpen => _file is not null;

    /// <summary>Reads what an earlier run left and keeps the file open for appending. Does nothing when already open.</summary>
    public void Open()
    {
        if (_file is not null)
        {
            return;
        }

        if (File.Exists(_path))
        {
            Read();
        }

        if (_pending.Count > 0)
        {
            // Start from a clean file: the records still waiting, without acknowledgements or torn lines.
            WriteCompacted();
        }

        _file = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        if (_pending.Count == 0)
        {
            _file.SetLength(0);
        }

        _file.Seek(0, SeekOrigin.End);
    }

    public void Add(OutboxRecord record)
    {
        EnsureOpen();
        Append(RecordLine(record));
        _pending.Add(record);
    }

    /// <summary>Forgets records a server accepted; once none is left the file is emptied.</summary>
    public void Acknowledge(IReadOnlyCollection<string> ids)
    {
        EnsureOpen();
        var accepted = ids.ToHashSet(StringComparer.Ordinal);
        if (_pending.RemoveAll(r => accepted.Contains(r.Id)) == 0)
        {
            return;
        }

        if (_pending.Count == 0)
        {
            _file!.SetLength(0);
            _file.Flush();
            return;
        }

        Append(Line(writer =>
        {
            writer.WriteStartArray("ack");
            foreach (var id in accepted)
            {
                writer.WriteStringValue(id);
            }

            writer.WriteEndArray();
        }));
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

    private void WriteCompacted()
    {
        using var buffer = new MemoryStream();
        foreach (var record in _pending)
        {
            buffer.Write(RecordLine(record));
        }

        AtomicFile.Write(_path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    private void Read()
    {
        var acknowledged = new HashSet<string>(StringComparer.Ordinal);
        var records = new List<OutboxRecord>();
        var skipped = 0;
        foreach (var line in File.ReadLines(_path, Encoding.UTF8))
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
                        acknowledged.Add(id.GetString() ?? string.Empty);
                    }
                }
                else
                {
                    records.Add(new OutboxRecord(
                        root.GetProperty("id").GetString()!,
                        root.GetProperty("stream").GetString()!,
                        root.GetProperty("body").GetRawText()));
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

        _pending.AddRange(records.Where(r => !acknowledged.Contains(r.Id)));
    }
}
