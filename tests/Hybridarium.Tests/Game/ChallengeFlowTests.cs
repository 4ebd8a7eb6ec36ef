/*
 * Drives the static ChallengeFlow through whole runs and checks what it shows, raises and stores.
 * A run goes Begin, CreateRunAnimals, StartClock, some time on the test clock, then
 * FinishChallenge; the Play helper does exactly that. Events are collected in a list by a handler
 * added in the constructor. Because the flow's state is static, it is reset both before and after
 * each test.
 */
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

/// <summary>Runs of one task on the test clock: its time, its best time, its events and its board.</summary>
public sealed class ChallengeFlowTests : StoreFixture
{
    /// <summary>
    /// The order matters: the constructor picks records by position, 0 hen, 1 owl, 2 cat, 3 lynx.
    /// </summary>
    private readonly TestCatalogue _catalogue = new TestCatalogue()
        .Add("hen", gene: "bird").Add("owl", gene: "bird").Add("cat", gene: "fur").Add("lynx", gene: "fur");

    private readonly List<(string State, int Level, int Index, float Seconds)> _events = [];
    private readonly TaskSo[] _tasks;

    public ChallengeFlowTests()
    {
        ChallengeFlow.Reset();
        ChallengeFlow.ChallengeState += (state, level, index, seconds) => _events.Add((state, level, index, seconds));
        var records = _catalogue.Records;
        // The first task is level 1 index 0, from hen and cat to owl; the second is level 2 index
        // 3, from cat to lynx. Index and level differ in the second so that swapping them shows
        // up.
        _tasks = [new TaskSo(0, 1, records[1], [records[0], records[2]]), new TaskSo(3, 2, records[3], [records[2]])];
    }

    /// <summary>
    /// Asks the flow again on each read, so after a reset or a drop it gives the new list and not
    /// one held by the test.
    /// </summary>
    private IReadOnlyList<Challenge> Challenges => ChallengeFlow.GetChallenges(_tasks);

