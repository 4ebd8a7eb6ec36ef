namespace Hybridarium.Engine.Storage;

/// <summary>A persistent key-value store of strings and integers.</summary>
public interface IStoredSettings
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>Writes the store to disk now.</summary>
    void Save();

    /// <summary>
    /// Keeps <paramref name="content"/>, the original of something stored that could not be read
    /// in full, as a copy named after <paramref name="name"/> beside the settings, and logs
    /// <paramref name="what"/> with where the copy is.
    /// </summary>
    /// <returns>Where the copy is, or null when it could not be kept (logged as an error).</returns>
    string? KeepAside(string name, byte[] content, string what);

    /// <summary>Called by the main loop every frame: writes pending changes once they are about a second old.</summary>
    void Tick(double now);
}
