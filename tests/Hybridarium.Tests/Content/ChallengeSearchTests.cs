using Hybridarium.ContentTools.Catalogue;
using static Hybridarium.Tests.Content.CatalogueBuilder;

namespace Hybridarium.Tests.Content;

public sealed class ChallengeSearchTests
{
    // a x b gives ab; ab x a gives again (a is needed twice); ab x c gives abc; c x b gives cb;
    // cb x ab gives far (two branches).
    private static readonly Catalogue Sample = Of(
        Start("a", "wings"),
        Start("b", "fur"),
        Start("c", "water"),
        Start("d", "shell"),
        ByGene("ab", "fur", "wings", "fur", "wings", "x"),
        ByGene("again", "wings", "x", "wings", "x"),
        ByGene("abc", "water", "x", "water", "x"),
        ByGene("cb", "fur", "water", "y", "fur", "water"),
        ByGene("far", "y", "x", "y", "x"));

    [Theory]
    [InlineData("ab", "a b", 1)]
    [InlineData("abc", "a b c", 2)]
    // Parents leave the board: a cannot be the father of ab and then the mother of again.
    [InlineData("again", "a b", null)]
    [InlineData("again", "a b c d", null)]
    // far needs ab and cb, and both need b.
    [InlineData("far", "a b c d", null)]
    // An animal on the board from the start cannot be bred again, but it can be a parent.
    [InlineData("again", "a b ab", 1)]
    [InlineData("far", "a b c ab", 2)]
    public void Fewest_experiments_when_each_child_replaces_its_parents(string target, string start, int? expected)
    {
        var table = new BreedingTable(Sample);

        var run = ChallengeSearch.FastestRun(table, [.. start.Split(' ').Select(Sample.IndexOf)], Sample.IndexOf(target));

        Assert.Equal(expected, run?.Count);
        if (run is not null)
        {
            AssertPlayable(table, start.Split(' ').Select(Sample.IndexOf), run, Sample.IndexOf(target));
        }
    }

    [Fact]
    public void A_first_experiment_that_uses_up_a_needed_parent_is_a_trap()
    {
        // abc needs ab, which needs b; c x b gives cb and takes b off the board.
        var table = new BreedingTable(Sample);
        int[] start = [.. "a b c d".Split(' ').Select(Sample.IndexOf)];

        var traps = ChallengeSearch.Traps(table, start, Sample.IndexOf("abc"));

        Assert.Equal([new ChallengeSearch.Step(Sample.IndexOf("c"), Sample.IndexOf("b"), Sample.IndexOf("cb"))], traps);
    }

    [Fact]
    public void A_starting_animal_is_not_bred_again_to_be_used_twice()
    {
        // k x c gives m1, k x m1 gives t: k is needed twice, and a x b would give k, which the board already has.
        var catalogue = Of(
            Start("a", "wings"),
            Start("b", "fur"),
            Start("c", "water"),
            ByGene("k", "fur", "wings", "k", "fur", "wings"),
            ByGene("m1", "water", "k", "m1", "water", "k"),
            ByGene("t", "m1", "k", "t", "m1"));
        var table = new BreedingTable(catalogue);

        Assert.Null(ChallengeSearch.FastestRun(table, [0, 1, 2, 3], 5));
        Assert.True(BreedingAnalysis.Run(table, [0, 1, 2, 3]).IsReachable(5), "with parents kept on the board t can be bred");
    }

    [Fact]
    public void Agrees_with_playing_every_board_on_random_catalogues()
    {
        for (var seed = 0; seed < 600; seed++)
        {
            var random = new Random(seed);
            var catalogue = RandomCatalogue(random);
            var table = new BreedingTable(catalogue);
            var start = Enumerable.Range(0, catalogue.Count).Where(i => catalogue[i].IsStarting).ToList();
            foreach (var target in Enumerable.Range(0, catalogue.Count).Where(i => !catalogue[i].IsStarting))
            {
                var expected = PlayEveryBoard(table, start, target);
                var run = ChallengeSearch.FastestRun(table, start, target);
                if (expected != run?.Count)
                {
                    Assert.Fail($"Seed {seed}, target {catalogue[target].Word}: {run?.Count.ToString() ?? "unsolvable"}, every board says {expected?.ToString() ?? "unsolvable"}.");
                }

                if (run is not null)
                {
                    AssertPlayable(table, start, run, target);
                }
            }
        }
    }

    // The plain game: breadth first over boards and owned sets; a pair whose child is owned changes nothing.
    private static int? PlayEveryBoard(BreedingTable table, List<int> start, int target)
    {
        var frontier = new List<(HashSet<int> Board, HashSet<int> Owned)> { ([.. start], [.. start]) };
        for (var experiments = 1; frontier.Count > 0; experiments++)
        {
            var next = new List<(HashSet<int>, HashSet<int>)>();
            foreach (var (board, owned) in frontier)
            {
                foreach (var father in board)
                {
                    foreach (var mother in board.Where(m => m != father))
                    {
                        var child = table.Child(father, mother);
                        if (child < 0 || owned.Contains(child))
                        {
                            continue;
                        }

                        if (child == target)
                        {
                            return experiments;
                        }

                        var newBoard = new HashSet<int>(board) { child };
                        newBoard.Remove(father);
                        newBoard.Remove(mother);
                        next.Add((newBoard, new HashSet<int>(owned) { child }));
                    }
                }
            }

            frontier = next;
        }

        return null;
    }

    private static void AssertPlayable(BreedingTable table, IEnumerable<int> start, IReadOnlyList<ChallengeSearch.Step> run, int target)
    {
        var board = start.ToHashSet();
        var owned = new HashSet<int>(board);
        foreach (var step in run)
        {
            Assert.True(board.Contains(step.Father) && board.Contains(step.Mother) && step.Father != step.Mother);
            Assert.Equal(step.Child, table.Child(step.Father, step.Mother));
            Assert.True(owned.Add(step.Child));
            board.Remove(step.Father);
            board.Remove(step.Mother);
            board.Add(step.Child);
        }

        Assert.Equal(target, run[^1].Child);
    }

    // Three to six starting animals (often alike) and a handful of children over a small gene pool,
    // so that pairs often give nothing, an owned animal, or a child that two branches need.
    private static Catalogue RandomCatalogue(Random random)
    {
        string[] pool = ["g0", "g1", "g2", "g3", "g4"];
        string Gene() => pool[random.Next(pool.Length)];
        var animals = Enumerable.Range(0, random.Next(3, 7))
            .Select(i => Start($"s{i}", [.. Enumerable.Range(0, random.Next(1, 3)).Select(_ => Gene()).Distinct()]))
            .ToList();
        var children = random.Next(3, 8);
        for (var i = 0; i < children; i++)
        {
            var genes = Enumerable.Range(0, random.Next(1, 4)).Select(_ => Gene()).Distinct().ToArray();
            animals.Add(random.Next(4) == 0
                ? ByFather($"c{i}", Gene(), animals[random.Next(animals.Count)].Word, genes)
                : ByGene($"c{i}", Gene(), Gene(), genes));
        }

        return Of([.. animals]);
    }
}
