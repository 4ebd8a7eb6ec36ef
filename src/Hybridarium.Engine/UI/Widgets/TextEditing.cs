using System.Globalization;
using System.Text;

namespace Hybridarium.Engine.UI;

/// <summary>Caret arithmetic over text elements, so the caret never splits a surrogate pair or a combined character.</summary>
internal static class TextEditing
{
    public static int ElementCount(string text) => new StringInfo(text).LengthInTextElements;

    public static int PreviousBoundary(string text, int index)
    {
        var previous = 0;
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
        {
            if (start >= index)
            {
                break;
            }

            previous = start;
        }

        return previous;
    }

    public static int NextBoundary(string text, int index) =>
        index >= text.Length ? text.Length : index + StringInfo.GetNextTextElementLength(text, index);

    /// <summary>Drops control characters (line feeds, tabs, escapes) that a one-line field cannot show.</summary>
    public static string Printable(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                kept.Append(rune.ToString());
            }
        }

        return kept.ToString();
    }

    /// <summary>The first <paramref name="count"/> text elements of <paramref name="text"/>.</summary>
    public static string FirstElements(string text, int count)
    {
        if (count <= 0)
        {
            return string.Empty;
        }

        var info = new StringInfo(text);
        return count >= info.LengthInTextElements ? text : info.SubstringByTextElements(0, count);
    }
}
