namespace Hybridarium.ContentTools.Catalogue;

/// <summary>
/// Parses the task source. Columns: level, target, starting animals (separated by spaces). Tasks
/// are numbered within their level in the order they are written.
/// </summary>
public static class TaskSource
{
    public static IReadOnlyList<TaskDefinition> Parse(string text, List<string> errors)
    {
        var tasks = new List<TaskDefinition>();
        var nextIndex = new Dictionary<int, int>();
        foreach (var (line, cells) in TableReader.Read(text))
        {
            if (cells.Length != 3 || !int.TryParse(cells[0], out var level))
            {
                errors.Add($"tasks line {line}: expected level, target and starting animals");
                continue;
            }

            var index = nextIndex.GetValueOrDefault(level);
            nextIndex[level] = index + 1;
            tasks.Add(new TaskDefinition(level, index, cells[1], cells[2].Split(' ', StringSplitOptions.RemoveEmptyEntries), line));
        }

        return tasks;
    }
}
