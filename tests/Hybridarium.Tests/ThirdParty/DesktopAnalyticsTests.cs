using System.Globalization;
using Hybridarium.Game;
using Hybridarium.Tests.Game;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Outbox;

namespace Hybridarium.Tests.ThirdParty;

public sealed class DesktopAnalyticsTests : IDisposable
{
    private readonly LocalEventServer _server = new();
    private readonly OutboxFixture _fixture;
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public DesktopAnalyticsTests()
    {
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        _fixture = new OutboxFixture(_server);
    }

    public void Dispose()
    {
        Core.GameMode = GameMode.None;
        _fixture.Dispose();
        _server.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    [Fact]
    public void The_events_of_a_short_session_arrive_once_with_their_exact_names_keys_and_values()
    {
        var collection = new TestCatalogue()
            .Add("animal.dog.name", genes: ["fA"])
            .Add("animal.hen.name", genes: ["mA"])
            .Add("animal.cat.name", gene: "mA", fatherGene: "fA")
            .NewCollection("animal.dog.name", "animal.hen.name");
        Core.GameMode = GameMode.Game;
        _fixture.Consent();
        AnalyticsWrapper.LogScreenEvent(typeof(DesktopAnalyticsTests), true);
        _fixture.Host.Clock.Advance(12.34 - _fixture.Host.Clock.Seconds);

        collection.Unlock(collection[2], collection[0], collection[1]);
        _fixture.RunUntil(() => _server.Accepted("analytics").Count >= 3);

        AnalyticsWrapper.LogChallengeEvent("Finish", 2, 5, 61.25f);
        AnalyticsWrapper.LogScreenEvent(typeof(DesktopAnalyticsTests), false);
        _fixture.Analytics.EndSession();
        _fixture.Analytics.UploadEvents();
        _fixture.RunUntil(() => _server.Accepted("analytics").Count >= 6);
        _fixture.Host.RunFrames(10);

        var events = _server.Accepted("analytics");
        Assert.Equal(
        [
            "session_start",
            "ScreenOpen Name=DesktopAnalyticsTests",
            "UnlockAnimal Animal=cat Father=dog Mother=hen Index=3 TimeSinceStartup=12.3",
            "Challenge State=Finish Level=2 Index=5 Time=61.3",
            "ScreenClose Name=DesktopAnalyticsTests",
            "session_end",
        ], events.Select(OutboxFixture.Properties));
        Assert.Equal(6, events.Select(e => e.GetProperty("id").GetString()).Distinct().Count());
        Assert.Single(events.Select(e => e.GetProperty("session").GetInt64()).Distinct());
        var installId = File.ReadAllText(Path.Combine(_fixture.DataDirectory, InstallId.FileName));
        Assert.All(events, e => Assert.Equal(installId, e.GetProperty("device").GetString()));

        Assert.All(_server.Requests.Where(r => r.Path == "/analytics"), r => Assert.Equal((TestServiceSettings.AnalyticsApiKey, string.Empty), (r.ApiKey, r.Query)));
        Assert.DoesNotContain(_fixture.Host.Log.Entries, e => e.Message.Contains(TestServiceSettings.AnalyticsApiKey, StringComparison.Ordinal));
        Assert.Empty(File.ReadAllText(_fixture.OutboxPath));
    }

    [Fact]
    public void An_install_is_recorded_once_and_every_later_process_start_is_one_session_however_often_it_is_resumed()
    {
        _fixture.Consent();
        AttributionWrapper.Connect();
        AttributionWrapper.Connect();
        _fixture.Restart();
        _fixture.Consent();
        AttributionWrapper.Connect();
        _fixture.Restart();
        _fixture.Consent();
        _fixture.Services.Uploader.UploadNow();
        _fixture.RunUntil(() => _server.Accepted("attribution").Count >= 3);
        _fixture.Host.Advance(500);

        var records = _server.Accepted("attribution");
        var installId = File.ReadAllText(Path.Combine(_fixture.DataDirectory, InstallId.FileName));
        Assert.Equal(["install", "session", "session"], records.Select(r => r.GetProperty("kind").GetString()));
        Assert.All(records, r => Assert.Equal((installId, "Desktop"), (r.GetProperty("install").GetString(), r.GetProperty("channel").GetString())));
        Assert.All(_server.Requests.Where(r => r.Path == "/attribution"), r => Assert.Equal(TestServiceSettings.AttributionApiKey, r.ApiKey));
    }

    [Fact]
    public void While_the_server_is_down_nothing_is_lost_and_once_it_is_back_nothing_arrives_twice()
    {
        _server.Down = true;
        _fixture.Consent();
        for (var i = 0; i < 5; i++)
        {
            AnalyticsWrapper.LogAnimalUnlockEvent($"a{i}", "f", "m", i, i);
        }

        var attemptTimes = new List<double>();
        for (var failures = 1; failures <= 4; failures++)
        {
            _fixture.RunUntil(() => _fixture.Services.Uploader.FailedAttempts == failures);
            attemptTimes.Add(_fixture.Host.Clock.Seconds);
        }

        // The waits between attempts grow: 2, 4 and 8 s on the engine clock (give or take a frame).
        var waits = attemptTimes.Zip(attemptTimes.Skip(1), (a, b) => Math.Round(b - a)).ToList();
        Assert.Equal([2.0, 4.0, 8.0], waits);
        Assert.Empty(_server.Accepted("analytics"));
        Assert.Equal(7, _fixture.Services.Outbox.Pending.Count);
        Assert.Contains("Upload of 1 attribution record(s) failed: server answered 503; next try in 2 s.", _fixture.Host.Log.Warnings);

        _server.Down = false;
        _fixture.RunUntil(() => _fixture.Services.Outbox.Pending.Count == 0);
        AnalyticsWrapper.LogChallengeEvent("Start", 1, 1, 0);
        _fixture.Services.Uploader.UploadNow();
        _fixture.RunUntil(() => _fixture.Services.Outbox.Pending.Count == 0);
        _fixture.Host.Advance(60_000);

        Assert.Equal(
            ["session_start", "UnlockAnimal", "UnlockAnimal", "UnlockAnimal", "UnlockAnimal", "UnlockAnimal", "Challenge"],
            _server.Accepted("analytics").Select(OutboxFixture.Name));
        Assert.Single(_server.Accepted("attribution"));
        var ids = _server.Requests.Where(r => r.Accepted).SelectMany(r => r.Events).Select(e => e.GetProperty("id").GetString()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void What_a_killed_run_left_in_the_outbox_is_sent_at_the_next_start()
    {
        _fixture.Consent();
        AnalyticsWrapper.LogChallengeEvent("Start", 3, 4, 0);
        File.AppendAllText(_fixture.OutboxPath, "{\"id\":\"torn");
        Assert.Empty(_server.Requests);

        _fixture.Restart();
        _fixture.Consent();
        _fixture.RunUntil(() => _fixture.Services.Outbox.Pending.Count == 0);

        Assert.Equal(["session_start", "Challenge State=Start Level=3 Index=4 Time=0.0", "session_start"],
            _server.Accepted("analytics").Select(OutboxFixture.Properties));
        Assert.Equal(["install", "session"], _server.Accepted("attribution").Select(r => r.GetProperty("kind").GetString()));
        Assert.Contains("Outbox: skipped 1 damaged line(s) of outbox.jsonl.", _fixture.Host.Log.Warnings);
    }

    [Fact]
    public void Before_consent_nothing_is_written_or_sent()
    {
        var collection = new TestCatalogue()
            .Add("animal.dog.name", genes: ["fA"])
            .Add("animal.hen.name", genes: ["mA"])
            .Add("animal.cat.name", gene: "mA", fatherGene: "fA")
            .NewCollection("animal.dog.name", "animal.hen.name");
        Core.GameMode = GameMode.Game;

        collection.Unlock(collection[2], collection[0], collection[1]);
        AnalyticsWrapper.LogScreenEvent(typeof(DesktopAnalyticsTests), true);
        AnalyticsWrapper.LogChallengeEvent("Start", 1, 1, 0);
        _fixture.Analytics.UploadEvents();
        _fixture.Analytics.EndSession();
        _fixture.Host.Advance(60_000);

        Assert.Empty(_server.Requests);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_fixture.DataDirectory));
    }

    [Fact]
    public void An_outbox_waiting_for_its_next_batch_lets_the_idle_game_sleep_and_still_sends_it_in_time()
    {
        _fixture.Consent();
        _fixture.RunUntil(() => _server.Accepted("analytics").Count >= 1);
        _fixture.Host.RunFrames(2);
        Assert.True(_fixture.Host.Loop.IdleBudget(1) > 0);

        AnalyticsWrapper.LogScreenEvent(typeof(DesktopAnalyticsTests), true);
        _fixture.Host.RunFrames(2);
        Assert.True(_fixture.Host.Loop.IdleBudget(1) > 0);
        _fixture.Host.Advance((OutboxUploader.FlushSeconds - 1) * 1000);
        Assert.Single(_server.Accepted("analytics"));

        _fixture.RunUntil(() => _server.Accepted("analytics").Count >= 2);
        Assert.InRange(_fixture.Host.Clock.Seconds, OutboxUploader.FlushSeconds, OutboxUploader.FlushSeconds + 1);
    }

    [Fact]
    public void Resetting_progress_keeps_the_install_id()
    {
        _fixture.Consent();
        AnimalsStorage.Reset();
        ChallengesStorage.Reset();
        _fixture.Restart();
        _fixture.Consent();
        AnalyticsWrapper.LogChallengeEvent("Start", 1, 1, 0);
        _fixture.Services.Uploader.UploadNow();
        _fixture.RunUntil(() => _fixture.Services.Outbox.Pending.Count == 0);

        var devices = _server.Accepted("analytics").Select(e => e.GetProperty("device").GetString()).Distinct();
        Assert.Single(devices);
        Assert.Equal(["install", "session"], _server.Accepted("attribution").Select(r => r.GetProperty("kind").GetString()));
    }

    [Fact]
    public void A_redirect_is_a_failed_upload_and_the_key_never_follows_it()
    {
        using var elsewhere = new LocalEventServer();
        _server.RedirectTo = elsewhere.Endpoint("analytics");
        _fixture.Consent();
        _fixture.RunUntil(() => _fixture.Services.Uploader.FailedAttempts == 2);

        Assert.Empty(elsewhere.Requests);
        Assert.Equal(2, _fixture.Services.Outbox.Pending.Count);
        Assert.Contains("Upload of 1 attribution record(s) failed: server answered 307; next try in 2 s.", _fixture.Host.Log.Warnings);
    }

    [Fact]
    public void An_outbox_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_fixture.OutboxPath);

        _fixture.Consent();
        AnalyticsWrapper.LogChallengeEvent("Start", 1, 1, 0);
        AttributionWrapper.Connect();
        _fixture.Host.Advance(5000);

        var error = Assert.Single(_fixture.Host.Log.Errors);
        Assert.StartsWith($"The outbox in '{_fixture.DataDirectory}' cannot be written", error, StringComparison.Ordinal);
        Assert.Empty(_server.Requests);
    }
}
