using Hybridarium.Engine.Storage;

namespace Hybridarium.Game;

/// <summary>
/// One read of a stored blob: the bytes that could be decoded and what broke off. When anything
/// was lost, <see cref="Finish"/> keeps the original text aside beside the settings, before the
/// next save writes over it, and logs what was kept and where the copy is.
/// </summary>
internal sealed class BlobReading : IDisposable
{
    // A damaged text is kept aside once per process, however often it is read before the next save.
    private static readonly Dictionary<string, (IStoredSettings Store, string Text)> KeptAside = new(StringComparer.Ordinal);

    private readonly List<string> _problems = [];

    public BlobReading(string key, string text, byte[] bytes)
    {
        Key = key;
        Text = text;
        Reader = new BinaryReader(new MemoryStream(bytes, writable: false), SaveBlob.Utf8);
    }

    public string Key { get; }

    /// <summary>The stored text as it was read.</summary>
    public string Text { get; }

    public BinaryReader Reader { get; }

    public long Position => Reader.BaseStream.Position;

    public long Length => Reader.BaseStream.Length;

    public bool AtEnd => Position >= Length;

    public bool IsDamaged => _problems.Count > 0;

    /// <summary>Notes that part of the blob is lost.</summary>
    public void Damaged(string problem) => _problems.Add(problem);

    /// <summary>When something was lost: keeps the original aside and logs the problems with <paramref name="kept"/> (what was read).</summary>
    public void Finish(string kept)
    {
        if (!IsDamaged)
        {
            return;
        }

        var what = $"Saved data \"{Key}\" could not be read in full ({string.Join("; ", _problems)}); {kept}";
        var store = StoredSettings.Store;
        if (KeptAside.TryGetValue(Key, out var earlier) && ReferenceEquals(earlier.Store, store) && earlier.Text == Text)
        {
            return;
        }

        if (store.KeepAside(Key, SaveBlob.Utf8.GetBytes(Text), what) is not null)
        {
            KeptAside[Key] = (store, Text);
        }
    }

    public void Dispose() => Reader.Dispose();
}
