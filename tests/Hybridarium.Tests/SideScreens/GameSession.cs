using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Tests.Flows;
using Hybridarium.Tests.ThirdParty;
using Hybridarium.ThirdParty;
using Hybridarium.UI.Base;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.SideScreens;

/// <summary>
/// The player's session of the real game (consent given, the main menu shown) with the ad service
/// recorded: the game starts it after consent and the service then answers that it is ready.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public GameSession()
    {
        TestServiceSettings.Load();
        AdsWrapper.Use(Ads);
        Player = new PlayerSession();
        WaitForMenu();
    }

    public PlayerSession Player { get; }

    public HeadlessHost Host => Player.Host;

    public RecordingAdService Ads { get; } = new();

    /// <summary>Quits the game, keeping only what the store wrote, and starts it again.</summary>
    public void Restart()
    {
        Player.Restart();
        WaitForMenu();
    }

    /// <summary>The screen of class T, which must be open and on top of the others.</summary>
    public T Topmost<T>()
        where T : BaseScreen
    {
        var top = Screens.Topmost();
        return top as T ?? throw new InvalidOperationException($"{typeof(T).Name} is not the topmost screen: {top?.GetType().Name ?? "none"} is.");
    }

    /// <summary>The element at <paramref name="path"/> below the topmost screen T, e.g. "Column/BackButton".</summary>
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
        Player.Dispose();
        AdsWrapper.Use(null);
    }

    private void WaitForMenu()
    {
        Host.RunUntil(() => Core.Loaded && Screens.Get<MainScreen>()?.SceneObject.Find("Column/MainMenu") is { ActiveInHierarchy: true }, 600);
        Ads.ReportReady();
    }
}
