using System.Diagnostics.CodeAnalysis;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Timing;
using Hybridarium.ThirdParty;
using Hybridarium.UI.Game;
using Hybridarium.UI.HintChallenge;

namespace Hybridarium.Game;

/// <summary>
/// The challenge side of <see cref="Core"/>: every task with its best time, the run being played,
/// its clock on real time and the run's result. A run starts from the task's own animals and
/// never touches the free game's progress.
/// </summary>
internal static class ChallengeFlow
{
    public const string StartState = "Start";
    public const string RestartState = "Restart";
    public const string FinishState = "Finish";

    private static Challenge[]? _challenges;

    // The task list the challenges were built from.
    private static IReadOnlyList<TaskSo>? _challengesTasks;

    // Real time in seconds since the application started, as the clock reads it.
    private static float _challengeStartTime;

    // Whether the current run's clock has started; until then its running time reads zero.
    private static bool _isClockStarted;

    /// <summary>A run started, restarted or finished: state, level, index and seconds.</summary>
    public static event Action<string, int, int, float>? ChallengeState;

    /// <summary>The challenge being played or just finished.</summary>
    public static Challenge? CurrentChallenge { get; private set; }

    /// <summary>The time of the current run once it has been finished.</summary>
    public static TimeSpan? ChallengeTime { get; private set; }

    /// <summary>The task's best time before the finished run, or null when it had none (or no run is finished).</summary>
    public static TimeSpan? PreviousBestTime { get; private set; }

    /// <summary>The finished run beat a best time the task already had.</summary>
    public static bool IsNewRecord => ChallengeTime is { } time && PreviousBestTime is { } before && time < before;

    /// <summary>
    /// How long the current run has been going, in whole seconds as a clock shows them; the run's
    /// time once finished; zero before its clock started or without a run.
    /// </summary>
    public static TimeSpan RunningTime
    {
        get
        {
            if (ChallengeTime is { } finished)
            {
                return finished;
            }

            if (CurrentChallenge is null || !_isClockStarted)
            {
                return TimeSpan.Zero;
            }

            var seconds = Math.Floor(Time.RealtimeSinceStartup - _challengeStartTime);
            return TimeSpan.FromSeconds(Math.Max(0, seconds));
        }
    }

    /// <summary>
    /// Every task's challenge, built on first use from <paramref name="tasks"/> and the stored best
    /// times; built again for another task list (a read before the tasks were loaded keeps nothing).
    /// </summary>
    public static IReadOnlyList<Challenge> GetChallenges(IReadOnlyList<TaskSo> tasks)
    {
        if (_challenges is null || !ReferenceEquals(_challengesTasks, tasks))
        {
            _challenges = InitChallenges(tasks);
            _challengesTasks = tasks;
        }

        return _challenges;
    }

    /// <summary>One challenge per task, in task order, with the stored best times.</summary>
    public static Challenge[] InitChallenges(IReadOnlyList<TaskSo> tasks)
    {
        var challenges = tasks.Select(task => new Challenge(task)).ToArray();
        ChallengesStorage.Load(challenges);
        return challenges;
    }

    /// <summary>Forgets the challenges, so the next read rebuilds them from the store; ends the run.</summary>
    public static void DropChallenges()
    {
        _challenges = null;
        _challengesTasks = null;
        ResetCurrentChallenge();
    }

    public static void ResetCurrentChallenge()
    {
        CurrentChallenge = null;
        ChallengeTime = null;
        PreviousBestTime = null;
    }

    /// <summary>
    /// A new run: the board of <paramref name="challenge"/>, then one pass of the main loop later the
    /// task card, and the clock starts as the card opens.
    /// </summary>
    public static async Task StartChallenge(Challenge challenge, IReadOnlyList<AnimalSo> catalogue)
    {
        Begin(challenge);
        AdsWrapper.InitializeInterstitial(0);
        RestartChallenge(catalogue);
        RaiseStart();
        await Frame.Yield();
        HintChallengeScreen.Open();
        StartClock();
    }

    /// <summary>A fresh board for the current challenge, in challenge mode; the run's clock is left as it is.</summary>
    public static void RestartChallenge(IReadOnlyList<AnimalSo> catalogue)
    {
        if (CreateRunAnimals(catalogue) is not { } animals)
        {
            return;
        }

        Core.GameMode = GameMode.Challenges;
        GameScreen.Open(new AnimalsCollection(animals));
    }

    /// <summary>Ends any run and makes <paramref name="challenge"/> the current one; its clock is not started yet.</summary>
    public static void Begin(Challenge challenge)
    {
        ArgumentNullException.ThrowIfNull(challenge);
        ResetCurrentChallenge();
        CurrentChallenge = challenge;
        _isClockStarted = false;
    }

    /// <summary>
    /// Fresh animals for the current challenge: the task's starting animals owned and on the board,
    /// without parents. Raises "Restart" with the time since the run's clock started.
    /// </summary>
    /// <returns>The animals, or null (logged) when no challenge is being played.</returns>
    public static Animal[]? CreateRunAnimals(IReadOnlyList<AnimalSo> catalogue)
    {
        if (!TryGetCurrent("restarted", out var challenge))
        {
            return null;
        }

        var animals = catalogue.Select(so => new Animal(so)).ToArray();
        foreach (var starting in challenge.UnlockedAnimals)
        {
            var animal = animals.FirstOrDefault(a => string.Equals(a.NameId, starting.NameId, StringComparison.Ordinal));
            animal?.Unlock(null, null);
        }

        Raise(RestartState, challenge, Time.RealtimeSinceStartup - _challengeStartTime);
        return animals;
    }

    public static void RaiseStart()
    {
        if (TryGetCurrent("started", out var challenge))
        {
            Raise(StartState, challenge, 0);
        }
    }

    /// <summary>The run's clock starts now; restarts keep it running.</summary>
    public static void StartClock()
    {
        _challengeStartTime = Time.RealtimeSinceStartup;
        _isClockStarted = true;
    }

    /// <summary>
    /// Stops the run: its time, to the nearest millisecond, becomes <see cref="ChallengeTime"/> and
    /// the best time when not slower; the best times are stored and "Finish" is raised.
    /// </summary>
    public static void FinishChallenge(IReadOnlyList<TaskSo> tasks)
    {
        if (!TryGetCurrent("finished", out var challenge))
        {
            return;
        }

        var seconds = (double)(Time.RealtimeSinceStartup - _challengeStartTime);
        var time = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000, MidpointRounding.AwayFromZero));
        PreviousBestTime = challenge.HasResult ? challenge.ResultTime : null;
        challenge.SetResult(time);
        ChallengeTime = time;
        ChallengesStorage.Save(GetChallenges(tasks));
        Raise(FinishState, challenge, (float)time.TotalSeconds);
    }

    /// <summary>Forgets everything, as at process start.</summary>
    internal static void Reset()
    {
        DropChallenges();
        PreviousBestTime = null;
        _challengeStartTime = 0;
        _isClockStarted = false;
        ChallengeState = null;
    }

    private static bool TryGetCurrent(string what, [NotNullWhen(true)] out Challenge? challenge)
    {
        challenge = CurrentChallenge;
        if (challenge is null)
        {
            Log.Error($"No challenge can be {what}: none is being played.");
        }

        return challenge is not null;
    }

    private static void Raise(string state, Challenge challenge, float seconds) =>
        ChallengeState?.Invoke(state, challenge.Level, challenge.Index, seconds);
}
