using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;
using Hybridarium.Localization;

namespace Hybridarium.Tests;

/// <summary>
/// Fresh process-wide state for one test: an empty store, a recording platform and audio device,
/// an empty Resources folder, a log capture and forgotten caches. Disposing puts back what was there.
/// </summary>
internal sealed class GameState : IDisposable
{
    private readonly IStoredSettings _previousStore = StoredSettings.Store;
    private readonly IPlatformServices _previousPlatform = Platform.Services;
    private readonly IAudioDevice _previousAudio = Audio.Device;
    private readonly AssetDatabase _previousAssets = Assets.Database;

    public GameState()
    {
        Resources = Directory.CreateTempSubdirectory("hybridarium-tests-").FullName;
        Assets.Use(new AssetDatabase(Resources));
        StoredSettings.Use(Store);
        Platform.Use(Services);
        Audio.Use(AudioDevice);
        SettingsStorage.ResetCache();
        LocalizationProvider.Reset();
        Logged = Log.Capture();
    }

    public string Resources { get; }

    public MemorySettings Store { get; } = new();

    public RecordingPlatformServices Services { get; } = new();

    public RecordingAudioDevice AudioDevice { get; } = new();

    public LogCapture Logged { get; }

    /// <summary>Writes a file under the Resources folder, e.g. "Localization/Config.bytes".</summary>
    public void WriteResource(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Resources, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        Logged.Dispose();
        LocalizationProvider.Reset();
        SettingsStorage.ResetCache();
        StoredSettings.Use(_previousStore);
        Platform.Use(_previousPlatform);
        Audio.Use(_previousAudio);
        Assets.Use(_previousAssets);
        Directory.Delete(Resources, recursive: true);
    }
}
