using System.Text;

namespace Hybridarium.Game;

/// <summary>
/// The names of a notebook, each with a number of its own, looked up by the name or by its UTF-8
/// bytes as a blob holds it: each distinct name becomes a string once and is shared by every
/// entry that names it, and reading a blob makes no string to look one up. The empty name is 0.
/// </summary>
internal sealed class NameTable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, int> _ids = new(new Utf8Comparer());
    private readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<byte>> _byBytes;
    private readonly List<string> _names = [string.Empty];

    public NameTable()
    {
        _byBytes = _ids.GetAlternateLookup<ReadOnlySpan<byte>>();
        _ids.Add(string.Empty, 0);
    }

    public int Count => _names.Count;

    public string this[int id] => _names[id];

    public int Id(string name) => _ids.TryGetValue(name, out var id) ? id : Add(name);

    public bool TryGetId(string name, out int id) => _ids.TryGetValue(name, out id);

    /// <exception cref="DecoderFallbackException">The bytes are not UTF-8 text.</exception>
    public int Id(ReadOnlySpan<byte> utf8)
    {
        if (utf8.IsEmpty)
        {
            return 0;
        }

        return _byBytes.TryGetValue(utf8, out var id) ? id : Add(Utf8.GetString(utf8));
    }

    private int Add(string name)
    {
        var id = _names.Count;
        _names.Add(name);
        _ids.Add(name, id);
        return id;
    }

    // Hashes and compares a name as its UTF-8 bytes, whether it is a string or a span of bytes.
    private sealed class Utf8Comparer : IEqualityComparer<string>, IAlternateEqualityComparer<ReadOnlySpan<byte>, string>
    {
        public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.Ordinal);

        public int GetHashCode(string obj)
        {
            Span<byte> buffer = obj.Length <= 128 ? stackalloc byte[obj.Length * 3] : new byte[Utf8.GetMaxByteCount(obj.Length)];
            return Hash(buffer[..Utf8.GetBytes(obj, buffer)]);
        }

        public bool Equals(ReadOnlySpan<byte> alternate, string other)
        {
            // A name of as many bytes as characters is ASCII: compared byte for character, without decoding.
            if (alternate.Length == other.Length)
            {
                for (var i = 0; i < alternate.Length; i++)
                {
                    if (alternate[i] != other[i])
                    {
                        return false;
                    }
                }

                return true;
            }

            return alternate.Length > other.Length && Utf8.GetString(alternate) == other;
        }

        public int GetHashCode(ReadOnlySpan<byte> alternate) => Hash(alternate);

        public string Create(ReadOnlySpan<byte> alternate) => Utf8.GetString(alternate);

        private static int Hash(ReadOnlySpan<byte> bytes)
        {
            var hash = default(HashCode);
            hash.AddBytes(bytes);
            return hash.ToHashCode();
        }
    }
}
