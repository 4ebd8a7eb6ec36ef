using System.Globalization;
using System.Text;
using Hybridarium.Engine.Logging;
using Hybridarium.Localization;

namespace Hybridarium.Game;

/// <summary>
/// Writes the story of the play as a CSV file into the data folder: one row per discovery with
/// its number, the animal's id and name, the play time then and the experiments up to it.
/// </summary>
public static class HistoryExport
{
    public const string FileName = "discoveries.csv";
    public const string Header = "number,animal,name,play_seconds,experiments";

    /// <summary>The data folder, where settings and logs are kept; set by the executable at start-up.</summary>
    public static string? DataFolder { get; set; }

    /// <summary>The CSV text of <paramref name="notebook"/>, names in the current language.</summary>
    public static string ToCsv(Notebook notebook)
    {
        var csv = new StringBuilder(Header).Append('\n');
        var number = 0;
        foreach (var discovery in notebook.Discoveries)
        {
            number++;
            csv.Append(number.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(Field(discovery.ChildNameId)).Append(',')
                .Append(Field(LocalizationProvider.Get(discovery.ChildNameId))).Append(',')
                .Append(discovery.PlaySeconds.ToString("0.###", CultureInfo.InvariantCulture)).Append(',')
                .Append(discovery.Experiments.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        return csv.ToString();
    }

    /// <summary>Writes the file at once and whole; returns its path, or null (logged) when it cannot be written.</summary>
    public static string? Export(Notebook notebook)
    {
        if (string.IsNullOrEmpty(DataFolder))
        {
            Log.Error("The history cannot be exported: the game has no data folder.");
            return null;
        }

        var path = Path.GetFullPath(Path.Combine(DataFolder, FileName));
        try
        {
            WriteWhole(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(ToCsv(notebook)));
            Log.Information($"Exported {notebook.Discoveries.Count} discoveries to '{path}'.");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The history could not be exported to '{path}': {e.Message}");
            return null;
        }
    }

    // A reader sees the last export or this one, never half of it: a temporary file forced to disk, then renamed over.
    private static void WriteWhole(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    // Quoted when it holds a comma, a quote or a line break; quotes doubled.
    private static string Field(string value) =>
        value.AsSpan().IndexOfAny(",\"\r\n") < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
