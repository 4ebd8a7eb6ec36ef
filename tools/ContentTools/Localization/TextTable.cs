/*
 * Holds the texts as rows of one string per language and builds them from a tabular source. Parse
 * takes the language ids from the first row; a later row of the wrong width is reported in the
 * caller's list and left out. Position ties the parts together: Texts[i] of a parsed row belongs
 * to Languages[i].
 */
namespace Hybridarium.ContentTools.Localization;

/// <summary>Every text id with one text per language; the first language is the default.</summary>
public sealed class TextTable
{
    public TextTable(IReadOnlyList<string> languages, IReadOnlyList<TextRow> rows)
    {
        Languages = languages;
        Rows = rows;
        // A repeated id collapses here but stays in Rows, so duplicates can only be found by going
        // through Rows.
        Ids = rows.Select(r => r.Id).ToHashSet(StringComparer.Ordinal);
    }

    public IReadOnlyList<string> Languages { get; }

    public IReadOnlyList<TextRow> Rows { get; }

    public IReadOnlySet<string> Ids { get; }

    public string DefaultLanguage => Languages[0];

    /// <summary>Parses the source: a header "id" + language ids, then one row per text id.</summary>
    public static TextTable Parse(string text, List<string> errors)
    {
        string[]? languages = null;
        var rows = new List<TextRow>();
        foreach (var (line, cells) in TableReader.Read(text))
        {
            if (languages is null)
            {
                if (cells.Length < 2 || cells[0] != "id")
                {
                    errors.Add($"texts line {line}: the first row must be 'id' followed by the language ids");
                    // Without language ids no row can be measured, so parsing stops; "en" keeps
                    // DefaultLanguage from failing on an empty list.
                    return new TextTable(["en"], []);
                }

                languages = cells[1..];
                continue;
            }

            if (cells.Length != languages.Length + 1)
            {
                errors.Add($"texts line {line} '{cells[0]}': expected {languages.Length + 1} columns, found {cells.Length}");
                continue;
            }

            rows.Add(new TextRow(cells[0], cells[1..], line));
        }

        return new TextTable(languages ?? ["en"], rows);
    }
}
