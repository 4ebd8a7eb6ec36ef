using System.Globalization;
using Hybridarium.Engine.Logging;

namespace Hybridarium.Engine.Storage;

/// <summary>
/// Keeps the original of something that could not be read in full beside the settings, before
/// anything is written over it, and logs in one line what was kept of it and where the copy is.
/// Copies are named "<c>name</c>.damaged-<c>yyyyMMdd-HHmmss</c>", with a number added when that name is taken.
/// </summary>
public static class DamagedCopy
{
    /// <summary>
    /// Writes <paramref name="content"/> as a copy of <paramref name="name"/> into <paramref name="directory"/>
    /// and logs "<paramref name="what"/>; the original is kept as '...'." as a warning.
    /// </summary>
    /// <returns>The copy's path, or null when the disk refused (logged as an error).</returns>
    public static string? Keep(string directory, string name, ReadOnlySpan<byte> content, string what)
    {
        var aside = FreeName(directory, name);
        try
        {
            AtomicFile.Write(aside, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what}; the original could not be kept aside as '{aside}': {e.Message}.");
            return null;
        }

        Log.Warning($"{what}; the original is kept as '{aside}'.");
        return aside;
    }

    /// <summary>Copies the file <paramref name="path"/> beside itself, then logs like <see cref="Keep"/>.</summary>
    public static string? KeepFile(string path, string what)
    {
        byte[] content;
        try
        {
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what}; the original could not be read again to be kept aside: {e.Message}.");
            return null;
        }

        return Keep(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileName(path), content, what);
    }

    private static string FreeName(string directory, string name)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(directory, $"{name}.damaged-{stamp}");
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = Path.Combine(directory, $"{name}.damaged-{stamp}-{n}");
        }

        return aside;
    }
}
