using System.Buffers;
using Hybridarium.Engine.Logging;

namespace Hybridarium.Engine.Storage;

/// <summary>
/// The stored settings kept as one human-readable JSON file in the data directory. Every write
/// replaces the file atomically. Besides explicit saves the store writes itself about a second
/// after the first unsaved change (the main loop calls <see cref="Tick"/> every frame) and when
/// disposed at quit, so a crash loses at most that second. A damaged file is kept aside under
/// another name and the store starts empty. Main thread only, like the rest of the game.
/// </summary>
public sealed class JsonFileSettings : IStoredSettings, IDisposable
{
    public const string DefaultFileName = "settings.json";

    private readonly Dictionary<string, object> _values;

    // The file's bytes of the last write: its room is kept for the next one (the progress blobs are
    // megabytes of text, written again after every change).
    private readonly ArrayBufferWriter<byte> _file = new();
    private double? _dirtySince;
    private bool _isDirty;
    private bool _lastWriteFailed;

    /// <summary>The longest wait between two tries while the disk refuses every write.</summary>
    public const double MaxRetryDelay = 30;

    private double? _retryDelay;

    /// <summary>Opens the store; a folder that cannot be made or read gives an empty store that keeps trying to write.</summary>
    public JsonFileSettings(string dataDirectory, string fileName = DefaultFileName)
    {
        FilePath = Path.Combine(Path.GetFullPath(dataDirectory), fileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The folder of the stored settings '{dataDirectory}' cannot be made: {e.Message}; starting with empty settings.");
        }

        AtomicFile.DiscardLeftover(FilePath);
        _values = ReadOrStartEmpty(FilePath);
    }

    public string FilePath { get; }

    /// <summary>Seconds of engine time between the first unsaved change and the automatic write.</summary>
    /// <remarks>Under a second, so that with a frame's lateness a crash still loses at most the last second.</remarks>
    public double SaveDelay { get; init; } = 0.8;

    /// <summary>True while a change has not reached the disk.</summary>
    public bool IsDirty => _isDirty;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _isDirty = true;
        }
    }

    /// <summary>Writes the store to disk now when anything changed since the last write.</summary>
    public void Save()
    {
        if (_isDirty)
        {
            Write();
        }
    }

    public void Tick(double now)
    {
        if (!_isDirty)
        {
            return;
        }

        // The change is stamped at the first tick that sees it; a clock that was replaced and
        // went back restarts the wait instead of postponing the write for ever.
        if (_dirtySince is not { } since || now < since)
        {
            _dirtySince = now;
            return;
        }

        // While the disk refuses, the tries come further and further apart.
        var delay = _retryDelay ?? SaveDelay;
        if (now - since >= delay)
        {
            if (Write())
            {
                _retryDelay = null;
            }
            else
            {
                _dirtySince = now;
                _retryDelay = Math.Min(MaxRetryDelay, Math.Max(delay, 0.25) * 2);
            }
        }
    }

    public string? KeepAside(string name, byte[] content, string what) =>
        DamagedCopy.Keep(Path.GetDirectoryName(FilePath)!, name, content, what);

    /// <summary>Writes what is still pending.</summary>
    public void Dispose() => Save();

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        _isDirty = true;
    }

    private bool Write()
    {
        try
        {
            _file.ResetWrittenCount();
            SettingsFile.Format(_values, _file);
            AtomicFile.Write(FilePath, _file.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the changes in memory and retry later; say it once, not every second.
            if (!_lastWriteFailed)
            {
                Log.Error($"Could not write the stored settings to '{FilePath}': {e.Message}");
            }

            _lastWriteFailed = true;
            StorageHealth.WriteFailed(nameof(JsonFileSettings), FilePath);
            return false;
        }

        if (_lastWriteFailed)
        {
            Log.Information($"The stored settings are written to '{FilePath}' again.");
        }

        _lastWriteFailed = false;
        StorageHealth.WriteSucceeded(nameof(JsonFileSettings));
        _isDirty = false;
        _dirtySince = null;
        return true;
    }

    private static Dictionary<string, object> ReadOrStartEmpty(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        catch (IOException) when (Directory.Exists(path))
        {
            Log.Error($"The stored settings '{path}' are a folder, not a file; starting with empty settings.");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the stored settings from '{path}': {e.Message}; starting with empty settings.");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }

        var reading = SettingsFile.Parse(bytes);
        if (!reading.IsWhole)
        {
            // The file is copied, not moved: until the next write it still holds every readable value.
            var kept = reading.Values.Count == 0 ? "starting with empty settings"
                : $"kept the {reading.Values.Count} readable setting(s): {string.Join(", ", reading.Values.Keys.Order(StringComparer.Ordinal).Select(k => $"\"{k}\""))}";
            DamagedCopy.KeepFile(path, $"The stored settings file '{path}' is damaged ({string.Join("; ", reading.Problems)}); {kept}");
        }

        return reading.Values;
    }
}
