namespace Hybridarium.ContentTools.Catalogue;

/// <summary>
/// What a player can breed from a set of owned animals. <see cref="Layers"/> counts rounds of
/// experiments (every pair of the animals owned so far tried once per round); <see cref="Experiments"/>
/// is the number of experiments of a short breeding plan for each animal, the measure of how hard it
/// is to reach; <see cref="Parents"/> gives the last pair of that plan.
/// </summary>
public sealed class BreedingAnalysis
{
    public const int Unreachable = -1;

    private BreedingAnalysis(int[] layers, int[] experiments, (int Father, int Mother)[] parents)
    {
        Layers = layers;
        Experiments = experiments;
        Parents = parents;
    }

    public IReadOnlyList<int> Layers { get; }

    public IReadOnlyList<int> Experiments { get; }

    public IReadOnlyList<(int Father, int Mother)> Parents { get; }

    public bool IsReachable(int index) => Layers[index] != Unreachable;

    public static BreedingAnalysis Run(BreedingTable table, IEnumerable<int> start)
    {
        var count = table.Catalogue.Count;
        var layers = Enumerable.Repeat(Unreachable, count).ToArray();
        var owned = new List<int>();
        foreach (var index in start.Distinct())
        {
            layers[index] = 0;
            owned.Add(index);
        }

        for (var round = 1; ; round++)
        {
            var found = new List<int>();
            foreach (var father in owned)
            {
                foreach (var mother in owned)
                {
                    var child = table.Child(father, mother);
                    if (child >= 0 && layers[child] == Unreachable)
                    {
                        layers[child] = round;
                        found.Add(child);
                    }
                }
            }

            if (found.Count == 0)
            {
                break;
            }

            owned.AddRange(found);
        }

        var (experiments, parents) = PlanExperiments(table, owned, layers);
        return new BreedingAnalysis(layers, experiments, parents);
    }

    // Each animal's plan is the cheapest union of its parents' plans plus itself, improved until
    // nothing changes; shared ancestors are counted once, so this is a tight upper bound.
    private static (int[] Experiments, (int, int)[] Parents) PlanExperiments(BreedingTable table, List<int> owned, int[] layers)
    {
        var count = table.Catalogue.Count;
        var plans = new HashSet<int>?[count];
        var parents = new (int, int)[count];
        foreach (var index in owned.Where(i => layers[i] == 0))
        {
            plans[index] = [];
            parents[index] = (-1, -1);
        }

        var changed = true;
        while (changed)
        {
            changed = false;
            foreach (var father in owned)
            {
                foreach (var mother in owned)
                {
                    var child = table.Child(father, mother);
                    if (child < 0 || layers[child] == 0 || plans[father] is not { } fatherPlan || plans[mother] is not { } motherPlan)
                    {
                        continue;
                    }

                    var plan = new HashSet<int>(fatherPlan);
                    plan.UnionWith(motherPlan);
                    plan.Add(child);
                    if (plans[child] is null || plan.Count < plans[child]!.Count)
                    {
                        plans[child] = plan;
                        parents[child] = (father, mother);
                        changed = true;
                    }
                }
            }
        }

        var experiments = plans.Select(p => p?.Count ?? Unreachable).ToArray();
        return (experiments, parents);
    }
}