    public override void Dispose()
    {
        ChallengeFlow.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The first case has a slower run, 95 after 80, which is shown as 95 while 80 stays stored.
    /// The others pin rounding to milliseconds: 12.3456 shows as 12.346 but does not beat 12.345,
    /// and 0.0005 rounds away from zero to 0.001.
    /// </summary>
    [Theory]
    [InlineData(new[] { 80.0, 95.0, 70.0, 70.0 }, new[] { 80.0, 80.0, 70.0, 70.0 })]
    [InlineData(new[] { 12.3454, 12.3456 }, new[] { 12.345, 12.345 })]
    [InlineData(new[] { 0.0005 }, new[] { 0.001 })]
    public void Each_run_shows_its_own_time_and_keeps_the_best_one_stored(double[] runs, double[] best)
    {
        var shown = new List<double>();
        var stored = new List<double>();
        foreach (var seconds in runs)
        {
            Play(Challenges[1], seconds);
            shown.Add(ChallengeFlow.ChallengeTime!.Value.TotalSeconds);
            // The shown time has to be read before this reset; the best time is read after it,
            // from a list requested anew.
            ChallengeFlow.Reset();
            stored.Add(Challenges[1].ResultTime.TotalSeconds);
        }

        // The tolerance is under half a millisecond, so a time rounded to the wrong millisecond
        // still fails.
        Assert.Equal(runs.Select(r => Math.Round(r, 3, MidpointRounding.AwayFromZero)), shown, (a, b) => Math.Abs(a - b) < 0.0004);
        Assert.Equal(best, stored, (a, b) => Math.Abs(a - b) < 0.0004);
        Assert.False(Challenges[0].HasResult);
    }

    [Fact]
    public void The_clock_runs_through_restarts_and_every_state_carries_level_index_and_time()
    {
        var challenge = Challenges[1];
        ChallengeFlow.Begin(challenge);
        ChallengeFlow.CreateRunAnimals(_catalogue.Records);
        ChallengeFlow.RaiseStart();
        ChallengeFlow.StartClock();
        Tick(30);
        ChallengeFlow.CreateRunAnimals(_catalogue.Records);
        Tick(30);
        ChallengeFlow.CreateRunAnimals(_catalogue.Records);
        Tick(40);
        ChallengeFlow.FinishChallenge(_tasks);

        // Three CreateRunAnimals calls give the three Restart events, the first of them ahead of
        // Start. Begin and StartClock raise nothing.
        Assert.Equal(["Restart", "Start", "Restart", "Restart", "Finish"], _events.Select(e => e.State));
        Assert.All(_events, e => Assert.Equal((2, 3), (e.Level, e.Index)));
        // The first Restart is skipped and its time left unchecked. The later restarts do not set
        // the clock back: 30, then 60, then 60 + 40 = 100 at the finish.
        Assert.Equal([0f, 30f, 60f, 100f], _events.Skip(1).Select(e => e.Seconds), (a, b) => Math.Abs(a - b) < 0.01);
        Assert.Equal(100, ChallengeFlow.ChallengeTime!.Value.TotalSeconds, 0.01);
    }

    [Fact]
    public void The_running_time_counts_whole_seconds_from_the_clocks_start_and_stops_at_the_finish()
    {
        var seen = new List<double>();
        // Takes five readings: before any run, after Begin without a started clock, at 0.999 s, at
        // 61.499 s, and 30 s after the finish.
        void Look() => seen.Add(ChallengeFlow.RunningTime.TotalSeconds);

        Look();
        ChallengeFlow.Begin(Challenges[0]);
        Tick(5);
        Look();
        ChallengeFlow.StartClock();
        Tick(0.999);
        Look();
        Tick(60.5);
        Look();
        ChallengeFlow.FinishChallenge(_tasks);
        Tick(30);
        Look();

        // While running, the fraction is cut off and not rounded: 0.999 gives 0 and 61.499 gives
        // 61. The 5 seconds before StartClock do not count.
        Assert.Equal([0, 0, 0, 61], seen.Take(4));
        // After the finish the exact time appears, 0.999 + 60.5, and the further 30 seconds leave
        // it alone.
        Assert.Equal(61.499, seen[4], 0.0004);
    }

    [Fact]
    public void A_run_starts_with_exactly_the_tasks_animals_and_ignores_the_free_game()
    {
        // Stores a free game that names lynx, which is not a starting animal of the task; if the
        // run read this save, lynx would turn up among the unlocked animals.
        Store.SetString(AnimalsStorage.AnimalPrefsKey, Blob(w => { w.Write(1080); w.Write(1920); w.Write("lynx"); w.Write(""); w.Write(""); w.Write(false); }));
        ChallengeFlow.Begin(Challenges[0]);

        var animals = ChallengeFlow.CreateRunAnimals(_catalogue.Records)!;

        Assert.Equal(["hen", "cat"], animals.Where(a => a.IsUnlocked).Select(a => a.NameId));
        Assert.All(animals.Where(a => a.IsUnlocked), a => Assert.True(a.IsVisible && a.RealFatherNameId is null && a.RealMotherNameId is null));
    }

    [Fact]
    public void Dropping_the_challenges_rebuilds_them_from_the_store()
    {
        Play(Challenges[0], 42);
        var before = Challenges;

        // The first drop leaves the store intact, so the new list finds the 42 seconds again. The
        // second comes after the stored times are deleted, so its list has none.
        ChallengeFlow.DropChallenges();
        var kept = Challenges;
        ChallengesStorage.Reset();
        ChallengeFlow.DropChallenges();

        Assert.NotSame(before, kept);
        Assert.Equal(42, kept[0].ResultTime.TotalSeconds, 0.001);
        Assert.False(Challenges[0].HasResult);
        // Dropping the list also clears the run that Play had finished, along with its time.
        Assert.Null(ChallengeFlow.CurrentChallenge);
        Assert.Null(ChallengeFlow.ChallengeTime);
    }

    [Fact]
    public void A_read_before_the_tasks_are_loaded_does_not_keep_the_list_empty()
    {
        Play(Challenges[0], 42);
        ChallengeFlow.DropChallenges();

        // An empty task list gives an empty result that must not be cached, or the stored time
        // would stay hidden once the tasks arrive. The list built from real tasks is cached, as
        // the last assertion shows.
        var early = ChallengeFlow.GetChallenges([]);
        var loaded = Challenges;

        Assert.Empty(early);
        Assert.Equal(2, loaded.Count);
        Assert.Equal(42, loaded[0].ResultTime.TotalSeconds, 0.001);
        Assert.Same(loaded, Challenges);
    }

    [Fact]
    public void Finishing_or_restarting_without_a_run_changes_nothing_and_is_logged()
    {
        // No Begin came before, so both calls must do nothing but log one message each;
        // CreateRunAnimals returns null instead of throwing.
        ChallengeFlow.FinishChallenge(_tasks);
        var animals = ChallengeFlow.CreateRunAnimals(_catalogue.Records);

        Assert.Null(animals);
        Assert.Null(ChallengeFlow.ChallengeTime);
        Assert.Empty(_events);
        Assert.False(Store.HasKey(ChallengesStorage.ChallengePrefsKey));
        Assert.Equal(2, Log.Entries.Count(e => e.Message.StartsWith("No challenge can be", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Plays one complete run. StartClock must come before Tick, since time that passes earlier is
    /// not counted. RaiseStart is left out because the time does not depend on it.
    /// </summary>
    private void Play(Challenge challenge, double seconds)
    {
        ChallengeFlow.Begin(challenge);
        ChallengeFlow.CreateRunAnimals(_catalogue.Records);
        ChallengeFlow.StartClock();
        Tick(seconds);
        ChallengeFlow.FinishChallenge(_tasks);
    }

    private void Tick(double seconds) => Clock.Advance(seconds);
}
