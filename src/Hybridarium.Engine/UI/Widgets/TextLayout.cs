using System.Globalization;
using System.Text;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.UI;

/// <summary>Breaks text into lines: at line feeds always, and between words when wrapping to a width.</summary>
public static class TextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/> at <paramref name="fontSize"/> pixels. With
    /// <paramref name="wrap"/>, words move to the next line when the line would grow wider than
    /// <paramref name="maxWidth"/>; a word wider than a whole line is broken between characters.
    /// Spaces at a wrap point are dropped.
    /// </summary>
    public static List<string> Break(string text, float fontSize, float maxWidth, IFontMetrics metrics, bool wrap)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || metrics.MeasureWidth(paragraph, fontSize) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            WrapParagraph(paragraph, fontSize, maxWidth, metrics, lines);
        }

        return lines;
    }

    // Greedy: each word joins the line with the spaces before it while the line fits; a new line starts at a word.
    private static void WrapParagraph(string paragraph, float fontSize, float maxWidth, IFontMetrics metrics, List<string> lines)
    {
        var line = new StringBuilder();
        var index = 0;
        while (index < paragraph.Length)
        {
            var wordStart = index;
            while (wordStart < paragraph.Length && paragraph[wordStart] == ' ')
            {
                wordStart++;
            }

            if (wordStart == paragraph.Length)
            {
                break;
            }

            var wordEnd = paragraph.IndexOf(' ', wordStart);
            wordEnd = wordEnd < 0 ? paragraph.Length : wordEnd;
            var gap = paragraph[index..wordStart];
            var word = paragraph[wordStart..wordEnd];
            index = wordEnd;

            var candidate = line.Length == 0 ? word : $"{line}{gap}{word}";
            if (metrics.MeasureWidth(candidate, fontSize) <= maxWidth)
            {
                line.Clear().Append(candidate);
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            line.Append(metrics.MeasureWidth(word, fontSize) <= maxWidth ? word : BreakWord(word, fontSize, maxWidth, metrics, lines));
        }

        lines.Add(line.ToString());
    }

    // Breaks between text elements (never inside a surrogate pair or a combined character); returns the last piece.
    private static string BreakWord(string word, float fontSize, float maxWidth, IFontMetrics metrics, List<string> lines)
    {
        var piece = new StringBuilder();
        var elements = StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (piece.Length > 0 && metrics.MeasureWidth(piece + element, fontSize) > maxWidth)
            {
                lines.Add(piece.ToString());
                piece.Clear();
            }

            piece.Append(element);
        }

        return piece.ToString();
    }
}
