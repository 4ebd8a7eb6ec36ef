using Hybridarium.Engine.Async;
using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Challenges;

/// <summary>
/// The challenge list: the levels, the tasks of the level shown, and the way into a task or back
/// to the main menu. The challenge just played is listed first in its level, and its level is shown.
/// </summary>
public sealed class ChallengesScreenModel
{
    private readonly Dictionary<int, IReadOnlyList<Challenge>> _challenges;
    private readonly Action<Challenge> _startChallenge;
    private ChallengesView? _challengesView;
    private bool _subscribed;

    public ChallengesScreenModel()
    {
        var all = Core.Challenges;
        var current = Core.CurrentChallenge;
        Levels = [.. all.Select(c => c.Level).Distinct().Order()];
        CurrentLevel = current?.Level ?? (Levels.Count > 0 ? Levels[0] : 0);

        // The challenge just played comes before every other, also before a task numbered 0;
        // the sort is stable, so equal numbers keep task order.
        _challenges = all
            .GroupBy(c => c.Level)
            .ToDictionary(g => g.Key, g => (IReadOnlyList<Challenge>)[.. g.OrderBy(c => ReferenceEquals(c, current) ? int.MinValue : c.Index)]);
        _startChallenge = challenge => StartChallenge(challenge).Forget();
    }

    /// <summary>The levels, ascending.</summary>
    public IReadOnlyList<int> Levels { get; }

    /// <summary>The level shown.</summary>
    public int CurrentLevel { get; private set; }

    /// <summary>The tasks of the level shown, in display order.</summary>
    public IReadOnlyList<Challenge> Challenges => ChallengesOf(CurrentLevel);

    public IReadOnlyList<Challenge> ChallengesOf(int level) => _challenges.GetValueOrDefault(level) ?? [];

    /// <summary>How many tasks of <paramref name="level"/> have a best time.</summary>
    public int SolvedCount(int level) => ChallengesOf(level).Count(c => c.HasResult);

    public void Initialize(ChallengesView challengesView)
    {
        _challengesView = challengesView;
        if (!_subscribed)
        {
            ChallengeView.Clicked += _startChallenge;
            _subscribed = true;
        }
    }

    public void Dispose()
    {
        ChallengeView.Clicked -= _startChallenge;
        _subscribed = false;
        _challengesView = null;
    }

    public void SetCurrentLevel(int level)
    {
        CurrentLevel = level;
        SoundsManager.Play(SoundName.Click);
        _challengesView?.Refresh();
    }

    public async Task BackButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        await Frame.Yield();
        ChallengesScreen.Close();
        Screens.Clear();
        Core.ResetCurrentChallenge();
        Core.ShowMainMenu();
    }

    public async Task StartChallenge(Challenge challenge)
    {
        SoundsManager.Play(SoundName.Click);
        await Frame.Yield();
        ChallengesScreen.Close();
        Screens.Clear();
        Core.StartChallenge(challenge);
    }
}
