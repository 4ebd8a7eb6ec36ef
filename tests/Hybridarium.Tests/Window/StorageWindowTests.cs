using System.Globalization;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;
using Hybridarium.Tests.Flows;

namespace Hybridarium.Tests.Window;

/// <summary>The real game and a data folder it cannot use: it starts, plays and says why on standard error.</summary>
public sealed class StorageWindowTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(90);

    private readonly WindowRun _run = new("storage");

    public static TheoryData<string> UnusableFolders => new()
    {
        "/proc/hybridarium-data",
        "through a file",
    };

    [SkippableTheory]
    [MemberData(nameof(UnusableFolders))]
    public async Task A_data_folder_that_cannot_be_written_still_starts_the_game_and_logs_to_standard_error(string folder)
    {
        if (folder == "through a file")
        {
            var file = Path.Combine(_run.DataDirectory, "a-file");
            File.WriteAllText(file, "not a folder");
            folder = Path.Combine(file, "hybridarium");
        }

        using var game = await _run.Start(["--exit-after-frames", "20"], screenshots: true, dataDirectory: folder);

        Assert.True(await game.WaitForExit(Generous), $"The game did not stop after its frames.\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}.\n{game.Output}");
        Assert.Contains($"Progress cannot be saved: the data folder '{folder}' cannot be written", game.Output);
        Assert.Contains("Hybridarium closed after", game.Output);
        Assert.DoesNotContain("Unhandled exception", game.Output);
    }

    /// <summary>
    /// The game breeds new animals on its own ("--bench-game discover") and logs each discovery;
    /// it is killed with SIGKILL at a random moment, several times, each start going on from the
    /// last one's save. After every kill the save must read whole and hold every animal discovered
    /// more than a second before it.
    /// </summary>
    [SkippableFact]
    public async Task Killed_at_random_moments_while_breeding_the_save_always_reads_whole_and_keeps_every_discovery_older_than_a_second()
    {
        var data = _run.DataDirectory;
        var log = Path.Combine(data, "hybridarium.log");
        var random = new Random(17);
        var checkedDiscoveries = 0;
        var kept = new HashSet<string>();
        for (var round = 0; round < 4; round++)
        {
            var before = Discoveries(log).Count;
            using var game = await _run.Start(["--bench-game", "discover"]);

            // The game's own state line says when it has bred the chosen number of new animals.
            var wanted = before + random.Next(1, 4);
            Assert.True(await Poll.Until(() => Discoveries(log).Count >= wanted, Generous), $"No discovery came.\n{game.Output}");

            // The kill falls anywhere in the next animal's breeding, the save's write included.
            var killAt = DateTime.UtcNow.AddMilliseconds(random.Next(0, 2200));
            await Poll.Until(() => DateTime.UtcNow >= killAt, Generous);
            var killedAt = DateTime.Now;
            game.KillAbruptly();

            var settings = File.ReadAllText(Path.Combine(data, JsonFileSettings.DefaultFileName));
            var store = new JsonFileSettings(data);
            Assert.Empty(Directory.GetFiles(data, "*.damaged-*"));
            var saved = SaveReader.Entries(store.GetString(AnimalsStorage.AnimalPrefsKey)).Select(e => e.NameId).ToHashSet();

            // A discovery within the last second before a kill may be lost (and bred again later); an older one never.
            foreach (var (nameId, at) in Discoveries(log).Skip(before).Where(d => d.At <= killedAt.AddSeconds(-1)))
            {
                Assert.True(saved.Contains(nameId), $"Round {round}: '{nameId}' was discovered at {at:HH:mm:ss.fff}, the game was killed at {killedAt:HH:mm:ss.fff}, and the save does not hold it.\n{settings}");
                kept.Add(nameId);
                checkedDiscoveries++;
            }

            Assert.Empty(kept.Except(saved));
        }

        output.WriteLine($"4 kills, {Discoveries(log).Count} discoveries logged, {checkedDiscoveries} old enough to be checked, {kept.Count} animals kept across the kills.");
        Assert.True(checkedDiscoveries >= 4, $"Only {checkedDiscoveries} discoveries were old enough to check.");
    }

    public void Dispose() => _run.Dispose();

    private static List<(string NameId, DateTime At)> Discoveries(string log)
    {
        if (!File.Exists(log))
        {
            return [];
        }

        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var found = new List<(string, DateTime)>();
        const string Marker = "Bench: discovered ";
        while (reader.ReadLine() is { } line)
        {
            var at = line.IndexOf(Marker, StringComparison.Ordinal);
            if (at > 0 && DateTime.TryParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            {
                found.Add((line[(at + Marker.Length)..].Trim(), time));
            }
        }

        return found;
    }
}
