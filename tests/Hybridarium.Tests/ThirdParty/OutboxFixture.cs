using System.Text.Json;
using Hybridarium.Engine.Hosting;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Analytics;
using Hybridarium.ThirdParty.Attribution;
using Hybridarium.ThirdParty.Outbox;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>
/// The desktop's analytics and attribution over one outbox in a temporary data directory, wired to
/// the wrappers as the desktop does, sending to a local server. <see cref="Restart"/> starts them
/// afresh on the same data directory, as the next run of the game would.
/// </summary>
internal sealed class OutboxFixture : IDisposable
{
    public OutboxFixture(LocalEventServer server, bool withEndpoints = true)
    {
        Server = server;
        Host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false });
        TestServiceSettings.Load(values =>
        {
            values["AnalyticsEndpoint"] = withEndpoints ? server.Endpoint("analytics") : string.Empty;
            values["AttributionEndpoint"] = withEndpoints ? server.Endpoint("attribution") : string.Empty;
        });
        Restart();
    }

    public LocalEventServer Server { get; }

    public HeadlessHost Host { get; }

    public string DataDirectory => Host.DataDirectory;

    public OutboxServices Services { get; private set; } = null!;

    public DesktopAnalyticsService Analytics { get; private set; } = null!;

    public string OutboxPath => Path.Combine(DataDirectory, EventOutbox.FileName);

    /// <summary>New services on the same data directory; the old ones are closed without a word, as a killed process leaves them.</summary>
    public void Restart()
    {
        Services?.Dispose();
        Services = new OutboxServices(DataDirectory);
        Analytics = new DesktopAnalyticsService(Services);
        AnalyticsWrapper.Use(Analytics);
        AttributionWrapper.Use(new DesktopAttributionService(Services, AppConfig.AttributionEndpoint));
    }

    /// <summary>What the player agreeing on the consent screen starts.</summary>
    public void Consent()
    {
        AttributionWrapper.Connect();
        AnalyticsWrapper.Initialize();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, waiting for the uploads on their way.</summary>
    public void RunUntil(Func<bool> condition) => UploadWait.RunUntil(Host, Services.Uploader, condition);

    public static string Name(JsonElement e) => e.GetProperty("name").GetString()!;

    public static string Properties(JsonElement e) =>
        string.Join(' ', e.GetProperty("properties").EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}").Prepend(Name(e)));

    public void Dispose()
    {
        AnalyticsWrapper.Use(null);
        AttributionWrapper.Use(null);
        Services.Dispose();
        Host.Dispose();
    }
}
