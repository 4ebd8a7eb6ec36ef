using Hybridarium.Game;

namespace Hybridarium.Tests.Challenges;

/// <summary>
/// The shortest way through a challenge under the game's own fusion rule and the run's board rule:
/// a new child takes the place of both its parents, a known child or no child changes nothing, and
/// the run ends when a pair gives the target (new or known). Breadth first over the boards.
/// </summary>
internal static class ChallengeSolver
{
    /// <summary>The pairs (father, mother) of a shortest run, the last one giving the target; null when none exists.</summary>
    public static IReadOnlyList<(string Father, string Mother)>? Solve(IReadOnlyList<AnimalSo> catalogue, Challenge challenge, int maxStates = 2_000_000)
    {
        // A board is a 128-bit set of catalogue positions.
        if (catalogue.Count > 128)
        {
            throw new NotSupportedException($"The search handles catalogues of up to 128 animals, not {catalogue.Count}.");
        }

        var animals = catalogue.Select(so => new Animal(so)).ToArray();
        var collection = new AnimalsCollection(animals);
        var target = challenge.ResultAnimal!.NameId;
        var index = animals.Select((a, i) => (a.NameId, i)).GroupBy(p => p.NameId, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().i, StringComparer.Ordinal);
        var children = new Dictionary<(int, int), int>();

        int ChildOf(int father, int mother)
        {
            if (!children.TryGetValue((father, mother), out var child))
            {
                var found = collection.GetFusionResult(animals[father], animals[mother]);
                child = found is null ? -1 : index[found.NameId];
                children[(father, mother)] = child;
            }

            return child;
        }

        var start = new Board(challenge.UnlockedAnimals.Aggregate(UInt128.Zero, (mask, so) => mask | Bit(index[so.NameId])));
        start = start with { Owned = start.OnBoard };
        var cameFrom = new Dictionary<Board, (Board Previous, int Father, int Mother)> { [start] = default };
        var queue = new Queue<Board>([start]);
        while (queue.TryDequeue(out var board) && cameFrom.Count < maxStates)
        {
            var onBoard = Members(board.OnBoard).ToArray();
            foreach (var father in onBoard)
            {
                foreach (var mother in onBoard)
                {
                    if (father == mother)
                    {
                        continue;
                    }

                    var child = ChildOf(father, mother);
                    if (child < 0)
                    {
                        continue;
                    }

                    if (string.Equals(animals[child].NameId, target, StringComparison.Ordinal))
                    {
                        return Path(cameFrom, board, animals).Append((animals[father].NameId, animals[mother].NameId)).ToList();
                    }

                    if ((board.Owned & Bit(child)) != 0)
                    {
                        continue;
                    }

                    var next = new Board((board.OnBoard & ~(Bit(father) | Bit(mother))) | Bit(child), board.Owned | Bit(child));
                    if (cameFrom.TryAdd(next, (board, father, mother)))
                    {
                        queue.Enqueue(next);
                    }
                }
            }
        }

        return null;
    }

    private static IEnumerable<(string, string)> Path(Dictionary<Board, (Board Previous, int Father, int Mother)> cameFrom, Board board, Animal[] animals)
    {
        var steps = new Stack<(string, string)>();
        while (cameFrom[board] is var (previous, father, mother) && previous != default)
        {
            steps.Push((animals[father].NameId, animals[mother].NameId));
            board = previous;
        }

        return steps;
    }

    private static UInt128 Bit(int index) => UInt128.One << index;

    private static IEnumerable<int> Members(UInt128 mask)
    {
        for (var i = 0; mask != 0; i++, mask >>= 1)
        {
            if ((mask & 1) != 0)
            {
                yield return i;
            }
        }
    }

    private readonly record struct Board(UInt128 OnBoard, UInt128 Owned = default);
}
