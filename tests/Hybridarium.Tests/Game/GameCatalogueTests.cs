/*
 * Plays the shipped catalogue to prove that it can be completed: fathers resolve, hints lead to
 * the end, and each task's target can be reached. Records come from the Resources folder beside
 * the test binaries; NewAnimals turns them into fresh game state with the starting animals
 * unlocked, and an AnimalsCollection applies the breeding rules. The last test also takes runs
 * from the content tool and replays them on that collection, which catches differences between the
 * two sets of rules.
 */
using Hybridarium.Engine.Assets;
using Hybridarium.ContentTools;
using Hybridarium.ContentTools.Catalogue;
using Hybridarium.Game;
using Hybridarium.Tests.Content;

namespace Hybridarium.Tests.Game;

/// <summary>The game's own catalogue, read by the game's loader and played under the game's rules.</summary>
public sealed class GameCatalogueTests
{
    private static readonly AssetDatabase Database = new(Path.Combine(AppContext.BaseDirectory, "Resources"));
    /// <summary>
    /// Built on first use and then shared, so the content build runs once for the task cases and
    /// not at all when they are not selected.
    /// </summary>
    private static readonly Lazy<ContentBuild> Content = new(() => ContentBuild.Run(CommittedContent.Paths));

    /// <summary>
    /// Cases are plain strings, "level.index" or the free game's path, and the test looks the task
    /// up again from them.
    /// </summary>
    public static TheoryData<string> StartingSets()
    {
        var sets = new TheoryData<string> { TaskSo.GamePath };
        foreach (var task in Database.LoadAll<TaskSo>("Tasks"))
        {
            sets.Add($"{task.Level}.{task.Index}");
        }

        return sets;
    }

    [Fact]
    public void Every_fixed_father_is_in_the_catalogue()
    {
        var animals = NewAnimals([]);
        var collection = new AnimalsCollection(animals);

        Assert.NotEmpty(animals);
        // Zip pairs by position, which works because NewAnimals keeps record order. A father name
        // that resolves to nothing would leave null on one side and fail.
        Assert.All(Records().Zip(animals), p => Assert.Equal(p.First.FatherNameId, p.Second.Father?.NameId));
        Assert.Equal(animals.Length, collection.Select(a => a.NameId).Distinct().Count());
    }

    [Fact]
    public void A_free_game_played_along_the_hints_discovers_every_animal()
    {
        var game = Database.Load<TaskSo>(TaskSo.GamePath)!;
        var collection = new AnimalsCollection(NewAnimals(game.UnlockedAnimalIds));

        // The hint screen opens while locked animals remain and needs a hint to show.
        while (collection.Locked.Count > 0)
        {
            // Checked before HintKin is read, since HintKin throws an index error on an empty
            // list, whereas this names the animals left over.
            Assert.True(AnimalsCollection.Kins.Count > 0, $"No hint left with {collection.Locked.Count} animals to discover: {string.Join(", ", collection.Locked.Select(a => a.NameId))}.");
            // Read once into a local, because each read of HintKin moves on to the next hint.
            var kin = collection.HintKin;
            Assert.Same(kin.Child, collection.GetFusionResult(kin.Father, kin.Mother));
            // Each pass unlocks a locked child, so the locked list shrinks and the loop ends.
            collection.Unlock(kin.Child, kin.Father, kin.Mother);
        }
    }

    [Fact]
    public void The_first_pair_the_tutorial_shows_chicken_and_ant_makes_a_new_animal()
    {
        var collection = new AnimalsCollection(NewAnimals(Database.Load<TaskSo>(TaskSo.GamePath)!.UnlockedAnimalIds));
        var chicken = collection.Single(a => a.NameId == "animal.chicken.name");
        var ant = collection.Single(a => a.NameId == "animal.ant.name");

        var child = collection.GetFusionResult(chicken, ant);

        Assert.True(chicken.IsUnlocked && ant.IsUnlocked);
        Assert.NotNull(child);
        Assert.False(child.IsUnlocked);
    }

