/*
 * Scans the C# sources under src/Hybridarium for quoted text ids and looks each one up in each
 * supported language. RepositoryRoot finds the sources, TextIds pulls the ids out of a file's
 * text, and the first test sends them through LocalizationProvider. The provider is static, so the
 * chosen language outlives a test until Dispose resets it.
 */
using System.Text.RegularExpressions;
using Hybridarium.Engine.Hosting;
using Hybridarium.Localization;

namespace Hybridarium.Tests.Content;

/// <summary>Every text id the game's code names directly has a text in every shipped language.</summary>
public sealed partial class CodeTextIdsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });

    [Fact]
    public void Every_text_id_named_in_the_code_has_a_text_in_every_language()
    {
        var ids = TextIdsInCode().ToHashSet(StringComparer.Ordinal);
        var languages = LocalizationProvider.SupportedLanguages.ToList();
        // An empty language list would let the loop below pass without checking anything.
        Assert.Contains("en", languages);

        var missing = new List<string>();
        foreach (var language in languages)
        {
            LocalizationProvider.SetLocalization(language);
            Assert.Equal(language, LocalizationProvider.CurrentLanguage);
            // A text that starts with "XX_" counts as missing. AddRange runs the lazy query at
            // once, while this language is still the current one.
            missing.AddRange(ids.Where(id => LocalizationProvider.Get(id).StartsWith("XX_", StringComparison.Ordinal))
                .Select(id => $"{language}: {id}"));
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void The_scan_finds_quoted_ids_and_leaves_prefixes_and_other_strings_alone()
    {
        const string code = """
            label.SetTextId("text.hint1"); var no = "text,exit_disagree"; var key = "lang." + id;
            Log.Warning("Sound {0} is not found."); var pattern = "timer.min.sec";
            """;

        Assert.Equal(["text.hint1", "text,exit_disagree", "timer.min.sec"], TextIds(code));
    }

    public void Dispose()
    {
        LocalizationProvider.Reset();
        _host.Dispose();
    }

    // Every quoted, dotted id of the kinds the language tables hold, e.g. "text.hint1".
    private static IEnumerable<string> TextIdsInCode()
    {
        var source = Path.Combine(RepositoryRoot(), "src", "Hybridarium");
        return Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => TextIds(File.ReadAllText(file)));
    }

    /// <summary>
    /// The pattern needs a character after the first separator, so "lang." never matches; a longer
    /// prefix such as "text.hint." does match and is dropped here by its final dot.
    /// </summary>
    private static IEnumerable<string> TextIds(string code) =>
        QuotedTextId().Matches(code).Select(m => m.Groups[1].Value).Where(id => !id.EndsWith('.'));

    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder until a folder holds the solution file; above the
        // drive's root Parent is null, which ends the loop and leads to the exception.
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Hybridarium.slnx")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new DirectoryNotFoundException("The repository root was not found.");
    }

    [GeneratedRegex("\"((?:text|timer|lang|url|animal|gene)[.,][A-Za-z0-9_.,]+)\"")]
    private static partial Regex QuotedTextId();
}
