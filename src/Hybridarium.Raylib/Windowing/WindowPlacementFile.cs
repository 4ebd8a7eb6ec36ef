/*
 * Keeps one window placement as an indented JSON object at a given path. Load hands the file's
 * text to Parse and then checks the size, while Save hands the bytes from Format to an atomic
 * write. File errors and malformed content are logged as warnings and not thrown, so neither
 * opening nor closing the window depends on this file. The path is the only state kept between
 * calls.
 */
using System.Text.Json;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Raylib.Windowing;

/// <summary>
/// Reads and writes the window placement; a missing or damaged file means "no placement yet".
/// The five fields are read and written by hand: this file is read before the window opens, and
/// even generated serializers compile about a hundred generic methods on their first use.
/// </summary>
public sealed class WindowPlacementFile(string path)
{
    /// <summary>
    /// Comments and trailing commas in an edited file are accepted, but the next Save does not
    /// write them back.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string Path { get; } = path;

    public WindowPlacement? Load()
    {
        if (!File.Exists(Path))
        {
            return null;
        }

        try
        {
            var placement = Parse(File.ReadAllText(Path));
            // A side missing from the file stays 0 in Parse, so a file with only "Width": 540
            // gives null here. The position is not checked; WindowFit.Fit deals with that.
            return placement is { Width: > 0, Height: > 0 } ? placement : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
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
            AtomicFile.Write(Path, Format(placement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window placement could not be saved to '{Path}': {e.Message}");
        }
    }

    private static WindowPlacement? Parse(string json)
    {
        using var document = JsonDocument.Parse(json, ReadOptions);
        // Valid JSON of another kind, such as [], gives null without a warning; EnumerateObject
        // would throw on it.
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        int x = 0, y = 0, width = 0, height = 0;
        var fullscreen = false;
        foreach (var field in document.RootElement.EnumerateObject())
        {
            // Names match in any case, unknown ones are skipped, and the last of a repeated field
            // wins.
            switch (field.Name.ToUpperInvariant())
            {
                case "X":
                    // A quoted number throws InvalidOperationException and 5.5 throws
                    // FormatException; Load catches both and drops the whole placement.
                    x = field.Value.GetInt32();
                    break;
                case "Y":
                    y = field.Value.GetInt32();
                    break;
                case "WIDTH":
                    width = field.Value.GetInt32();
                    break;
                case "HEIGHT":
                    height = field.Value.GetInt32();
                    break;
                case "FULLSCREEN":
                    fullscreen = field.Value.GetBoolean();
                    break;
            }
        }

        return new WindowPlacement(x, y, width, height, fullscreen);
    }

    private static byte[] Format(WindowPlacement placement)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, so this block must end before ToArray.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("X", placement.X);
            writer.WriteNumber("Y", placement.Y);
            writer.WriteNumber("Width", placement.Width);
            writer.WriteNumber("Height", placement.Height);
            writer.WriteBoolean("Fullscreen", placement.Fullscreen);
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }
}
