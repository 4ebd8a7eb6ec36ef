namespace Hybridarium.ContentTools.Catalogue;

/// <summary>
/// What makes a hint help: a Father hint names the mother's gene, so that gene must narrow the
/// choice to a few animals; no hint at all is kept for a few secret animals near the end; and the
/// pairs that meet a hinted animal's recipe mostly give that animal, not another one that the
/// mother's earlier gene or the catalogue order puts first.
/// </summary>
public static class HintRules
{
    /// <summary>The most animals that may carry the mother gene a Father hint names.</summary>
    public const int MaxFatherHintCarriers = 6;

    /// <summary>The most animals without a hint.</summary>
    public const int MaxSecrets = 4;

    /// <summary>The most of the pairs that meet a hinted animal's recipe that may give another animal.</summary>
    public const double MaxShadowedShare = 0.25;

    /// <summary>A secret animal is found in one of this many last discovery rounds.</summary>
    public const int SecretRounds = 3;

    /// <summary>Reports every hinted animal whose recipe's pairs give another animal more often than <see cref="MaxShadowedShare"/>.</summary>
    public static void ValidateShadows(BreedingTable table, List<string> errors)
    {
        var catalogue = table.Catalogue;
        foreach (var (animal, fitting, other) in Shadowed(table))
        {
            if (fitting > 0 && other > MaxShadowedShare * fitting)
            {
                var a = catalogue[animal];
                errors.Add($"animals line {a.Line} '{a.Word}': {other} of the {fitting} pairs that meet its recipe give another animal ({other / (double)fitting:P0}, at most {MaxShadowedShare:P0}): a hint would send the player astray; reorder the genes or change the recipe");
            }
        }
    }

    public static void Validate(Catalogue catalogue, IReadOnlyList<int> rounds, List<string> errors)
    {

        var carriers = GeneStory.Carriers(catalogue);
        var lastRound = rounds.DefaultIfEmpty(0).Max();
        var secrets = 0;
        for (var i = 0; i < catalogue.Count; i++)
        {
            var animal = catalogue[i];
            if (animal.IsStarting)
            {
                continue;
            }

            var where = $"animals line {animal.Line} '{animal.Word}'";
            if (animal.Hint == AnimalHint.Father && carriers.GetValueOrDefault(animal.MotherGene!) > MaxFatherHintCarriers)
            {
                errors.Add($"{where}: a Father hint names '{animal.MotherGene}', which {carriers[animal.MotherGene!]} animals carry (at most {MaxFatherHintCarriers})");
            }

            if (animal.Hint == AnimalHint.None)
            {
                secrets++;
                if (rounds[i] >= 0 && rounds[i] <= lastRound - SecretRounds)
                {
                    errors.Add($"{where}: no hint for an animal of round {rounds[i]}; only the last {SecretRounds} rounds (to {lastRound}) keep secrets");
                }
            }
        }

        if (secrets > MaxSecrets)
        {
            errors.Add($"{secrets} animals have no hint; at most {MaxSecrets} stay secret");
        }
    }

    /// <summary>
    /// For every hinted animal, the pairs that meet its whole recipe (a father that fits the father
    /// side, a mother that carries the mother gene) and how many of them give another animal,
    /// because the mother's earlier gene or an earlier animal of the catalogue wins the tie.
    /// </summary>
    public static IReadOnlyList<(int Animal, int Fitting, int Other)> Shadowed(BreedingTable table)
    {
        var catalogue = table.Catalogue;
        var result = new List<(int, int, int)>();
        for (var child = 0; child < catalogue.Count; child++)
        {
            var animal = catalogue[child];
            if (animal.IsStarting || animal.Hint == AnimalHint.None)
            {
                continue;
            }

            var fixedFather = animal.FatherAnimal is null ? -1 : catalogue.IndexOf(animal.FatherAnimal);
            int fitting = 0, other = 0;
            for (var father = 0; father < catalogue.Count; father++)
            {
                var fatherFits = fixedFather >= 0 ? father == fixedFather : catalogue[father].Genes.Contains(animal.FatherGene!);
                if (!fatherFits)
                {
                    continue;
                }

                for (var mother = 0; mother < catalogue.Count; mother++)
                {
                    if (mother == father || !catalogue[mother].Genes.Contains(animal.MotherGene!))
                    {
                        continue;
                    }

                    fitting++;
                    if (table.Child(father, mother) != child)
                    {
                        other++;
                    }
                }
            }

            result.Add((child, fitting, other));
        }

        return result;
    }

    /// <summary>Counts of each hint kind among the animals found in each discovery round.</summary>
    public static IReadOnlyList<(int Round, int Gene, int Father, int None)> ByRound(Catalogue catalogue, IReadOnlyList<int> rounds) =>
        Enumerable.Range(0, catalogue.Count)
            .Where(i => !catalogue[i].IsStarting && rounds[i] >= 0)
            .GroupBy(i => rounds[i])
            .OrderBy(g => g.Key)
            .Select(g => (g.Key,
                g.Count(i => catalogue[i].Hint == AnimalHint.Gene),
                g.Count(i => catalogue[i].Hint == AnimalHint.Father),
                g.Count(i => catalogue[i].Hint == AnimalHint.None)))
            .ToList();
}
