using System.Buffers;
using System.Buffers.Text;
using System.Text;

namespace Hybridarium.Game;

/// <summary>
/// Bytes written into a small buffer and turned into Base64 characters a piece at a time, straight
/// into the text they end up in: a large blob never lies whole in memory as bytes. The text is
/// exactly what the Base64 of all the bytes at once is.
/// </summary>
internal ref struct Base64Sink
{
    private readonly Span<byte> _buffer;
    private readonly Span<byte> _ascii;
    private readonly Span<char> _text;
    private int _filled;
    private int _written;

    /// <param name="buffer">The piece buffer: at least 3 bytes, best a few kilobytes.</param>
    /// <param name="ascii">Where a piece is encoded before it is widened into the text: <see cref="TextLength"/> of the piece buffer.</param>
    /// <param name="text">Where the characters go: <see cref="TextLength"/> of all the bytes.</param>
    public Base64Sink(Span<byte> buffer, Span<byte> ascii, Span<char> text)
    {
        _buffer = buffer;
        _ascii = ascii;
        _text = text;
    }

    /// <summary>How many characters the Base64 of <paramref name="bytes"/> bytes takes.</summary>
    public static int TextLength(long bytes) => checked((int)((bytes + 2) / 3 * 4));

    public void Write(ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > _buffer.Length - _filled)
        {
            var part = _buffer.Length - _filled;
            bytes[..part].CopyTo(_buffer[_filled..]);
            _filled += part;
            bytes = bytes[part..];
            Flush();
        }

        bytes.CopyTo(_buffer[_filled..]);
        _filled += bytes.Length;
    }

    /// <summary>Name <paramref name="id"/> of <paramref name="names"/> as the binary writer writes a string.</summary>
    public void WriteName(NameTable names, int id)
    {
        if (names.TryWrittenShort(id, out var block, out var length) && _buffer.Length - _filled >= NameTable.ShortName)
        {
            // A fixed-size copy; what it writes past the name is overwritten by what follows.
            block.CopyTo(_buffer.Slice(_filled, NameTable.ShortName));
            _filled += length;
            return;
        }

        Write(names.Written(id));
    }

    /// <summary>Room for <paramref name="count"/> bytes at once, to write into and then <see cref="Advance"/> over.</summary>
    public Span<byte> Room(int count)
    {
        if (_buffer.Length - _filled < count)
        {
            Flush();
        }

        return _buffer[_filled..];
    }

    public void Advance(int count) => _filled += count;

    /// <summary>Writes out what is left, with the padding; the text is then whole.</summary>
    /// <exception cref="InvalidOperationException">The text is not as long as the bytes written need.</exception>
    public void Finish()
    {
        Encode(_filled);
        _filled = 0;
        if (_written != _text.Length)
        {
            throw new InvalidOperationException($"{_written} Base64 characters were written into a text of {_text.Length}");
        }
    }

    // Encodes the whole groups of three bytes and keeps the one or two left over for the next piece.
    private void Flush()
    {
        var whole = _filled / 3 * 3;
        Encode(whole);
        _buffer[whole.._filled].CopyTo(_buffer);
        _filled -= whole;
    }

    // The vectorized encoder writes ASCII bytes; they are widened into the text's characters.
    private void Encode(int count)
    {
        if (Base64.EncodeToUtf8(_buffer[..count], _ascii, out _, out var encoded) != OperationStatus.Done
            || Ascii.ToUtf16(_ascii[..encoded], _text[_written..], out var chars) != OperationStatus.Done)
        {
            throw new InvalidOperationException($"the text of {_text.Length} Base64 characters is too short for the bytes written");
        }

        _written += chars;
    }
}
