namespace Hybridarium.Desktop;

/// <summary>The folder for settings, progress, logs and the window placement.</summary>
public static class DataDirectory
{
    private const string FolderName = "hybridarium";

    /// <summary>The asked-for folder, or the platform's folder for user data; created when missing.</summary>
    public static string Resolve(string? requested)
    {
        var folder = Path.GetFullPath(requested ?? Default());
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", FolderName);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

        // XDG treats a relative value as unset.
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, FolderName)
            : Path.Combine(home, ".local", "share", FolderName);
    }
}
