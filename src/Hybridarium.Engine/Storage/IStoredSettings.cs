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

    /// <summary>Called by the main loop every frame: writes pending changes once they are about a second old.</summary>
    void Tick(double now);
}
