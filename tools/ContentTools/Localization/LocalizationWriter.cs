using System.Text;

namespace Hybridarium.ContentTools.Localization;

/// <summary>
/// Writes the game's language assets: "Config" (default language, the language ids, every text id)
/// and one table per language holding one string per text id in the same order. Strings are UTF-8
/// with a 7-bit variable-length byte count, numbers little-endian, exactly as BinaryWriter writes them.
/// </summary>
public static class LocalizationWriter
{
    public const string ConfigName = "Config";

    public static IReadOnlyDictionary<string, byte[]> Write(TextTable table)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [ConfigName] = Build(writer =>
            {
                writer.Write(table.DefaultLanguage);
                writer.Write(table.Languages.Count);
                foreach (var language in table.Languages)
                {
                    writer.Write(language);
                }

                writer.Write(table.Rows.Count);
                foreach (var row in table.Rows)
                {
                    writer.Write(row.Id);
                }
            }),
        };

        for (var column = 0; column < table.Languages.Count; column++)
        {
            var language = column;
            files[table.Languages[language]] = Build(writer =>
            {
                foreach (var row in table.Rows)
                {
                    writer.Write(row.Texts[language]);
                }
            });
        }

        return files;
    }

    private static byte[] Build(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            write(writer);
        }

        return stream.ToArray();
    }
}
