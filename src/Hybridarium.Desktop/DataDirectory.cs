using Storage = Hybridarium.Engine.Storage;

namespace Hybridarium.Desktop;

/// <summary>The folder for settings, progress, logs and the window placement.</summary>
public static class DataDirectory
{
    private const string FolderName = "hybridarium";

    private const string ProbeFileName = ".write-probe";

    /// <summary>The asked-for folder, or the platform's folder for user data; created when missing (when it can be).</summary>
    public static string Resolve(string? requested)
    {
        var folder = Path.GetFullPath(requested ?? Default());
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told to the player once the window is up; see WhyUnwritable.
        }

        return folder;
    }

    /// <summary>Why nothing can be written into <paramref name="folder"/>, or null when a file can be written there.</summary>
    public static string? WhyUnwritable(string folder)
    {
        var probe = Path.Combine(folder, ProbeFileName);
        try
        {
            Storage.AtomicFile.WriteText(probe, "probe");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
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
