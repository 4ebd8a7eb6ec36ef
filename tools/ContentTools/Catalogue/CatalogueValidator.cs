/*
 * Collects problems as messages in the caller's error list, so that one pass can report many of
 * them. ValidateCatalogue looks at each animal by itself, then at the starting set and the
 * tutorial pair, and last at what can be bred from the start. ValidateTasks walks the levels
 * upwards and judges each task by the run that FastestRun finds, carrying the openings seen and
 * the hardest run so far from level to level. Each of the two builds its own BreedingTable from
 * the catalogue.
 */
using System.Text.RegularExpressions;

namespace Hybridarium.ContentTools.Catalogue;

/// <summary>Checks that the catalogue and the tasks make a game that can be played to the end.</summary>
public static partial class CatalogueValidator
{
    /// <summary>
    /// The order of the pair counts: the table is asked for this father with this mother. Both must
    /// be starting animals, and no task's run may begin with the pair.
    /// </summary>
    public const string TutorialFather = "chicken";
    public const string TutorialMother = "ant";
    /// <summary>
    /// Both bounds are inclusive: 4, 5 and 6 starting animals pass.
    /// </summary>
    public const int MinStarting = 4;
    public const int MaxStarting = 6;
    public const int TasksPerLevel = 6;

    /// <summary>
    /// hasText is asked with full text ids such as "animal.ant.name", hasIcon with the animal's
    /// bare word.
    /// </summary>
    public static void ValidateCatalogue(Catalogue catalogue, Func<string, bool> hasText, Func<string, bool> hasIcon, List<string> errors)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var animal in catalogue.Animals)
        {
            var where = $"animals line {animal.Line} '{animal.Word}'";
            if (!WordPattern().IsMatch(animal.Word))
            {
                errors.Add($"{where}: a word is lower-case letters only");
            }

            // Add returns false from the second use on, so the error falls on the later line,
            // while IndexOf keeps finding the first.
            if (!words.Add(animal.Word))
            {
                errors.Add($"{where}: the word is used twice");
            }

            if (animal.Genes.Count == 0)
            {
                errors.Add($"{where}: carries no gene, so it can never be a mother");
            }

            foreach (var gene in animal.Genes.Where(g => !WordPattern().IsMatch(g)))
            {
                errors.Add($"{where}: gene '{gene}' is not a lower-case word");
            }

            if (animal.Genes.Distinct(StringComparer.Ordinal).Count() != animal.Genes.Count)
            {
                errors.Add($"{where}: a gene is listed twice");
            }

            // IndexOf gives -1 for an unknown word. An animal's own word is refused too, because a
            // child cannot be the father that first breeds it.
            if (animal.FatherAnimal is { } fixedFather && (catalogue.IndexOf(fixedFather) < 0 || fixedFather == animal.Word))
            {
                errors.Add($"{where}: fixed father '{fixedFather}' is not another animal of the catalogue");
            }

            // A gene that an animal both carries and is bred by is yielded for each use, so its
            // missing text is reported for each.
            foreach (var id in TextIds(animal).Where(id => !hasText(id)))
            {
                errors.Add($"{where}: text '{id}' is missing from the language source");
            }

            if (!hasIcon(animal.Word))
            {
                errors.Add($"{where}: picture Icons/{animal.Word}.png is missing");
            }
        }

        var starting = catalogue.StartingIndices.ToList();
        if (starting.Count is < MinStarting or > MaxStarting)
        {
            errors.Add($"the free game starts with {starting.Count} animals; it needs {MinStarting} to {MaxStarting}");
        }

        var father = catalogue.IndexOf(TutorialFather);
        var mother = catalogue.IndexOf(TutorialMother);
        // The return is needed because an index of -1 would throw in the table lookup below. It
        // also means that the checks on reachability, genes and hints run only once the tutorial
        // pair is in place.
        if (father < 0 || mother < 0 || !catalogue[father].IsStarting || !catalogue[mother].IsStarting)
        {
            errors.Add($"the tutorial needs '{TutorialFather}' and '{TutorialMother}' among the starting animals");
            return;
        }

        var table = new BreedingTable(catalogue);
        var child = table.Child(father, mother);
        // A child that is itself a starting animal is already owned, so the pair would show the
        // player nothing new.
        if (child < 0 || catalogue[child].IsStarting)
        {
            errors.Add($"the tutorial pair {TutorialFather} x {TutorialMother} must give a new animal");
        }

        // Here owned animals stay owned, unlike in a task, where a child replaces its parents. The
        // layers found also feed the hint rules.
        var analysis = BreedingAnalysis.Run(table, starting);
        foreach (var index in Enumerable.Range(0, catalogue.Count).Where(i => !analysis.IsReachable(i)))
        {
            errors.Add($"animals line {catalogue[index].Line} '{catalogue[index].Word}': cannot be bred from the starting animals");
        }

        errors.AddRange(GeneStory.NeverRequired(catalogue).Select(g => $"gene '{g}' is carried but no animal is bred by it"));
        errors.AddRange(GeneStory.BrokenLinks(catalogue));
        HintRules.Validate(catalogue, analysis.Layers, errors);
        HintRules.ValidateShadows(table, errors);
    }

    public static void ValidateTasks(Catalogue catalogue, IReadOnlyList<TaskDefinition> tasks, List<string> errors)
    {
        var table = new BreedingTable(catalogue);
        // The levels are distinct and sorted, so a first of 1 and a last equal to the count prove
        // that there is no gap: 1, 2, 4 has three levels but ends in 4.
        var levels = tasks.Select(t => t.Level).Distinct().Order().ToList();
        if (levels.Count == 0 || levels[0] != 1 || levels[^1] != levels.Count)
        {
            errors.Add("task levels must be numbered 1 to N without gaps");
        }

        // Zero lets the tasks of the first level pass the comparison with the level before.
        var previousHardest = 0;
        // Shared by all levels, so a task is also compared with those of earlier levels.
        var openings = new Dictionary<string, TaskDefinition>(StringComparer.Ordinal);
        foreach (var level in levels)
        {
            var inLevel = tasks.Where(t => t.Level == level).ToList();
            if (inLevel.Count != TasksPerLevel)
            {
                errors.Add($"level {level} has {inLevel.Count} tasks; every level has {TasksPerLevel}");
            }

            var hardest = 0;
            foreach (var task in inLevel)
            {
                // An unknown target gives -1 and skips this check; FastestRun reports it just
                // below.
                if (catalogue.IndexOf(task.Target) is var target and >= 0 && catalogue[target].Hint == AnimalHint.None)
                {
                    errors.Add($"tasks line {task.Line}: {task.Target} has no hint in free play, a secret a task would give away; choose another target");
                }

                // Null means that the error has already been added. A run that is returned has at
                // least one step, since the target is never among the starting animals, so run[0]
                // exists.
                var run = FastestRun(table, task, errors);
                if (run is null)
                {
                    continue;
                }

                if (run[0].Father == catalogue.IndexOf(TutorialFather) && run[0].Mother == catalogue.IndexOf(TutorialMother))
                {
                    errors.Add($"tasks line {task.Line}: opens with the tutorial's pair {TutorialFather} x {TutorialMother}; a task is a road of its own");
                }

                var opening = Opening(catalogue, run);
                if (openings.TryGetValue(opening, out var twin))
                {
                    errors.Add($"tasks line {task.Line}: opens with the same two experiments as tasks line {twin.Line} ({opening}); make every task a different road");
                }
                else
                {
                    // Only the first task with an opening is stored, so later twins all point back
                    // to that one.
                    openings[opening] = task;
                }

                // An equal count passes: after a hardest run of 5, a task of 5 experiments is
                // accepted and one of 4 is not.
                if (run.Count < previousHardest)
                {
                    errors.Add($"tasks line {task.Line}: {task.Target} takes {run.Count} experiments, fewer than the hardest task of the level before ({previousHardest})");
                }

                // A task with 5 starting animals and a run of 3 experiments uses 4 of them and
                // leaves 1 decoy; with a run of 4 it leaves none.
                if (level > 1 && Decoys(task, run) == 0)
                {
                    errors.Add($"tasks line {task.Line}: every starting animal is needed; from level 2 on a task gives at least one the fastest run does without");
                }

                hardest = Math.Max(hardest, run.Count);
            }

            // The maximum keeps the bar from dropping when a level yields no run: after 5, a level
            // whose tasks all fail has a hardest of 0, and the bar stays at 5.
            previousHardest = Math.Max(previousHardest, hardest);
        }
    }

    /// <summary>
    /// A fastest run of the task under the challenge rule (a new child replaces both its parents on
    /// the board), or null after an error: the target cannot be bred that way.
    /// </summary>
    public static IReadOnlyList<ChallengeSearch.Step>? FastestRun(BreedingTable table, TaskDefinition task, List<string> errors)
    {
        var catalogue = table.Catalogue;
        var where = $"tasks line {task.Line}";
        var target = catalogue.IndexOf(task.Target);
        // Unknown words become -1 and must be caught before the search uses them as table indices.
        var start = task.Start.Select(catalogue.IndexOf).ToList();
        if (target < 0 || start.Any(i => i < 0))
        {
            errors.Add($"{where}: names an animal that is not in the catalogue");
            return null;
        }

        // One animal alone has no partner, and the search counts on each starting animal being a
        // different one.
        if (start.Contains(target) || start.Distinct().Count() != start.Count || start.Count < 2)
        {
            errors.Add($"{where}: needs at least two different starting animals, without the target");
            return null;
        }

        // ChallengeSearch throws above this limit, because it visits every subset of the starting
        // animals; checking first turns that into a message with the task's line.
        if (start.Count > ChallengeSearch.MaxStarting)
        {
            errors.Add($"{where}: gives {start.Count} starting animals; at most {ChallengeSearch.MaxStarting}");
            return null;
        }

        var run = ChallengeSearch.FastestRun(table, start, target);
        if (run is null)
        {
            errors.Add($"{where}: {task.Target} cannot be bred from {string.Join(' ', task.Start)} when each child replaces its parents");
        }

        return run;
    }

    /// <summary>The first two experiments of a run (in either order), as words: what a task opens with.</summary>
    public static string Opening(Catalogue catalogue, IReadOnlyList<ChallengeSearch.Step> run) =>
        string.Join(", ", run.Take(2).Select(s => $"{catalogue[s.Father].Word} x {catalogue[s.Mother].Word} -> {catalogue[s.Child].Word}").Order(StringComparer.Ordinal));

    /// <summary>Starting animals a fastest run does not use: each experiment takes two animals and gives one back.</summary>
    public static int Decoys(TaskDefinition task, IReadOnlyList<ChallengeSearch.Step> run) => task.Start.Count - (run.Count + 1);

    /// <summary>
    /// Mother and father genes are listed apart from the carried ones because a child need not
    /// carry the genes it is bred by. A fixed father is left out: its texts are checked at its own
    /// entry.
    /// </summary>
    public static IEnumerable<string> TextIds(AnimalDefinition animal)
    {
        yield return animal.NameId;
        yield return animal.ArticleId;
        foreach (var gene in animal.Genes)
        {
            yield return AnimalDefinition.GeneId(gene);
        }

        if (animal.MotherGene is not null)
        {
            yield return AnimalDefinition.GeneId(animal.MotherGene);
        }

        if (animal.FatherGene is not null)
        {
            yield return AnimalDefinition.GeneId(animal.FatherGene);
        }
    }

    /// <summary>
    /// Used for animals and genes alike, whose words become parts of dotted text ids. An empty
    /// word, a capital, a digit or a hyphen does not match.
    /// </summary>
    [GeneratedRegex("^[a-z]+$")]
    private static partial Regex WordPattern();
}
