namespace Hybridarium.Game.Transfer;

/// <summary>
/// Where progress files go: exports into the player's documents folder, the progress kept aside
/// before an import into the game's data directory. The desktop sets the data directory at start.
/// </summary>
public static class ProgressFolders
{
    /// <summary>The game's data directory; null until the host sets it (then the documents folder is used).</summary>
    public static string? DataDirectory { get; set; }

    /// <summary>The folder exports go to; found in the environment unless set (tests set it).</summary>
    public static string? DocumentsOverride { get; set; }

    public static string Documents => DocumentsOverride ?? FindDocuments(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Where the progress is kept aside before an import.</summary>
    public static string KeepAside => DataDirectory ?? Documents;

    /// <summary>
    /// XDG_DOCUMENTS_DIR from the environment, else from the user's user-dirs.dirs (the file the
    /// desktop keeps it in), when that folder exists; else the home folder.
    /// </summary>
    public static string FindDocuments(Func<string, string?> environment, string home)
    {
        var candidate = Expand(environment("XDG_DOCUMENTS_DIR"), home);
        if (candidate is null)
        {
            var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
            candidate = Expand(ReadUserDirs(Path.Combine(config, "user-dirs.dirs")), home);
        }

        if (candidate is null && !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            candidate = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        }

        return candidate is { Length: > 0 } && Path.IsPathRooted(candidate) && Directory.Exists(candidate) ? candidate : home;
    }

    // The line XDG_DOCUMENTS_DIR="$HOME/Documents" of user-dirs.dirs; null when there is none.
    private static string? ReadUserDirs(string path)
    {
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                var trimmed = line.Trim();
                if (trimmed.StartsWith("XDG_DOCUMENTS_DIR=", StringComparison.Ordinal))
                {
                    return trimmed["XDG_DOCUMENTS_DIR=".Length..].Trim('"');
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return null;
    }

    private static string? Expand(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }

        return value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value["$HOME".Length..] : value;
    }
}
