namespace Hybridarium.ContentTools;

/// <summary>
/// Reads the tab-separated sources: one record a line, '#' starts a comment line, blank lines are
/// skipped. Each row keeps its line number for messages.
/// </summary>
public static class TableReader
{
    public static IEnumerable<(int Line, string[] Cells)> Read(string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            yield return (i + 1, line.Split('\t'));
        }
    }
}
