using System.Text;
using Hybridarium.Engine.Logging;

namespace Hybridarium.Engine.Storage;

/// <summary>
/// Replaces a file so that a reader, or the next start after a crash or power cut, sees either
/// the old content or the new one, never a mix: write a temporary file beside it, force it to
/// disk, then rename it over the old one. Every file the game writes whole goes through here.
/// A folder that vanished while the game ran is made again.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string TemporaryPathFor(string path) => path + TemporarySuffix;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the disk refuses, leaving the old file whole.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = TemporaryPathFor(path);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> in UTF-8 without a byte order mark.</summary>
    public static void WriteText(string path, string text) => Write(path, Utf8.GetBytes(text));

    /// <summary>Removes what an interrupted write left behind.</summary>
    public static void DiscardLeftover(string path) => TryDelete(TemporaryPathFor(path));

    /// <summary>
    /// Removes every temporary file an interrupted write left in <paramref name="directory"/>
    /// (called once at start, before anything in it is read); logs what it removed.
    /// </summary>
    /// <returns>How many were removed.</returns>
    public static int CleanStale(string directory)
    {
        string[] leftovers;
        try
        {
            leftovers = Directory.GetFiles(directory, "*" + TemporarySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        var removed = leftovers.Count(TryDelete);
        if (removed > 0)
        {
            Log.Information($"Removed {removed} unfinished temporary file(s) from '{directory}' left by an interrupted write.");
        }

        return removed;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return false;
    }
}
