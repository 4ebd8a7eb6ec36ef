using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;
using Hybridarium.Localization;

namespace Hybridarium.Tests;

/// <summary>
/// A headless game with an in-memory store and an empty Resources folder of its own, or, with
/// <c>realContent</c>, the game's own Resources (then <see cref="WriteResource"/> must not be used).
/// The game's settings and language caches are forgotten on both sides, so a test reads only what
/// it wrote.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    private readonly bool _ownsResources;

    public GameTestHost(bool realContent = false)
    {
        Resources = realContent
            ? Path.Combine(AppContext.BaseDirectory, "Resources")
            : Directory.CreateTempSubdirectory("hybridarium-tests-").FullName;
        _ownsResources = !realContent;
        Host = new HeadlessHost(new HeadlessHostOptions { ResourcesPath = Resources, FileSettings = false });
        SettingsStorage.ResetCache();
        LocalizationProvider.Reset();
    }

    public HeadlessHost Host { get; }

    public string Resources { get; }

    public MemorySettings Store => (MemorySettings)Host.Settings;

    /// <summary>Writes a file under the Resources folder, e.g. "Localization/Config.bytes".</summary>
    public void WriteResource(string relativePath, byte[] bytes)
    {
        if (!_ownsResources)
        {
            throw new InvalidOperationException("The game's own Resources are read-only in tests.");
        }

        var path = Path.Combine(Resources, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        Host.Dispose();
        LocalizationProvider.Reset();
        SettingsStorage.ResetCache();
        if (_ownsResources)
        {
            Directory.Delete(Resources, recursive: true);
        }
    }
}
