using System.Numerics;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;

namespace Hybridarium.Tests.ScreenFramework;

/// <summary>
/// A headless host with a screen registry of test screens, created as at start-up. Each test
/// screen's template is a full-screen panel with a button in its middle; the registry lists
/// First, Second and Third (and whatever a test adds), not Unlisted.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public static readonly Vector2 ButtonSize = new(300, 200);

    public ScreensFixture(HeadlessHostOptions? options = null, params (Type Type, string Path)[] extra)
    {
        Host = new HeadlessHost(options ?? new HeadlessHostOptions { FileSettings = false });

        // The screens' fire-and-forget procedures belong to the host's main thread, not to the test runner's context.
        SynchronizationContext.SetSynchronizationContext(Host.Scheduler);
        (Type, string)[] entries =
        [
            (typeof(FirstScreen), PathOf<FirstScreen>()),
            (typeof(SecondScreen), PathOf<SecondScreen>()),
            (typeof(ThirdScreen), PathOf<ThirdScreen>()),
            .. extra,
        ];
        Templates.Register(Screens.TemplatePath, () => ScreensTemplate.Build(entries));
        RegisterProbe<FirstScreen>();
        RegisterProbe<SecondScreen>();
        RegisterProbe<ThirdScreen>();
        RegisterProbe<UnlistedScreen>();
        Screens.Initialization();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public SceneObject Registry => Scene.Current.Roots.First(r => r.GetComponent<Screens>() is not null);

    public static string PathOf<T>() => "Tests/" + typeof(T).Name;

    /// <summary>A template at <paramref name="path"/> carrying screen T, its root named <paramref name="name"/>.</summary>
    public static void RegisterProbe<T>(string? path = null, string? name = null)
        where T : ProbeScreen<T>, new() =>
        Templates.Register(path ?? PathOf<T>(), () =>
        {
            var root = new SceneObject(name ?? typeof(T).Name);
            root.RectTransform.Stretch();
            var screen = root.AddComponent<T>();
            var buttonObject = new SceneObject("Button", root);
            buttonObject.RectTransform.Center(ButtonSize);
            buttonObject.AddComponent<Image>();
            screen.Button = buttonObject.AddComponent<Button>();
            return root;
        });

    public void Dispose() => Host.Dispose();
}
