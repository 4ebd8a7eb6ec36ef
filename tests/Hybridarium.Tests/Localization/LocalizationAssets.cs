/*
 * Builds the binary files the localization reads and writes them into a test's Resources folder.
 * Both layouts go through one BinaryWriter, so each string is UTF-8 behind its length and each
 * count is a 32-bit integer. Config and Strings also hand out the raw bytes, which lets a test
 * damage them before writing.
 */
using System.Text;

namespace Hybridarium.Tests.Localization;

/// <summary>Writes the binary configuration and language tables into a test's Resources folder.</summary>
internal static class LocalizationAssets
{
    public static void WriteConfig(this GameTestHost game, string defaultLanguage, string[] languages, string[] keys) =>
        game.WriteResource("Localization/Config.bytes", Config(defaultLanguage, languages.Length, languages, keys.Length, keys));

    /// <summary>A language table: one string per key, in the order of the keys.</summary>
    public static void WriteLanguage(this GameTestHost game, string language, params string[] texts) =>
        game.WriteResource($"Localization/{language}.bytes", Strings(texts));

    /// <summary>
    /// The counts are passed apart from the arrays so that a test can write a count that disagrees
    /// with the entries, such as 0 before one language.
    /// </summary>
    public static byte[] Config(string defaultLanguage, int languageCount, string[] languages, int keyCount, string[] keys) =>
        Write(writer =>
        {
            writer.Write(defaultLanguage);
            writer.Write(languageCount);
            Array.ForEach(languages, writer.Write);
            writer.Write(keyCount);
            Array.ForEach(keys, writer.Write);
        });

    public static byte[] Strings(params string[] texts) => Write(writer => Array.ForEach(texts, writer.Write));

    private static byte[] Write(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            write(writer);
        }

        return stream.ToArray();
    }
}
