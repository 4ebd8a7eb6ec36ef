namespace Hybridarium.Engine.Storage;

/// <summary>A store that lives only in memory; what a process starts with before the host installs the file store.</summary>
public sealed class MemorySettings : IStoredSettings
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    /// <summary>The copies kept aside, by the name they were given.</summary>
    public Dictionary<string, byte[]> KeptAside { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public void SetInt(string key, int value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save() => SaveCount++;

    public string? KeepAside(string name, byte[] content, string what)
    {
        var place = $"memory:{name}.damaged";
        KeptAside[place] = [.. content];
        Logging.Log.Warning($"{what}; the original is kept as '{place}'.");
        return place;
    }

    public void Tick(double now)
    {
    }
}
