using System.Text;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Game;

/// <summary>
/// A binary progress blob kept as Base64 text in the stored settings. Reading never throws:
/// whatever cannot be read is reported in one warning naming the key, and the store is left as it is.
/// </summary>
internal static class SaveBlob
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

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

    /// <summary>The stored bytes, or null when there are none or the text is not Base64 (logged).</summary>
    public static byte[]? Read(string key)
    {
        var text = StoredSettings.GetString(key);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            Warn(key, ["it is not Base64 text"]);
            return null;
        }
    }

    public static BinaryReader OpenReader(byte[] bytes) => new(new MemoryStream(bytes, writable: false), Utf8);

    public static void Warn(string key, IReadOnlyCollection<string> problems)
    {
        if (problems.Count > 0)
        {
            Log.Warning($"Saved data \"{key}\" could not be read in full ({string.Join("; ", problems)}); kept what could be read.");
        }
    }

    public static void Delete(string key)
    {
        StoredSettings.DeleteKey(key);
        StoredSettings.Save();
    }
}
