using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.ThirdParty;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>A headless scene with a UI event system, the ads wrapper over a recording service, started and reported ready.</summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(double frameSeconds = 1.0 / 60, bool ready = true)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false, FrameSeconds = frameSeconds });
        TestServiceSettings.Load();
        Core.GameMode = GameMode.None;
        var root = new SceneObject("Events");
        Events = root.AddComponent<EventSystem>();
        Host.Scene.Add(root);
        Host.RunFrame();
        AdsWrapper.Use(Ads);
        AdsWrapper.Initialize();
        if (ready)
        {
            Ads.ReportReady();
        }
    }

    public HeadlessHost Host { get; }

    public RecordingAdService Ads { get; } = new();

    public EventSystem Events { get; }

    public double Now => Host.Clock.Seconds;

    /// <summary>Moves the clock to <paramref name="seconds"/> since start without running frames.</summary>
    public void At(double seconds) => Host.Clock.Advance(Math.Max(0, seconds - Now));

    public void Dispose()
    {
        AdsWrapper.Use(null);
        Core.GameMode = GameMode.None;
        Host.Dispose();
    }
}
