using System.Buffers;
using System.Buffers.Binary;
using System.Buffers.Text;
using System.Text;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Game;

/// <summary>
/// The breeder's notebook in the stored settings, beside the free game's progress and with it:
/// the tried pairs under "TrK" (an Int32 layout version, then per ordered pair the father, mother
/// and child name ids and the number of tries, up to the end), and the story of the play under
/// "TrH" (an Int32 layout version, the play time in seconds as a double, the number of
/// experiments as an Int32, then per discovery the child's name id, the play time then and the
/// experiments up to it). Either blob when damaged is logged and kept aside, and that half of the
/// notebook starts empty; the progress itself is never touched by it.
/// </summary>
public static class NotebookStorage
{
    public const string TriedPairsKey = "TrK";
    public const string HistoryKey = "TrH";
    public const int TriedPairsVersion = 1;
    public const int HistoryVersion = 1;

    private const int EntriesToEstimate = 64;

    private static Notebook? _current;

    // The store the notebook in memory belongs to; another store (a new run, a test) reads its own.
    private static IStoredSettings? _currentStore;

    /// <summary>The stored-settings keys that hold the notebook, for carrying it elsewhere as text.</summary>
    public static IReadOnlyList<string> Keys { get; } = [TriedPairsKey, HistoryKey];

    /// <summary>The notebook of the free game, read from the store on first use.</summary>
    public static Notebook Current
    {
        get
        {
            if (_current is null || !ReferenceEquals(_currentStore, StoredSettings.Store))
            {
                _currentStore = StoredSettings.Store;
                _current = Load();
            }

            return _current;
        }
    }

    /// <summary>Stores the notebook when it changed; the store writes itself to disk with the progress.</summary>
    public static void Save()
    {
        if (_current is not { } notebook || !ReferenceEquals(_currentStore, StoredSettings.Store))
        {
            return;
        }

        notebook.ReadClock();
        if (!notebook.IsDirty)
        {
            return;
        }

        StoredSettings.SetString(TriedPairsKey, EncodePairs(notebook));
        StoredSettings.SetString(HistoryKey, EncodeHistory(notebook));
        notebook.IsDirty = false;
    }

    /// <summary>Forgets the notebook and writes the store to disk at once.</summary>
    public static void Reset()
    {
        StoredSettings.DeleteKey(TriedPairsKey);
        StoredSettings.DeleteKey(HistoryKey);
        StoredSettings.Save();
        _current = new Notebook();
        _currentStore = StoredSettings.Store;
    }

    /// <summary>Forgets the notebook in memory, so the next use reads the store again (after the texts under <see cref="Keys"/> were replaced).</summary>
    public static void Forget() => _current = null;

    /// <summary>A notebook read from the store; a damaged blob is logged, kept aside, and read as empty.</summary>
    public static Notebook Load()
    {
        var notebook = new Notebook();
        var pairs = StoredSettings.GetString(TriedPairsKey);
        if (pairs.Length > 0 && !TryDecodePairs(pairs, notebook, out var problem))
        {
            KeepAside(TriedPairsKey, pairs, problem);
            notebook = new Notebook();
        }

        var history = StoredSettings.GetString(HistoryKey);
        if (history.Length > 0 && !TryDecodeHistory(history, notebook, out var historyProblem))
        {
            KeepAside(HistoryKey, history, historyProblem);
            notebook.RestoreHistory(0, 0, []);
        }

        return notebook;
    }

    public static string EncodePairs(Notebook notebook)
    {
        var size = sizeof(int) + notebook.PairsSize;
        return string.Create(Base64Sink.TextLength(size), notebook, static (text, notebook) =>
        {
            const int Piece = 12 * 1024;
            Span<byte> piece = stackalloc byte[Piece];
            Span<byte> ascii = stackalloc byte[Piece / 3 * 4];
            var sink = new Base64Sink(piece, ascii, text);
            BinaryPrimitives.WriteInt32LittleEndian(sink.Room(sizeof(int)), TriedPairsVersion);
            sink.Advance(sizeof(int));
            notebook.WritePairs(ref sink);
            sink.Finish();
        });
    }

    public static string EncodeHistory(Notebook notebook)
    {
        return SaveBlob.Encode(writer =>
        {
            writer.Write(HistoryVersion);
            writer.Write(notebook.PlaySeconds);
            writer.Write(notebook.Experiments);
            foreach (var discovery in notebook.Discoveries)
            {
                writer.Write(discovery.ChildNameId);
                writer.Write(discovery.PlaySeconds);
                writer.Write(discovery.Experiments);
            }
        });
    }

    /// <summary>Reads "TrK" text into <paramref name="notebook"/>; false with the reason when it is damaged (the notebook then holds part of it).</summary>
    internal static bool TryDecodePairs(string text, Notebook notebook, out string problem)
    {
        if (!TryFromBase64(text, out var bytes, out var pooled, out problem))
        {
            return false;
        }

        try
        {
            return TryReadPairs(bytes, notebook, out problem);
        }
        finally
        {
            if (pooled)
            {
                ArrayPool<byte>.Shared.Return(bytes.Array!);
            }
        }
    }

