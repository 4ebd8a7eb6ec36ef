using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;
using Hybridarium.Localization;

namespace Hybridarium.Tests;

/// <summary>
/// A headless game with an in-memory store and an empty Resources folder of its own. The game's
/// settings and language caches are forgotten on both sides, so a test reads only what it wrote.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost()
    {
        Resources = Directory.CreateTempSubdirectory("hybridarium-tests-").FullName;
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
        var path = Path.Combine(Resources, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        Host.Dispose();
        LocalizationProvider.Reset();
        SettingsStorage.ResetCache();
        Directory.Delete(Resources, recursive: true);
    }
}
