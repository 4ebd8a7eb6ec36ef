using System.Text.Json;
using Hybridarium.Engine.Logging;

namespace Hybridarium.Raylib.Windowing;

/// <summary>Reads and writes the window placement; a missing or damaged file means "no placement yet".</summary>
public sealed class WindowPlacementFile(string path)
{
    public string Path { get; } = path;

    public WindowPlacement? Load()
    {
        if (!File.Exists(Path))
        {
            return null;
        }

        try
        {
            var placement = JsonSerializer.Deserialize(File.ReadAllText(Path), WindowPlacementJson.Default.WindowPlacement);
            return placement is { Width: > 0, Height: > 0 } ? placement : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window placement '{Path}' is unreadable and is ignored: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes through a temporary file so a crash never leaves half a file behind.</summary>
    public void Save(WindowPlacement placement)
    {
        try
        {
            var temporary = Path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(placement, WindowPlacementJson.Default.WindowPlacement));
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window placement could not be saved to '{Path}': {e.Message}");
        }
    }
}
