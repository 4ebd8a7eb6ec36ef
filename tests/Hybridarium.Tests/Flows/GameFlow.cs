using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Tests.ThirdParty;
using Hybridarium.ThirdParty;
using Hybridarium.UI.Base;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.Flows;

/// <summary>
/// The real game on the headless host with the real content and a settings file in its data
/// folder, the three outside services recorded. Starting it runs the start-up hooks and loads
/// the game's scene, as the desktop does.
/// </summary>
internal sealed class GameFlow : IDisposable
{
    public GameFlow(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height });
        ForgetProcessState();
        TestServiceSettings.Load();
        AdsWrapper.Use(Ads);
        AnalyticsWrapper.Use(Analytics);
        AttributionWrapper.Use(Attribution);
    }

    public HeadlessHost Host { get; }

    public RecordingAdService Ads { get; } = new();

    public RecordingAnalyticsService Analytics { get; } = new();

    public RecordingAttributionService Attribution { get; } = new();

    /// <summary>Every call the three services got, in their own lists.</summary>
    public int ServiceCalls => Ads.Calls.Count + Analytics.Calls.Count + Attribution.Calls.Count;

    /// <summary>Clips played so far, by asset path ("Sounds/Click").</summary>
    public IReadOnlyList<string> Sounds => [.. Host.Audio.PlayedClips.Select(p => p.Clip.Name)];

    /// <summary>What the settings file holds right now, as a fresh start would read it.</summary>
    public int? StoredInt(string key)
    {
        using var reread = new JsonFileSettings(Host.DataDirectory);
        return reread.HasKey(key) ? reread.GetInt(key) : null;
    }

    public void Start()
    {
        // The game's fire-and-forget procedures belong to the host's main thread, not to the test runner's context.
        SynchronizationContext.SetSynchronizationContext(Host.Scheduler);
        GameStartup.RegisterHooks();
        Host.Start(GameSceneTemplate.Path);
    }

    /// <summary>Runs frames until the game has loaded (consent already given) and its menu is laid out.</summary>
    public void StartLoaded()
    {
        Host.Settings.SetInt(SettingsStorage.GdprKey, 1);
        Start();
        Host.RunUntil(() => Core.Loaded && Widget<MainScreen>("Column/MainMenu").ActiveSelf);
        Host.RunFrame();
    }

    /// <summary>True when a screen of class T is open.</summary>
    public bool IsOpen<T>()
        where T : BaseScreen => FindOpen<T>() is not null;

    /// <summary>The widget at <paramref name="path"/> inside the open screen of class T.</summary>
    public SceneObject Widget<T>(string path)
        where T : BaseScreen
    {
        var screen = FindOpen<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not open.");
        return screen.SceneObject.Find(path) ?? throw new InvalidOperationException($"{typeof(T).Name} has no '{path}'.");
    }

    /// <summary>Taps a button of the open screen of class T, found by its path in the screen.</summary>
    public void Tap<T>(string path)
        where T : BaseScreen => Host.Click(Widget<T>(path).GetComponent<Button>()!);

    public void Dispose()
    {
        Host.Dispose();
        AdsWrapper.Use(null);
        AnalyticsWrapper.Use(null);
        AttributionWrapper.Use(null);
        ForgetProcessState();
    }

    private static T? FindOpen<T>()
        where T : BaseScreen =>
        Scene.Current.Roots.Select(r => r.GetComponentInChildren<T>()).FirstOrDefault(s => s is not null && s.IsActive);

    private static void ForgetProcessState()
    {
        SettingsStorage.ResetCache();
        LocalizationProvider.Reset();
        Core.GameMode = GameMode.None;
    }
}
