/*
 * Checks a parsed TextTable and adds one message per fault to the caller's list, so a single run
 * shows them together. Validate goes row by row and language by language; the prefix or suffix of
 * an id decides whether its text must also be a duration pattern, an address or an article title.
 * Other than timer and address texts, everything goes through LanguageRules as well. Missing ids
 * are looked for last, across the whole table.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Hybridarium.ContentTools.Localization;

/// <summary>Checks the language source: complete, consistent placeholders, usable patterns and addresses.</summary>
public static partial class TextValidator
{
    public const string TimerPrefix = "timer.";
    public const string UrlPrefix = "url.";
    public const string LanguagePrefix = "lang.";
    public const string AnimalPlaceholder = "{animal}";
    public const string ArticleSuffix = ".article";

    // Signs that would make an article title a section, a query or a template instead of a page.
    private const string TitleSigns = "#?&|[]{}<>";

    /// <summary>
    /// Durations around the minute, hour and day steps; a pattern that fails on one of them, zero
    /// included, is rejected.
    /// </summary>
    private static readonly TimeSpan[] TimerSamples =
    [
        TimeSpan.Zero,
        new(0, 0, 0, 59),
        new(0, 0, 1, 15),
        new(0, 1, 0, 0),
        new(0, 23, 59, 59),
        new(1, 0, 0, 0),
        new(12, 5, 30, 0),
    ];

    public static void Validate(TextTable table, IEnumerable<string> requiredIds, List<string> errors)
    {
        // The first row with an id passes and each later one is reported, yet still gets the
        // remaining checks.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            var where = $"texts line {row.Line} '{row.Id}'";
            if (!seen.Add(row.Id))
            {
                errors.Add($"{where}: the id is written twice");
            }

            if (row.Id.Length == 0 || row.Id.Any(char.IsWhiteSpace))
            {
                errors.Add($"{where}: an id has no spaces");
            }

            // The first language sets the placeholders for the row. If its text is blank the set
            // is empty, and a translation that has placeholders is reported as different.
            var expected = Placeholders(row.Texts[0]);
            for (var i = 0; i < table.Languages.Count; i++)
            {
                var text = row.Texts[i];
                var language = table.Languages[i];
                if (string.IsNullOrWhiteSpace(text))
                {
                    errors.Add($"{where}: no {language} text");
                    // The remaining checks would only repeat the same fault for a blank text.
                    continue;
                }

                if (text != text.Trim())
                {
                    errors.Add($"{where}: the {language} text starts or ends with a space");
                }

                // Sets are compared, so a translation may reorder or repeat placeholders but not
                // drop or add one.
                if (!Placeholders(text).SetEquals(expected))
                {
                    errors.Add($"{where}: the {language} text's placeholders differ from {table.DefaultLanguage}");
                }

                if (row.Id.StartsWith(TimerPrefix, StringComparison.Ordinal) && !IsDurationPattern(text))
                {
                    errors.Add($"{where}: the {language} text is not a duration pattern");
                }

                if (row.Id.StartsWith(UrlPrefix, StringComparison.Ordinal) && !IsAddressTemplate(text))
                {
                    errors.Add($"{where}: the {language} text is not an https address with {AnimalPlaceholder}");
                }

                if (row.Id.EndsWith(ArticleSuffix, StringComparison.Ordinal) && !IsArticleTitle(text))
                {
                    errors.Add($"{where}: the {language} text is not an article title (one line, without {string.Concat(TitleSigns)})");
                }

                var isProse = !row.Id.StartsWith(TimerPrefix, StringComparison.Ordinal) && !row.Id.StartsWith(UrlPrefix, StringComparison.Ordinal);
                if (isProse)
                {
                    errors.AddRange(LanguageRules.Check(language, text).Select(fault => $"{where}: the {language} text {fault}"));
                }
            }
        }

        // Each language column also needs a text for its own name: a column "fr" requires the id
        // "lang.fr".
        var required = requiredIds.Concat(table.Languages.Select(l => LanguagePrefix + l));
        foreach (var id in required.Where(id => !table.Ids.Contains(id)))
        {
            errors.Add($"texts: '{id}' is missing");
        }
    }

    /// <summary>A custom duration pattern that formats every sample duration.</summary>
    public static bool IsDurationPattern(string pattern)
    {
        try
        {
            // An unescaped colon, as in "hh:mm", throws FormatException, while "hh\:mm" gives
            // "00:00" for zero. The digit test rejects a pattern of quoted words only, which
            // formats without error but shows no time.
            return TimerSamples.All(t => t.ToString(pattern, CultureInfo.InvariantCulture).Any(char.IsAsciiDigit));
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// The placeholder is swapped for "x" before parsing, so the address is judged in the form it
    /// has once a name is filled in.
    /// </summary>
    public static bool IsAddressTemplate(string text) =>
        text.StartsWith("https://", StringComparison.Ordinal)
        && text.Contains(AnimalPlaceholder, StringComparison.Ordinal)
        && !text.Any(char.IsWhiteSpace)
        && Uri.TryCreate(text.Replace(AnimalPlaceholder, "x", StringComparison.Ordinal), UriKind.Absolute, out _);

    /// <summary>A page title an address can search for: one line, no sign that changes what the address asks.</summary>
    public static bool IsArticleTitle(string text) =>
        text.Length > 0 && !text.Any(c => char.IsControl(c) || TitleSigns.Contains(c)) && text == text.Trim();

    /// <summary>
    /// Keeps the braces and the case, so {Animal} and {animal} count as different.
    /// </summary>
    public static HashSet<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Braces around nothing, or around text with a space, do not match and so are not compared
    /// between languages.
    /// </summary>
    [GeneratedRegex(@"\{[A-Za-z0-9_]+\}")]
    private static partial Regex PlaceholderPattern();
}
