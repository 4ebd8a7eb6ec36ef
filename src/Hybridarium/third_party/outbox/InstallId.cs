using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Storage;

namespace Hybridarium.ThirdParty.Outbox;

/// <summary>
/// A random id for this installation, kept in the data directory; it stands in for an advertising id
/// and is never derived from the machine. Resetting the game's progress leaves it alone.
/// </summary>
public sealed class InstallId
{
    public const string FileName = "install-id";

    private readonly string _path;
    private string? _value;

    public InstallId(string dataDirectory)
    {
        _path = Path.Combine(dataDirectory, FileName);
    }

    /// <summary>The id, made and stored on first use.</summary>
    public string Value => _value ??= ReadOrCreate();

    private string ReadOrCreate()
    {
        if (File.Exists(_path))
        {
            var stored = File.ReadAllText(_path).Trim();
            if (Guid.TryParseExact(stored, "N", out _))
            {
                return stored;
            }
        }

        var id = Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteText(_path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The install id cannot be stored ({e.Message}); this run uses one of its own.");
        }

        return id;
    }
}
