namespace Hybridarium.Engine.Storage;

/// <summary>
/// What could be read of a settings file: every readable value, and one line per thing that
/// could not be read (a value by its key, or where the text breaks off).
/// </summary>
internal sealed record SettingsReading(Dictionary<string, object> Values, IReadOnlyList<string> Problems)
{
    public bool IsWhole => Problems.Count == 0;
}
