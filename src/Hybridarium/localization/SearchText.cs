using System.Globalization;
using System.Text;

namespace Hybridarium.Localization;

/// <summary>
/// Text as a search compares it: letter case and diacritics aside, so "eis" finds "Eisbär" and
/// "cafe" finds "café". Letters that are not a base letter with marks keep their own form
/// (ß is folded to "ss", as a German reader types it).
/// </summary>
public static class SearchText
{
    public static string Fold(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var decomposed = text.Normalize(NormalizationForm.FormD);
        var folded = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)
            {
                continue;
            }

            if (c == 'ß' || c == 'ẞ')
            {
                folded.Append("ss");
                continue;
            }

            folded.Append(char.ToLowerInvariant(c));
        }

        // Russian ё is е with a mark: FormD splits it too, so both spellings meet.
        return folded.ToString().Normalize(NormalizationForm.FormC);
    }

    /// <summary>True when <paramref name="query"/> occurs anywhere in <paramref name="name"/>, case and diacritics aside; an empty query matches everything.</summary>
    public static bool Contains(string? name, string? query) => Fold(name).Contains(Fold(query), StringComparison.Ordinal);
}
