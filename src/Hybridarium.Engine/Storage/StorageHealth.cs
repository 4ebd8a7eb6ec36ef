namespace Hybridarium.Engine.Storage;

/// <summary>
/// Whether the game's files reach the disk: every writer reports its failures and its recoveries
/// here, and the screen tells the player while saving fails. Safe to use from any thread.
/// </summary>
public static class StorageHealth
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, string> Failing = new(StringComparer.Ordinal);
    private static string? _unwritableFolder;
    private static int _version;

    /// <summary>Changes whenever anything here changes, so a view can tell it has to refresh.</summary>
    public static int Version => Volatile.Read(ref _version);

    /// <summary>True while some file could not be written the last time it was tried.</summary>
    public static bool IsFailing
    {
        get
        {
            lock (Gate)
            {
                return Failing.Count > 0;
            }
        }
    }

    /// <summary>The data folder, when it could not be used at start; nothing the game writes is kept then.</summary>
    public static string? UnwritableFolder
    {
        get
        {
            lock (Gate)
            {
                return _unwritableFolder;
            }
        }
    }

    /// <summary>The file <paramref name="path"/>, written by <paramref name="source"/>, could not be written.</summary>
    public static void WriteFailed(string source, string path)
    {
        lock (Gate)
        {
            if (Failing.TryGetValue(source, out var known) && known == path)
            {
                return;
            }

            Failing[source] = path;
            _version++;
        }
    }

    /// <summary>What <paramref name="source"/> writes reached the disk.</summary>
    public static void WriteSucceeded(string source)
    {
        lock (Gate)
        {
            if (Failing.Remove(source))
            {
                _version++;
            }
        }
    }

    public static void FolderUnwritable(string folder)
    {
        lock (Gate)
        {
            _unwritableFolder = folder;
            _version++;
        }
    }

    /// <summary>Forgets everything; a new process (or test host) starts healthy.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Failing.Clear();
            _unwritableFolder = null;
            _version++;
        }
    }
}
