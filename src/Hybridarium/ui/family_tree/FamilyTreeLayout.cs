using Hybridarium.Game;

namespace Hybridarium.UI.FamilyTree;

/// <summary>
/// Where every animal of a family tree stands: the animal, its ancestry from the parents the
/// progress records back to the animals the player started with, and its known children below.
/// Every owned animal appears once, in the row of its longest line of descent to the animal, so
/// an ancestor met along two lines is drawn once with both links. Only owned animals appear.
/// </summary>
public sealed class FamilyTreeLayout
{
    private readonly List<FamilyTreeNode> _nodes = [];
    private readonly List<(int Child, int Parent)> _links = [];

    private FamilyTreeLayout()
    {
    }

    /// <summary>The animals of the tree; the first is the animal itself.</summary>
    public IReadOnlyList<FamilyTreeNode> Nodes => _nodes;

    /// <summary>Child to parent, as indices into <see cref="Nodes"/>.</summary>
    public IReadOnlyList<(int Child, int Parent)> Links => _links;

    /// <summary>The highest generation shown (0 when the animal was one the player started with).</summary>
    public int Generations { get; private set; }

    /// <summary>Whether a row of children is shown below the animal.</summary>
    public bool HasChildren { get; private set; }

    /// <summary>The most animals in one row.</summary>
    public int Widest { get; private set; }

    public static FamilyTreeLayout Build(Animal animal, IEnumerable<Animal> owned)
    {
        var byName = new Dictionary<string, Animal>(StringComparer.Ordinal);
        var ownedList = new List<Animal>();
        foreach (var a in owned)
        {
            if (a.IsUnlocked && byName.TryAdd(a.NameId, a))
            {
                ownedList.Add(a);
            }
        }

        var layout = new FamilyTreeLayout();
        var generation = LinesOfDescent(animal, byName);
        var rows = new List<List<Animal>>();
        foreach (var (a, g) in generation)
        {
            while (rows.Count <= g)
            {
                rows.Add([]);
            }

            rows[g].Add(a);
        }

        var index = new Dictionary<Animal, int>(ReferenceEqualityComparer.Instance);

        // Where the animals each parent had stand so far: the sum of their slots and their number.
        var centres = new Dictionary<Animal, (float Sum, int Count)>(ReferenceEqualityComparer.Instance);
        layout.Add(index, animal, 0, 0);
        Note(centres, animal, 0, byName);

        // Children below the animal: owned animals bred from it, in the order they were owned.
        var children = ownedList.Where(a => a != animal && !generation.ContainsKey(a) && IsParentOf(animal, a)).ToList();
        for (var i = 0; i < children.Count; i++)
        {
            layout.Add(index, children[i], -1, Slot(i, children.Count));
        }

        for (var g = 1; g < rows.Count; g++)
        {
            // Each row is ordered by where the animals it parented stand, which keeps the links short.
            var row = rows[g];
            var order = row.Select((a, i) => (Animal: a, Centre: centres.TryGetValue(a, out var c) ? c.Sum / c.Count : 0, Index: i))
                .OrderBy(e => e.Centre).ThenBy(e => e.Index).Select(e => e.Animal).ToList();
            for (var i = 0; i < order.Count; i++)
            {
                var slot = Slot(i, order.Count);
                layout.Add(index, order[i], g, slot);
                Note(centres, order[i], slot, byName);
            }
        }

        foreach (var node in layout._nodes)
        {
            if (node.Generation < 0)
            {
                layout._links.Add((index[node.Animal], index[animal]));
                continue;
            }

            foreach (var parent in Parents(node.Animal, byName).Distinct())
            {
                if (index.TryGetValue(parent, out var p) && layout._nodes[p].Generation > node.Generation)
                {
                    layout._links.Add((index[node.Animal], p));
                }
            }
        }

        layout.Generations = rows.Count - 1;
        layout.HasChildren = children.Count > 0;
        layout.Widest = Math.Max(children.Count, rows.Max(r => r.Count));
        return layout;
    }

    // The longest line of descent from each ancestor to the animal; a loop in damaged data ends where it closes.
    private static Dictionary<Animal, int> LinesOfDescent(Animal animal, Dictionary<string, Animal> byName)
    {
        var generation = new Dictionary<Animal, int>(ReferenceEqualityComparer.Instance) { [animal] = 0 };
        var limit = byName.Count;
        var queue = new Queue<Animal>();
        queue.Enqueue(animal);
        while (queue.Count > 0)
        {
            var child = queue.Dequeue();
            var next = generation[child] + 1;
            if (next > limit)
            {
                continue;
            }

            foreach (var parent in Parents(child, byName))
            {
                if (parent == animal || (generation.TryGetValue(parent, out var known) && known >= next))
                {
                    continue;
                }

                generation[parent] = next;
                queue.Enqueue(parent);
            }
        }

        return generation;
    }

    private static IEnumerable<Animal> Parents(Animal child, Dictionary<string, Animal> byName)
    {
        if (child.RealFatherNameId is { Length: > 0 } father && byName.TryGetValue(father, out var f))
        {
            yield return f;
        }

        if (child.RealMotherNameId is { Length: > 0 } mother && byName.TryGetValue(mother, out var m))
        {
            yield return m;
        }
    }

    private static bool IsParentOf(Animal parent, Animal child) =>
        string.Equals(child.RealFatherNameId, parent.NameId, StringComparison.Ordinal)
        || string.Equals(child.RealMotherNameId, parent.NameId, StringComparison.Ordinal);

    private static float Slot(int i, int count) => i - ((count - 1) / 2f);

    private static void Note(Dictionary<Animal, (float Sum, int Count)> centres, Animal child, float slot, Dictionary<string, Animal> byName)
    {
        foreach (var parent in Parents(child, byName).Distinct())
        {
            var (sum, count) = centres.GetValueOrDefault(parent);
            centres[parent] = (sum + slot, count + 1);
        }
    }

    private void Add(Dictionary<Animal, int> index, Animal animal, int generation, float slot)
    {
        index[animal] = _nodes.Count;
        _nodes.Add(new FamilyTreeNode(animal, generation, slot));
    }
}
