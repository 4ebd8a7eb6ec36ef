namespace Hybridarium.ContentTools.Catalogue;

/// <summary>
/// What makes a hint help: a Father hint names the mother's gene, so that gene must narrow the
/// choice to a few animals; no hint at all is kept for a few secret animals near the end.
/// </summary>
public static class HintRules
{
    /// <summary>The most animals that may carry the mother gene a Father hint names.</summary>
    public const int MaxFatherHintCarriers = 6;

    /// <summary>The most animals without a hint.</summary>
    public const int MaxSecrets = 4;

    /// <summary>A secret animal is found in one of this many last discovery rounds.</summary>
    public const int SecretRounds = 3;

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
