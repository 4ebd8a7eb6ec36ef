using System.Globalization;
using System.Text;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.UI;

/// <summary>
/// Breaks text into lines: at line feeds always, and when wrapping to a width between words and
/// after the hyphen inside a word ("Chauve-" / "souris").
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/> at <paramref name="fontSize"/> pixels. With
    /// <paramref name="wrap"/>, words move to the next line when the line would grow wider than
    /// <paramref name="maxWidth"/>; a word wider than a whole line is broken between characters.
    /// Spaces at a wrap point are dropped.
    /// </summary>
    public static List<string> Break(string text, float fontSize, float maxWidth, IFontMetrics metrics, bool wrap) =>
        Break(text, fontSize, maxWidth, metrics, wrap, out _);

    /// <summary>As <see cref="Break(string, float, float, IFontMetrics, bool)"/>; <paramref name="brokeWord"/> tells whether a word had to be cut between characters.</summary>
    public static List<string> Break(string text, float fontSize, float maxWidth, IFontMetrics metrics, bool wrap, out bool brokeWord)
    {
        brokeWord = false;
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || metrics.MeasureWidth(paragraph, fontSize) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            brokeWord |= WrapParagraph(paragraph, fontSize, maxWidth, metrics, lines);
        }

        return lines;
    }

    /// <summary>
    /// The widest piece of <paramref name="text"/> that wrapping cannot break: a word, or the part
    /// of a word up to and including a hyphen.
    /// </summary>
    public static float WidestUnbreakable(string text, float fontSize, IFontMetrics metrics)
    {
        var widest = 0f;
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            foreach (var (_, piece) in Pieces(paragraph))
            {
                widest = MathF.Max(widest, metrics.MeasureWidth(piece, fontSize));
            }
        }

        return widest;
    }

    // Greedy: each piece joins the line with the spaces before it while the line fits; a new line
    // starts at a piece. True when a piece wider than a whole line was cut.
    private static bool WrapParagraph(string paragraph, float fontSize, float maxWidth, IFontMetrics metrics, List<string> lines)
    {
        var broke = false;
        var line = new StringBuilder();
        foreach (var (gap, piece) in Pieces(paragraph))
        {
            var candidate = line.Length == 0 ? piece : $"{line}{gap}{piece}";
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

            if (metrics.MeasureWidth(piece, fontSize) <= maxWidth)
            {
                line.Append(piece);
            }
            else
            {
                line.Append(BreakWord(piece, fontSize, maxWidth, metrics, lines));
                broke = true;
            }
        }

        lines.Add(line.ToString());
        return broke;
    }

    // The pieces a line may break between, each with the spaces before it: words, and inside a word
    // the part up to a hyphen that stands between two letters (not a minus sign or a dash).
    private static IEnumerable<(string Gap, string Piece)> Pieces(string paragraph)
    {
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
                yield break;
            }

            var wordEnd = paragraph.IndexOf(' ', wordStart);
            wordEnd = wordEnd < 0 ? paragraph.Length : wordEnd;
            var gap = paragraph[index..wordStart];
            var pieceStart = wordStart;
            for (var i = wordStart + 1; i < wordEnd - 1; i++)
            {
                if (IsHyphen(paragraph[i]) && char.IsLetter(paragraph[i - 1]) && char.IsLetter(paragraph[i + 1]))
                {
                    yield return (gap, paragraph[pieceStart..(i + 1)]);
                    gap = string.Empty;
                    pieceStart = i + 1;
                }
            }

            yield return (gap, paragraph[pieceStart..wordEnd]);
            index = wordEnd;
        }
    }

    private static bool IsHyphen(char c) => c is '-' or '\u2010';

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