    [Theory]
    [MemberData(nameof(StartingSets))]
    public void Every_task_target_can_be_bred_from_its_starting_animals(string task)
    {
        // Single also fails when two tasks share a level and index.
        var so = task == TaskSo.GamePath
            ? Database.Load<TaskSo>(TaskSo.GamePath)!
            : Database.LoadAll<TaskSo>("Tasks").Single(t => $"{t.Level}.{t.Index}" == task);
        var collection = new AnimalsCollection(NewAnimals(so.UnlockedAnimalIds));

        // Breed every owned pair until nothing new comes.
        for (var grown = true; grown;)
        {
            grown = false;
            // Unlock changes the collection during the loops, so they walk copies. The mothers are
            // copied anew for each father, so a new child serves as mother in the same pass and as
            // father in the next.
            foreach (var father in collection.Unlocked.ToList())
            {
                foreach (var mother in collection.Unlocked.ToList())
                {
                    // Each pair is tried both ways round, as father and mother have different
                    // parts in the rules.
                    if (father != mother && collection.GetFusionResult(father, mother) is { IsUnlocked: false } child)
                    {
                        collection.Unlock(child, father, mother);
                        grown = true;
                    }
                }
            }
        }

        var target = so.ResultId;
        // Without a target, as in the free game, success means that the whole catalogue has been
        // bred.
        if (target is null)
        {
            Assert.Empty(collection.Locked);
        }
        else
        {
            Assert.True(collection.Unlocked.Any(a => a.NameId == target), $"Task {task}: '{target}' cannot be bred.");
        }
    }

    public static TheoryData<string> Tasks() => new(Database.LoadAll<TaskSo>("Tasks").Select(t => $"{t.Level}.{t.Index}"));

    // The content tool finds a fastest run with its own copy of the rules; here it is played on the
    // game's collection: each child new, its parents on the board, the child replacing both.
    [Theory]
    [MemberData(nameof(Tasks))]
    public void Every_task_is_finished_by_its_fastest_run_under_the_games_rules(string task)
    {
        var so = Database.LoadAll<TaskSo>("Tasks").Single(t => $"{t.Level}.{t.Index}" == task);
        var build = Content.Value;
        var definition = build.Tasks.Single(t => $"{t.Level}.{t.Index}" == task);
        var run = CatalogueValidator.FastestRun(new BreedingTable(build.Catalogue), definition, []);
        var collection = new AnimalsCollection(NewAnimals(so.UnlockedAnimalIds));
        // Steps hold positions in the tool's catalogue, so animals are matched to the game's by
        // name and not by index.
        Animal Find(int index) => collection.Single(a => a.NameId == build.Catalogue[index].NameId);

        Assert.NotNull(run);
        foreach (var step in run)
        {
            var (father, mother, child) = (Find(step.Father), Find(step.Mother), Find(step.Child));
            Assert.True(father.IsVisible && mother.IsVisible, $"Task {task}: {father.NameId} and {mother.NameId} are not both on the board.");
            Assert.Same(child, collection.GetFusionResult(father, mother));
            Assert.False(child.IsUnlocked);
            // Unlocking the child and hiding both parents mimics the board: a later step that
            // needs a used parent fails the visibility check above.
            collection.Unlock(child, father, mother);
            father.SetVisibility(false);
            mother.SetVisibility(false);
        }

        // The target must come from the last step, so a run that goes on past it fails.
        Assert.Equal(so.ResultId, Find(run[^1].Child).NameId);
    }

    private static IReadOnlyList<AnimalSo> Records() => Database.LoadAll<AnimalSo>("Animals");

    /// <summary>
    /// Makes new Animal objects on each call, so unlocks do not leak between tests. A starting name
    /// missing from the catalogue makes First throw.
    /// </summary>
    private static Animal[] NewAnimals(IEnumerable<string> starting)
    {
        var animals = Records().Select(r => new Animal(r)).ToArray();
        foreach (var name in starting)
        {
            animals.First(a => a.NameId == name).Unlock(null, null);
        }

        return animals;
    }
}
