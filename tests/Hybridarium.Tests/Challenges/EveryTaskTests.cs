/*
 * Plays the shipped tasks through the real screens, following the experiment plan that
 * ChallengeSolver finds for each one. Tasks run in order of level and index in a single game, so
 * every round has to end back on the challenge list before the next can start. The length of each
 * plan is collected by level, and after the last task those lengths are used to check that
 * difficulty does not drop from level to level.
 */
using System.Globalization;
using Hybridarium.Game;
using Hybridarium.UI.Challenges;
using Hybridarium.UI.HintChallenge;
using Xunit.Abstractions;

namespace Hybridarium.Tests.Challenges;

/// <summary>
/// A player who knows the shortest runs plays every task of every level through the real screens:
/// list, task card, board, experiments, result card and back to the list.
/// </summary>
public sealed class EveryTaskTests(ITestOutputHelper output) : IDisposable
{
    private readonly PlayedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_task_can_be_finished_and_the_fewest_experiments_never_fall_from_one_level_to_the_next()
    {
        var player = new ChallengePlayer(_game);
        // Sorted by level, which the checks at the end rely on when they skip the first level and
        // compare the last with the first.
        var fewest = new SortedDictionary<int, List<int>>();
        foreach (var challenge in Core.Challenges.OrderBy(c => c.Level).ThenBy(c => c.Index))
        {
            var name = $"{challenge.Level}.{challenge.Index} ({challenge.ResultAnimal?.NameId})";
            var plan = ChallengeSolver.Solve(Core.Animals, challenge);
            Assert.True(plan is not null, $"Task {name} cannot be finished: no board of the run leads to its target.");

            player.StartTask(challenge.Level, challenge.Index);
            player.CloseCard();
            for (var i = 0; i < plan.Count; i++)
            {
                player.Breed(plan[i].Father, plan[i].Mother);
                // The board is cleared only between experiments. After the last one the result
                // card is expected, so there is no experiment left to clear.
                if (i < plan.Count - 1)
                {
                    player.ClearExperiment();
                }
            }

            var card = _game.WaitFor<HintChallengeScreen>();
            Assert.True(card.Model.IsFinished, $"Task {name} was not finished by its last experiment.");
            player.CloseCard();
            _game.WaitFor<ChallengesScreen>();
            Assert.True(challenge.HasResult, $"Task {name} has no best time after it was finished.");

            if (!fewest.TryGetValue(challenge.Level, out var counts))
            {
                fewest[challenge.Level] = counts = [];
            }

            counts.Add(plan.Count);
        }

        output.WriteLine("fewest experiments per task, by level:");
        foreach (var (level, counts) in fewest)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  level {level}: {string.Join(' ', counts)}"));
        }

        Assert.NotEmpty(fewest);
        foreach (var (level, counts) in fewest.Skip(1))
        {
            // Reads the level numbered one lower, so the level numbers must have no gaps; with
            // levels 1, 2 and 4 this lookup would throw.
            var previous = fewest[level - 1];
            // The easiest task of a level may equal the hardest of the level before but not
            // undercut it: after a level of 1 2 2, a level of 2 3 3 passes and one of 1 3 3 fails.
            Assert.True(counts.Min() >= previous.Max(), $"Level {level} has a task of {counts.Min()} experiments, fewer than level {level - 1}'s hardest ({previous.Max()}).");
        }

        // The loop above also accepts levels that are all equally hard, so this asks for a real
        // rise between the first level and the last.
        Assert.True(fewest.Values.Last().Max() > fewest.Values.First().Max(), "The last level is no harder than the first.");
    }
}
