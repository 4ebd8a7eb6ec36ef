using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;

namespace Hybridarium.Tests.Challenges;

/// <summary>
/// The whole game on the headless host with the shipped content, started as the desktop starts
/// it, by a player who has agreed to the consent and finished the tutorial, waited until loaded.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    public PlayedGame(Action<IStoredSettings>? stored = null, int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false, Width = width, Height = height });
        SettingsStorage.ResetCache();
        LocalizationProvider.Reset();
        ChallengeFlow.Reset();
        Store.SetInt(SettingsStorage.GdprKey, 1);
        Store.SetInt(Tutorial.TutorialKey, (int)Tutorial.Step.Finish);
        Store.SetString(LocalizationProvider.LanguageKey, "en");
        stored?.Invoke(Store);
        GameStartup.RegisterHooks();
        Host.Start(GameSceneTemplate.Path);
        Host.RunUntil(() => Core.Loaded, 300);
    }

    public HeadlessHost Host { get; }

    public IStoredSettings Store => Host.Settings;

    /// <summary>The clips played so far, by name.</summary>
    public IReadOnlyList<string> Sounds => [.. Host.Audio.PlayedClips.Select(p => p.Clip.Name)];

    /// <summary>The active screen of class T, or null when it is not open.</summary>
    public T? Open<T>()
        where T : BaseScreen => Host.Scene.Roots
            .SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))
            .FirstOrDefault(screen => !screen.IsDestroyed && screen.IsActive && screen.SceneObject.ActiveInHierarchy);

    /// <summary>Waits until the screen of class T is open and returns it.</summary>
    public T WaitFor<T>(int maxFrames = 120)
        where T : BaseScreen
    {
        Host.RunUntil(() => Open<T>() is not null, maxFrames, typeof(T).Name + " is open");
        return Open<T>()!;
    }

    /// <summary>Waits until the button named <paramref name="name"/> shows on <paramref name="screen"/> and returns it.</summary>
    public Button ButtonOf(Component screen, string name)
    {
        Button? Find() => screen.SceneObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == name);
        Host.RunUntil(() => Find() is not null, 120, name + " shows");
        return Find()!;
    }

    public void Click(Component element) => Host.Click(element);

    public void Dispose()
    {
        Host.Dispose();
        ChallengeFlow.Reset();
        LocalizationProvider.Reset();
        SettingsStorage.ResetCache();
    }
}
