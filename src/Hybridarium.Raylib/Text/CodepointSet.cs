using System.Text;

namespace Hybridarium.Raylib.Text;

/// <summary>
/// The characters fonts are rasterised with: ASCII, a few typographic marks, every character of the
/// text files the game ships, and any character drawn later that was missing. Whole alphabets are
/// not added up front: each glyph costs rasterisation time before the first frame, and a character
/// no shipped text uses (a typed name, say) is added when it is first drawn.
/// </summary>
internal sealed class CodepointSet
{
    private readonly HashSet<int> _codepoints = [];

    public CodepointSet()
    {
        AddRange(0x20, 0x7E);
        Add(0x2026); // ellipsis
        Add(0x2013); // en dash
        Add(0x2014); // em dash
        Add(0x201C);
        Add(0x201D);
        Add(0x201E);
        Add(0x2018);
        Add(0x2019);
        Add(0x20AC); // euro sign
    }

    public int Count => _codepoints.Count;

    /// <summary>Grows whenever a character is added, so fonts know they are out of date.</summary>
    public int Version { get; private set; }

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Adds every character of <paramref name="text"/>; true when any was new.</summary>
    public bool AddText(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            added |= Add(rune.Value);
        }

        return added;
    }

    /// <summary>
    /// Adds the characters found in the files under <paramref name="folder"/>: text files whole, and
    /// the UTF-8 strings inside binary tables (only multi-byte sequences, which do not occur by chance).
    /// </summary>
    public void AddFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var extension = Path.GetExtension(file).ToLowerInvariant();
            if (extension is ".json" or ".txt" or ".csv")
            {
                AddText(File.ReadAllText(file));
            }
            else if (extension is ".bytes")
            {
                AddUtf8Sequences(File.ReadAllBytes(file));
            }
        }
    }

    public int[] ToArray() => [.. _codepoints.Order()];

    private void AddUtf8Sequences(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            var status = Rune.DecodeFromUtf8(bytes, out var rune, out var consumed);
            if (status == System.Buffers.OperationStatus.Done && consumed > 1 && !Rune.IsControl(rune))
            {
                Add(rune.Value);
            }

            bytes = bytes[Math.Max(1, consumed)..];
        }
    }

    private void AddRange(int first, int last)
    {
        for (var codepoint = first; codepoint <= last; codepoint++)
        {
            Add(codepoint);
        }
    }

    private bool Add(int codepoint)
    {
        if (codepoint < 0x20 || !_codepoints.Add(codepoint))
        {
            return false;
        }

        Version++;
        return true;
    }
}
