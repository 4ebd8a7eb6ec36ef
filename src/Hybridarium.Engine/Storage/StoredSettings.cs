/*
 * Forwards each call to whichever store is installed at that moment, so callers need no reference
 * to it. Until Use is called, that is a MemorySettings, whose values are gone when the process
 * ends.
 */
namespace Hybridarium.Engine.Storage;

/// <summary>The game's stored settings, process-wide; the host installs the store it uses.</summary>
public static class StoredSettings
{
    public static IStoredSettings Store { get; private set; } = new MemorySettings();

    /// <summary>
    /// Swaps the reference only: values set earlier stay in the previous store, which is neither
    /// saved nor disposed here.
    /// </summary>
    public static void Use(IStoredSettings store) => Store = store;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void Save() => Store.Save();

    public static string? KeepAside(string name, byte[] content, string what) => Store.KeepAside(name, content, what);
}
