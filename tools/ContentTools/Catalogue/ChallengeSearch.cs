using System.Numerics;

namespace Hybridarium.ContentTools.Catalogue;

/// <summary>
/// The fastest run of a challenge. In a challenge a new child takes the place of both its parents on
/// the board and nothing is ever added, so a run that breeds the target is a tree: the target at the
/// root, each bred animal made once from two animals of the board, the leaves starting animals used
/// once each. Breeding an animal that is already owned fails and changes nothing, so experiments
/// outside the tree never help, and the tree's experiments can be made in any order that breeds
/// parents before children. The fewest experiments are those of the smallest such tree, found over
/// every subset of the starting animals.
/// </summary>
public static class ChallengeSearch
{
    /// <summary>The most starting animals a task may give (the search visits every subset).</summary>
    public const int MaxStarting = 14;

    public sealed record Step(int Father, int Mother, int Child);

    /// <summary>
    /// The experiments of a fastest run in an order that can be played, or null when the target
    /// cannot be bred. <paramref name="offBoard"/> are animals owned but no longer on the board
    /// (parents of earlier children): they cannot be bred again.
    /// </summary>
    public static IReadOnlyList<Step>? FastestRun(BreedingTable table, IReadOnlyList<int> start, int target, IEnumerable<int>? offBoard = null)
    {
        if (start.Count > MaxStarting)
        {
            throw new ArgumentException($"a task gives at most {MaxStarting} starting animals", nameof(start));
        }

        // Only animals that can lead to the target matter; their bits mark what a subtree has bred.
        var useful = Ancestors(table, target);
        var bit = new Dictionary<int, int>();
        foreach (var animal in useful.Order())
        {
            bit[animal] = bit.Count;
        }

        if (bit.Count > 128)
        {
            throw new InvalidOperationException("more than 128 animals lead to one target");
        }

        var starting = start.Concat(offBoard ?? []).ToHashSet();
        var trees = new List<Tree>[1 << start.Count];
        for (var i = 0; i < start.Count; i++)
        {
            trees[1 << i] = useful.Contains(start[i]) ? [new Tree(start[i], UInt128.Zero, null, null)] : [];
        }

        var masksBySize = Enumerable.Range(1, trees.Length - 1).GroupBy(mask => BitOperations.PopCount((uint)mask)).OrderBy(g => g.Key);
        foreach (var size in masksBySize.Where(g => g.Key >= 2))
        {
            Tree? found = null;
            foreach (var mask in size)
            {
                trees[mask] = Combine(table, trees, mask, starting, useful, bit);
                found ??= trees[mask].FirstOrDefault(t => t.Animal == target);
            }

            if (found is not null)
            {
                var steps = new List<Step>();
                found.AddSteps(steps);
                return steps;
            }
        }

        return null;
    }

    // Every way to breed one animal from exactly the starting animals in mask, told apart by what it bred.
    private static List<Tree> Combine(BreedingTable table, List<Tree>[] trees, int mask, HashSet<int> starting, HashSet<int> useful, Dictionary<int, int> bit)
    {
        var result = new List<Tree>();
        var seen = new HashSet<(int, UInt128)>();
        for (var fatherSide = (mask - 1) & mask; fatherSide > 0; fatherSide = (fatherSide - 1) & mask)
        {
            var motherSide = mask ^ fatherSide;
            foreach (var father in trees[fatherSide])
            {
                foreach (var mother in trees[motherSide])
                {
                    var child = table.Child(father.Animal, mother.Animal);
                    if (child < 0 || starting.Contains(child) || !useful.Contains(child) || (father.Bred & mother.Bred) != UInt128.Zero)
                    {
                        continue;
                    }

                    var childBit = UInt128.One << bit[child];
                    var bred = father.Bred | mother.Bred;
                    if ((bred & childBit) != UInt128.Zero || !seen.Add((child, bred | childBit)))
                    {
                        continue;
                    }

                    result.Add(new Tree(child, bred | childBit, father, mother));
                }
            }
        }

        return result;
    }

    /// <summary>
    /// The first experiments that give a new child but leave a board on which the target can no
    /// longer be bred: the traps the decoys set.
    /// </summary>
    public static IReadOnlyList<Step> Traps(BreedingTable table, IReadOnlyList<int> start, int target)
    {
        var traps = new List<Step>();
        foreach (var father in start)
        {
            foreach (var mother in start.Where(m => m != father))
            {
                var child = table.Child(father, mother);
                if (child < 0 || child == target || start.Contains(child))
                {
                    continue;
                }

                var board = start.Where(a => a != father && a != mother).Append(child).ToList();
                if (FastestRun(table, board, target, [father, mother]) is null)
                {
                    traps.Add(new Step(father, mother, child));
                }
            }
        }

        return traps;
    }

    // The target and every animal that is a parent of one of them.
    private static HashSet<int> Ancestors(BreedingTable table, int target)
    {
        var count = table.Catalogue.Count;
        var found = new HashSet<int> { target };
        var queue = new Queue<int>([target]);
        while (queue.TryDequeue(out var child))
        {
            for (var father = 0; father < count; father++)
            {
                for (var mother = 0; mother < count; mother++)
                {
                    if (table.Child(father, mother) == child)
                    {
                        foreach (var parent in new[] { father, mother }.Where(found.Add))
                        {
                            queue.Enqueue(parent);
                        }
                    }
                }
            }
        }

        return found;
    }

    private sealed record Tree(int Animal, UInt128 Bred, Tree? Father, Tree? Mother)
    {
        public void AddSteps(List<Step> steps)
        {
            if (Father is null || Mother is null)
            {
                return;
            }

            Father.AddSteps(steps);
            Mother.AddSteps(steps);
            steps.Add(new Step(Father.Animal, Mother.Animal, Animal));
        }
    }
}
