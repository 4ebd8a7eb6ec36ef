using Hybridarium.Tests.ThirdParty;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Outbox;

namespace Hybridarium.Tests.Window;

/// <summary>The real build's analytics and attribution across a killed process, sending to a local server.</summary>
public sealed class ServicesWindowTests : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("hybridarium-window-").FullName;
    private readonly LocalEventServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [SkippableFact]
    public async Task What_a_killed_game_left_in_its_outbox_is_sent_once_at_the_next_start()
    {
        var (display, reason) = await XDisplay.Open();
        Skip.If(display is null, $"No window test: {reason}.");
        using var _ = display;

        // Consent was given on an earlier start; the server is down at first.
        File.WriteAllText(Path.Combine(_dataDirectory, "settings.json"), "{ \"GdK\": 1, \"Language\": \"en\" }");
        _server.Down = true;
        var environment = new Dictionary<string, string>
        {
            [AppConfig.EnvironmentPrefix + "AnalyticsEndpoint"] = _server.Endpoint("analytics"),
            [AppConfig.EnvironmentPrefix + "AttributionEndpoint"] = _server.Endpoint("attribution"),
        };
        var outbox = Path.Combine(_dataDirectory, EventOutbox.FileName);
        string[] arguments = ["--data-dir", _dataDirectory, "--size", "540x960"];

        using (var first = DesktopProcess.Start(arguments, display.Name, environment))
        {
            var written = await Poll.Until(() => _server.Requests.Count > 0 && ReadLines(outbox).Length >= 2, Generous);
            Assert.True(written, $"The first run wrote no outbox or sent nothing.\n{first.Output}");
            Assert.DoesNotContain(TestServiceSettings.AnalyticsApiKey, first.Output, StringComparison.Ordinal);
        }

        Assert.Empty(_server.Accepted("analytics"));
        _server.Down = false;
        using var second = DesktopProcess.Start(arguments, display.Name, environment);
        var sent = await Poll.Until(() => _server.Accepted("attribution").Count >= 2 && _server.Accepted("analytics").Count >= 2, Generous);
        Assert.True(sent, $"The next run did not send what the first left.\n{second.Output}");

        Assert.Equal(["install", "session"], _server.Accepted("attribution").Select(r => r.GetProperty("kind").GetString()));
        Assert.Equal(["session_start", "session_start"], _server.Accepted("analytics").Select(OutboxFixture.Name));
        var ids = _server.Requests.Where(r => r.Accepted).SelectMany(r => r.Events).Select(e => e.GetProperty("id").GetString()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    private static string[] ReadLines(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (IOException)
        {
            return [];
        }
    }
}
