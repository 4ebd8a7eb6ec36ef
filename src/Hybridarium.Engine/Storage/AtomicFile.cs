namespace Hybridarium.Engine.Storage;

/// <summary>
/// Replaces a file so that a reader, or the next start after a crash or power cut, sees either
/// the old content or the new one, never a mix: write a temporary file beside it, force it to
/// disk, then rename it over the old one.
/// </summary>
public static class AtomicFile
{
    public static string TemporaryPathFor(string path) => path + ".tmp";

    public static void Write(string path, byte[] bytes)
    {
        var temporary = TemporaryPathFor(path);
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
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes what an interrupted write left behind.</summary>
    public static void DiscardLeftover(string path) => TryDelete(TemporaryPathFor(path));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
