using System.Text;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Game;

/// <summary>
/// A binary progress blob kept as Base64 text in the stored settings. Reading never throws: a
/// text that breaks off is decoded up to the damage (see <see cref="BlobReading"/>), and the
/// store is left as it is until the game saves again.
/// </summary>
internal static class SaveBlob
{
    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void Store(string key, Action<BinaryWriter> write) => StoredSettings.SetString(key, Encode(write));

    /// <summary>The Base64 text of what <paramref name="write"/> writes.</summary>
    public static string Encode(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Utf8, leaveOpen: true))
        {
            write(writer);
        }

        return Convert.ToBase64String(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>The stored blob opened for reading, or null when there is none.</summary>
    public static BlobReading? Read(string key)
    {
        var text = StoredSettings.GetString(key);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var bytes = DecodeUpToDamage(text, out var damage);
        var reading = new BlobReading(key, text, bytes);
        if (damage is not null)
        {
            reading.Damaged(damage);
        }

        return reading;
    }

    /// <summary>
    /// Decodes standard Base64; where the text breaks off (a character outside the alphabet, a
    /// padding in the middle, a length that is not whole) it keeps every byte before the damage.
    /// </summary>
    /// <param name="damage">Null when the text is whole, else where it breaks off.</param>
    public static byte[] DecodeUpToDamage(string text, out string? damage)
    {
        damage = null;
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
        }

        // The alphabet's characters up to the first that does not belong (line breaks and
        // spaces are skipped, as the strict decoder does).
        var kept = new StringBuilder(text.Length);
        var brokenAt = text.Length;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is ' ' or '\t' or '\r' or '\n')
            {
                continue;
            }

            if (!IsAlphabet(c))
            {
                brokenAt = i;
                break;
            }

            kept.Append(c);
        }

        // A closing padding after a whole text is fine; anything else is damage.
        var tail = kept.Length % 4;
        var padded = tail == 0 ? kept.ToString() : tail == 1 ? kept.ToString(0, kept.Length - 1) : kept.ToString() + new string('=', 4 - tail);
        damage = brokenAt < text.Length
            ? $"it is not Base64 text from character {brokenAt} of {text.Length}"
            : $"its Base64 text of {text.Length} characters is cut short";
        try
        {
            return Convert.FromBase64String(padded);
        }
        catch (FormatException)
        {
            return [];
        }
    }

    public static void Delete(string key)
    {
        StoredSettings.DeleteKey(key);
        StoredSettings.Save();
    }

    private static bool IsAlphabet(char c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '+' or '/';
}
