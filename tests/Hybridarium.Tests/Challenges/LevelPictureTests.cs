/*
 * Loads the shipped task assets and checks that each level button's picture is the icon of one of
 * that level's target animals.
 */
using Hybridarium.Engine.Assets;
using Hybridarium.Game;
using Hybridarium.UI.Challenges;

namespace Hybridarium.Tests.Challenges;

public sealed class LevelPictureTests
{
    private static readonly AssetDatabase Database = new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    [Fact]
    public void Every_level_button_shows_one_of_that_levels_own_targets()
    {
        // The icon name is the second dot-separated part of the result id, so "animal.bee.name"
        // gives "Icons/bee". Sorting by level lines the groups up with the picture list, whose
        // entry 0 belongs to the lowest level.
        var targets = Database.LoadAll<TaskSo>("Tasks")
            .GroupBy(t => t.Level)
            .OrderBy(g => g.Key)
            .Select(g => g.Select(t => "Icons/" + t.ResultId!.Split('.')[1]).ToList())
            .ToList();

        Assert.Equal(targets.Count, ChallengesScreenTemplate.LevelPictures.Count);
        for (var level = 0; level < targets.Count; level++)
        {
            Assert.Contains(ChallengesScreenTemplate.LevelPictures[level], targets[level]);
        }
    }
}
