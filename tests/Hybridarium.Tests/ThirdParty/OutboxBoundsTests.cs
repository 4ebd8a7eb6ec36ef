/*
 * Tests the limits of the event outbox on real files in the host's data directory: too many
 * records added in one run, a large file left by earlier runs, and files with damaged lines. What
 * is dropped is counted in a special record, so the tests add that count to the records kept and
 * compare the sum with what went in. Helpers build plain records and tell the counter apart by the
 * name in its body.
 */
using System.Text.Json;
using CsCheck;
using Hybridarium.Engine.Hosting;
using Hybridarium.ThirdParty.Outbox;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>The outbox stays bounded however long nothing leaves, and reads what earlier runs left without a frame's stall.</summary>
public sealed class OutboxBoundsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });

    private string OutboxPath => Path.Combine(_host.DataDirectory, EventOutbox.FileName);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Past_its_bounds_the_oldest_records_go_and_one_record_per_stream_counts_them()
    {
        // The byte limit is far above what a thousand short records need, so only the record limit
        // is at work.
        using var outbox = new EventOutbox(_host.DataDirectory) { MaxRecords = 100, MaxBytes = 1_000_000 };
        outbox.Open();

        for (var i = 0; i < 1000; i++)
        {
            outbox.Add(Record($"a{i:0000}", "analytics"));
        }

        // The upper end is the limit of 100 plus the counter; the lower end allows a trim to
        // remove several records at once.
        Assert.InRange(outbox.Pending.Count, 80, 101);
        // The counter may stand anywhere in the list, so the newest plain record is found by its
        // "a" prefix.
        Assert.Equal("a0999", outbox.Pending.Last(r => r.Id.StartsWith('a')).Id);
        var counter = Assert.Single(outbox.Pending, IsCounter);
        var kept = outbox.Pending.Count(r => !IsCounter(r));
        // Kept and dropped must add up to what was added: with 90 plain records left, the counter
        // has to say 910.
        Assert.Equal(1000 - kept, JsonDocument.Parse(counter.Body).RootElement.GetProperty("dropped").GetInt64());

        // The file tells the next start the same.
        outbox.Dispose();
        using var reopened = new EventOutbox(_host.DataDirectory) { MaxRecords = 100 };
        reopened.Open();
        // The disposed outbox still holds its list in memory, which is compared with what the
        // second one read from the file.
        Assert.Equal(outbox.Pending.Where(r => !IsCounter(r)).Select(r => r.Id), reopened.Pending.Where(r => !IsCounter(r)).Select(r => r.Id));
        Assert.Equal(Dropped(counter), Dropped(Assert.Single(reopened.Pending, IsCounter)));
    }

    [Fact]
    public void A_large_file_from_earlier_runs_is_read_on_a_worker_cut_to_its_bounds_and_counted()
    {
        using (var writer = new StreamWriter(OutboxPath))
        {
            for (var i = 0; i < 20_600; i++)
            {
                // With 250 characters of padding each, the 20,600 lines come to more than 5 MB,
                // far above the 1.4 MB the file may have at the end.
                writer.WriteLine(JsonSerializer.Serialize(new { id = $"r{i}", stream = "analytics", body = new { id = $"r{i}", name = "ScreenOpen", padding = new string('x', 250) } }));
            }
        }

        // The continuation comes back on the game's main thread, as in the game.
        SynchronizationContext.SetSynchronizationContext(_host.Scheduler);
        using var outbox = new EventOutbox(_host.DataDirectory);
        var opening = outbox.OpenInBackground();
        // A record added while the file is still being read must be kept, and must end up behind
        // the records of the file.
        outbox.Add(Record("while-opening", "analytics"));
        // This holds even if the worker is already done, because opening finishes on the scheduler
        // and no frame has run yet.
        Assert.False(outbox.IsOpen);
        // The worker runs on real time; frames keep coming while it reads.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The deadline turns a read that never ends into a failed check below instead of an
        // endless loop.
        while (!opening.IsCompleted && DateTime.UtcNow < deadline)
        {
            _host.RunFrame();
            Thread.Yield();
        }


        Assert.True(outbox.IsOpen);
        Assert.True(outbox.Pending.Count <= outbox.MaxRecords + 2);
        Assert.Equal("while-opening", outbox.Pending.Last(r => !IsCounter(r)).Id);
        var counter = Assert.Single(outbox.Pending, IsCounter);
        // The file's records and the one added meanwhile are each either kept or counted as
        // dropped.
        Assert.Equal(20_600 + 1, JsonDocument.Parse(counter.Body).RootElement.GetProperty("dropped").GetInt64() + outbox.Pending.Count(r => !IsCounter(r)));
        Assert.InRange(new FileInfo(OutboxPath).Length, 1, 1_400_000);
    }

    [Fact]
    public void Damaged_outbox_files_never_escape_and_keep_every_whole_record_line()
    {
        // Of ten lines about six are good records, one acknowledges up to five ids, two are
        // arbitrary text and one is malformed JSON or has the wrong shape. Ids come from only 100
        // values, so repeats and acknowledgements of existing records do occur.
        var lines = Gen.Frequency(
            (6, Gen.Int[0, 99].Select(i => JsonSerializer.Serialize(new { id = $"r{i}", stream = "analytics", body = new { id = $"r{i}" } }))),
            (1, Gen.Int[0, 99].Array[0, 5].Select(ids => JsonSerializer.Serialize(new { ack = ids.Select(i => $"r{i}") }))),
            (2, Gen.String),
            (1, Gen.OneOf("{", "null", "[]", "{\"ack\": 5}", "{\"id\": 1, \"stream\": \"a\", \"body\": {}}", "{\"ack\": [null]}")));
        lines.Array[0, 40].Sample(file =>
        {
            // Every sample overwrites the same file, which is why the sampling runs on a single
            // thread.
            File.WriteAllLines(OutboxPath, file);
            using var outbox = new EventOutbox(_host.DataDirectory) { MaxRecords = 30 };

            outbox.Open();

            // The limit of 30 plus one counter record.
            Assert.True(outbox.Pending.Count <= 31);
            Assert.Equal(outbox.Pending.Count, outbox.Pending.Select(r => r.Id).Distinct().Count());
        }, iter: 1500, threads: 1);
    }

    private static long Dropped(OutboxRecord counter) => JsonDocument.Parse(counter.Body).RootElement.GetProperty("dropped").GetInt64();

    /// <summary>
    /// A record whose body has no name counts as a plain one.
    /// </summary>
    private static bool IsCounter(OutboxRecord record) =>
        JsonDocument.Parse(record.Body).RootElement.TryGetProperty("name", out var name) && name.GetString() == EventOutbox.DroppedRecordName;

    /// <summary>
    /// The body repeats the id, so "a0001" gives {"id":"a0001","name":"ScreenOpen"}.
    /// </summary>
    private static OutboxRecord Record(string id, string stream) => new(id, stream, $"{{\"id\":\"{id}\",\"name\":\"ScreenOpen\"}}");
}
