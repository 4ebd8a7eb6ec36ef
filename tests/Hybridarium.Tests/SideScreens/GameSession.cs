using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.TemplateBuilders;
using Hybridarium.Tests.ThirdParty;
using Hybridarium.ThirdParty;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;

namespace Hybridarium.Tests.SideScreens;

/// <summary>
/// The real game on the real content, headless, as a player with consent stored starts it: the
/// game scene, the main screen, loaded. Settings live in a file of the test's data directory so a
/// <see cref="Restart"/> reads what the last run wrote. Ads come from a recording service.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public GameSession(string locale = "en_US")
    {
        Host = new HeadlessHost();
        Host.Platform.DeviceLocale = locale;
        StoredSettings.SetInt(SettingsStorage.GdprKey, 1);

        // A player past the tutorial, which would otherwise lead the first free game.
        StoredSettings.SetInt(Tutorial.TutorialKey, (int)Tutorial.Step.Finish);
        StoredSettings.Save();
        Start();
    }

    public HeadlessHost Host { get; }

    public RecordingAdService Ads { get; private set; } = new();

    /// <summary>Quits the game, keeping only what the store wrote, and starts it again.</summary>
    public void Restart()
    {
        Stop();
        Host.ReopenSettings();
        Start();
    }

    /// <summary>The screen of class T, which must be open and on top of the others.</summary>
    public T Topmost<T>()
        where T : BaseScreen
    {
        var top = Screens.Topmost();
        return top as T ?? throw new InvalidOperationException($"{typeof(T).Name} is not the topmost screen: {top?.GetType().Name ?? "none"} is.");
    }

    /// <summary>The active element at <paramref name="path"/> below the topmost screen T, e.g. "Column/BackButton".</summary>
    public TComponent Find<T, TComponent>(string path)
        where T : BaseScreen
        where TComponent : Component =>
        Topmost<T>().SceneObject.Find(path)?.GetComponent<TComponent>()
            ?? throw new InvalidOperationException($"{typeof(T).Name} has no {typeof(TComponent).Name} at '{path}'.");

    /// <summary>The texts of every active label of the screens that are open now.</summary>
    public IReadOnlyList<string> VisibleTexts() =>
        [.. Host.Scene.ActiveComponents().OfType<Text>().Where(t => t.IsActiveAndEnabled && t.Value.Length > 0).Select(t => t.Value)];

    /// <summary>Every localized label that is shown now, on every open screen.</summary>
    public IReadOnlyList<LText> VisibleLabels() =>
        [.. Host.Scene.ActiveComponents().OfType<LText>().Where(l => l.Script is { IsActiveAndEnabled: true })];

    public void Click(Component element) => Host.Click(element);

    public void Dispose()
    {
        Stop();
        Host.Dispose();
        SettingsStorage.ResetCache();
        LocalizationProvider.Reset();
    }

    private void Start()
    {
        SettingsStorage.ResetCache();
        LocalizationProvider.Reset();
        Core.GameMode = GameMode.None;
        TestServiceSettings.Load();
        Ads = new RecordingAdService();
        AdsWrapper.Use(Ads);
        StartupHooks.RegisterFrom(typeof(Core).Assembly);
        Host.Start(GameSceneTemplate.Path);
        Host.RunUntil(() => Core.Loaded, 300);

        // The game started the ad service after consent; the service answers that it is ready.
        Ads.ReportReady();

        // The main screen shows its menu the frame after loading ends.
        Host.RunUntil(() => Host.Scene.Roots.Any(r => r.Find("MainScreen/Column/MainMenu")?.ActiveInHierarchy == true), 10);
    }

    private void Stop()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            root.Destroy();
        }

        Host.RunFrame();
        AdsWrapper.Use(null);
        StartupHooks.Clear();
        Templates.Clear();
    }
}