    /// <summary>Reads "TrH" text into <paramref name="notebook"/>; false with the reason when it is damaged.</summary>
    internal static bool TryDecodeHistory(string text, Notebook notebook, out string problem)
    {
        if (!TryFromBase64(text, out var bytes, out var pooled, out problem))
        {
            return false;
        }

        try
        {
            return TryReadHistory(bytes, notebook, out problem);
        }
        finally
        {
            if (pooled)
            {
                ArrayPool<byte>.Shared.Return(bytes.Array!);
            }
        }
    }

    private static bool TryReadPairs(ArraySegment<byte> bytes, Notebook notebook, out string problem)
    {
        problem = string.Empty;
        var reader = new NameReader(bytes, notebook.Names);

        try
        {
            var version = reader.ReadInt32();
            if (version != TriedPairsVersion)
            {
                problem = $"its layout version is {version}, not {TriedPairsVersion}";
                return false;
            }

            for (var read = 1; !reader.AtEnd; read++)
            {
                var father = reader.ReadName();
                var mother = reader.ReadName();
                var child = reader.ReadName();
                var tries = reader.ReadInt32();
                if (father == 0 || mother == 0 || tries <= 0)
                {
                    problem = $"the entry ending at byte {reader.Position} has no father, no mother or no tries";
                    return false;
                }

                notebook.Add(father, mother, child, tries);

                // The first entries tell about how many follow: the notebook takes its room at once.
                if (read == EntriesToEstimate)
                {
                    notebook.Reserve((int)((bytes.Count - reader.Position) * 11L * read / (10L * (reader.Position - sizeof(int)))));
                }
            }
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return false;
        }

        return true;
    }

    private static bool TryReadHistory(ArraySegment<byte> bytes, Notebook notebook, out string problem)
    {
        problem = string.Empty;
        var reader = new NameReader(bytes, notebook.Names);
        var discoveries = new List<Discovery>();
        try
        {
            var version = reader.ReadInt32();
            if (version != HistoryVersion)
            {
                problem = $"its layout version is {version}, not {HistoryVersion}";
                return false;
            }

            var playSeconds = reader.ReadDouble();
            var experiments = reader.ReadInt32();
            if (!double.IsFinite(playSeconds) || playSeconds < 0 || experiments < 0)
            {
                problem = "its play time or number of experiments is out of range";
                return false;
            }

            while (!reader.AtEnd)
            {
                var child = reader.ReadName();
                var at = reader.ReadDouble();
                var upTo = reader.ReadInt32();
                if (child == 0 || !double.IsFinite(at) || at < 0 || upTo < 0)
                {
                    problem = $"the discovery ending at byte {reader.Position} is out of range";
                    return false;
                }

                discoveries.Add(new Discovery(notebook.Names[child], at, upTo));
            }

            notebook.RestoreHistory(playSeconds, experiments, discoveries);
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return false;
        }

        return true;
    }

    // The bytes of the text, in a rented buffer (pooled) when the fast way decoded it.
    private static bool TryFromBase64(string text, out ArraySegment<byte> bytes, out bool pooled, out string problem)
    {
        problem = string.Empty;
        pooled = false;
        var decoded = ArrayPool<byte>.Shared.Rent(text.Length / 4 * 3);
        if (TryDecodeAscii(text, decoded, out var written))
        {
            bytes = new ArraySegment<byte>(decoded, 0, written);
            pooled = true;
            return true;
        }

        ArrayPool<byte>.Shared.Return(decoded);

        // Whatever the fast way refuses (spaces, line breaks, damage) is decided by the strict decoder, as for the progress.
        try
        {
            bytes = Convert.FromBase64String(text);
            return true;
        }
        catch (FormatException)
        {
            bytes = ArraySegment<byte>.Empty;
            problem = "it is not Base64 text";
            return false;
        }
    }

    // Base64 without spaces, narrowed to ASCII a piece at a time (which stays in the cache) and
    // decoded from there by the vectorized decoder; false when it is anything else.
    private static bool TryDecodeAscii(string text, Span<byte> destination, out int written)
    {
        const int Piece = 16 * 1024;
        Span<byte> ascii = stackalloc byte[Piece];
        written = 0;
        for (var start = 0; start < text.Length; start += Piece)
        {
            var chars = text.AsSpan(start, Math.Min(Piece, text.Length - start));
            var last = start + chars.Length == text.Length;
            if (Ascii.FromUtf16(chars, ascii, out var narrowed) != OperationStatus.Done
                || Base64.DecodeFromUtf8(ascii[..narrowed], destination[written..], out var consumed, out var decoded, isFinalBlock: last) != OperationStatus.Done
                || consumed != narrowed)
            {
                return false;
            }

            written += decoded;
        }

        return true;
    }

    // The damaged text is copied beside the settings (the store logs where) before it leaves the store;
    // when no copy could be made it stays in the store until the next save.
    private static void KeepAside(string key, string text, string problem)
    {
        var what = $"Saved data \"{key}\" is damaged ({problem}); that part of the breeder's notebook starts empty";
        if (StoredSettings.KeepAside(key, SaveBlob.Utf8.GetBytes(text), what) is not null)
        {
            StoredSettings.DeleteKey(key);
        }
    }
}
