using System.Text.RegularExpressions;

namespace Hybridarium.ContentTools.Localization;

/// <summary>
/// The house rules of each language that a reader notices: French speaks to the player with "tu"
/// and keeps its signs ? ! : ; and guillemets on the line of the word they belong to (a no-break
/// space, never a plain one, so a line never starts with a sign); English is spelt the American way.
/// </summary>
public static partial class LanguageRules
{
    /// <summary>The no-break space (U+00A0; the game's font has no narrow one, U+202F, though the rules accept it).</summary>
    public const char NoBreakSpace = '\u00A0';

    // British spellings beside the American ones the rest of the English texts use.
    private static readonly string[] BritishSpellings = ["colour", "recognise", "metre", "centre", "favourite", "grey", "organise", "behaviour"];

    /// <summary>What is wrong with <paramref name="text"/> in <paramref name="language"/>, as "text ..." phrases; empty when nothing.</summary>
    public static IEnumerable<string> Check(string language, string text)
    {
        switch (language)
        {
            case "fr":
                foreach (Match match in FrenchFormal().Matches(text))
                {
                    yield return $"says '{match.Value}': French speaks to the player with tu";
                }

                foreach (Match match in FrenchSignWithoutSpace().Matches(text))
                {
                    yield return $"has '{match.Value}' without a no-break space before the sign";
                }

                if (text.Contains("« ", StringComparison.Ordinal) || text.Contains(" »", StringComparison.Ordinal))
                {
                    yield return "has a plain space inside guillemets; use a no-break space";
                }

                foreach (Match match in FrenchGuillemetWithoutSpace().Matches(text))
                {
                    yield return $"has '{match.Value}' without a no-break space inside the guillemets";
                }

                break;
            case "en":
                foreach (var word in Words().Matches(text).Select(m => m.Value))
                {
                    if (BritishSpellings.Any(b => word.StartsWith(b, StringComparison.OrdinalIgnoreCase)))
                    {
                        yield return $"spells '{word}' the British way; English texts are American";
                    }
                }

                break;
        }
    }

    [GeneratedRegex(@"\b(vous|votre|vos)\b", RegexOptions.IgnoreCase)]
    private static partial Regex FrenchFormal();

    // A ? ! : ; » after anything but a no-break space (or after another such sign, as in "?!").
    [GeneratedRegex("(?:^|[^\u00A0\u202F?!:;])[?!:;»]")]
    private static partial Regex FrenchSignWithoutSpace();

    [GeneratedRegex("«(?=[^\u00A0\u202F])")]
    private static partial Regex FrenchGuillemetWithoutSpace();

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Words();
}
