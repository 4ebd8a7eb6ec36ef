/*
 * Checks that a Challenge takes its id, target and starting animals from its TaskSo and keeps the
 * lowest time given to SetResult.
 */
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

public sealed class ChallengeTests
{
    /// <summary>
    /// The id is level * 65536 + index, so level 2 index 3 gives 131072 + 3 = 131075.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 65536)]
    [InlineData(2, 3, 131075)]
    [InlineData(0, 7, 7)]
    public void Id_holds_the_index_below_the_level(int level, int index, int id)
    {
        Assert.Equal(id, new Challenge(new TaskSo(index, level, null, [])).Id);
    }

    [Fact]
    public void SetResult_keeps_the_best_time()
    {
        var challenge = new Challenge(new TaskSo(0, 1, null, []));
        Assert.False(challenge.HasResult);

        // The query is lazy: the SetResult calls run in array order when Assert.Equal reads it, so
        // the final HasResult check has to come after that assertion.
        var kept = new[] { 80, 95, 70, 70 }.Select(seconds =>
        {
            challenge.SetResult(TimeSpan.FromSeconds(seconds));
            return challenge.ResultTime.TotalSeconds;
        });

        Assert.Equal([80, 80, 70, 70], kept);
        Assert.True(challenge.HasResult);
    }

    [Fact]
    public void The_task_gives_the_target_and_the_starting_animals()
    {
        var hen = new AnimalSo("animal.hen.name", "g", string.Empty, []);
        var owl = new AnimalSo("animal.owl.name", "g", string.Empty, []);

        var challenge = new Challenge(new TaskSo(3, 2, owl, [hen]));

        Assert.Equal((3, 2), (challenge.Index, challenge.Level));
        Assert.Same(owl, challenge.ResultAnimal);
        Assert.Equal([hen], challenge.UnlockedAnimals);
    }
}
