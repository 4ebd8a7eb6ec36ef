/*
 * Runs the game twice over one data directory to check that events survive the end of a process.
 * During the first run the local server is down, so events stay in the outbox file, which the test
 * polls through ReadLines. The server then comes up, and a second run has to deliver the earlier
 * events along with its own, each id once.
 */
using Hybridarium.Tests.ThirdParty;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Outbox;

namespace Hybridarium.Tests.Window;

/// <summary>The real build's analytics and attribution across a killed process, sending to a local server.</summary>
public sealed class ServicesWindowTests : IDisposable
{
    private static readonly TimeSpan Generous = WindowRun.Generous;

    private readonly WindowRun _run = new("services-window");
    private readonly LocalEventServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _run.Dispose();
    }

    [SkippableFact]
    public async Task What_a_killed_game_left_in_its_outbox_is_sent_once_at_the_next_start()
    {
        // Consent was given on an earlier start; the server is down at first.
        _run.WriteSettings("""{ "GdK": 1, "Language": "en" }""");
        // Set before the game starts, so that no event of the first run can be accepted.
        _server.Down = true;
        var environment = new Dictionary<string, string>
        {
            [AppConfig.EnvironmentPrefix + "AnalyticsEndpoint"] = _server.Endpoint("analytics"),
            [AppConfig.EnvironmentPrefix + "AttributionEndpoint"] = _server.Endpoint("attribution"),
        };
        var outbox = Path.Combine(_run.DataDirectory, EventOutbox.FileName);

        using (var first = await _run.Start(environment: environment))
        {
            // A request shows that the game tried to send, and two lines in the file show that
            // events are on disk before the run ends.
            var written = await Poll.Until(() => _server.Requests.Count > 0 && ReadLines(outbox).Length >= 2, Generous);
            Assert.True(written, $"The first run wrote no outbox or sent nothing.\n{first.Output}");
            Assert.DoesNotContain(TestServiceSettings.AnalyticsApiKey, first.Output, StringComparison.Ordinal);
        }

        // Requests were made, yet none may count as accepted; otherwise the second run would prove
        // nothing about the outbox.
        Assert.Empty(_server.Accepted("analytics"));
        _server.Down = false;
        using var second = await _run.Start(environment: environment);
        // The poll stops at two or more events for each endpoint; the comparisons below then
        // demand exactly these, in this order.
        var sent = await Poll.Until(() => _server.Accepted("attribution").Count >= 2 && _server.Accepted("analytics").Count >= 2, Generous);
        Assert.True(sent, $"The next run did not send what the first left.\n{second.Output}");

        Assert.Equal(["install", "session"], _server.Accepted("attribution").Select(r => r.GetProperty("kind").GetString()));
        Assert.Equal(["session_start", "session_start"], _server.Accepted("analytics").Select(OutboxFixture.Name));
        // Ids are gathered over both endpoints and all accepted requests, so an event delivered
        // twice makes the distinct count smaller.
        var ids = _server.Requests.Where(r => r.Accepted).SelectMany(r => r.Events).Select(e => e.GetProperty("id").GetString()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    private static string[] ReadLines(string path)
    {
        try
        {
            // Sharing for reading and writing lets the file be opened while the running game holds
            // it open for writing.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (IOException)
        {
            // A file that does not exist yet or cannot be opened counts as empty, so the poll
            // simply tries again.
            return [];
        }
    }
}
