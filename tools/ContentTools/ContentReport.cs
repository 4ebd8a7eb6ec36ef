/*
 * Prints a plain-text report on a build that has already been loaded. One breeding table and one
 * analysis from the starting animals feed the sections on rounds, hints, pairs and tasks, so their
 * figures agree with each other. Animals are handled by catalogue index throughout and turned into
 * words only when printed. Sounds come from the outputs in memory, while the pictures are read
 * from disk again.
 */
using Hybridarium.ContentTools.Catalogue;
using Hybridarium.ContentTools.Pictures;
using Hybridarium.ContentTools.Sounds;

namespace Hybridarium.ContentTools;

/// <summary>Prints how the catalogue plays: discoveries per round, plan lengths, hints, tasks.</summary>
public static class ContentReport
{
    public static void Print(ContentBuild build, TextWriter output)
    {
        var catalogue = build.Catalogue;
        var table = new BreedingTable(catalogue);
        // Layers, Experiments and Parents are all indexed by catalogue position, which is why the
        // loops below use i for both.
        var analysis = BreedingAnalysis.Run(table, catalogue.StartingIndices);
        var genes = catalogue.Animals.SelectMany(a => a.Genes).Distinct(StringComparer.Ordinal).Count();
        output.WriteLine($"animals {catalogue.Count}, genes {genes}, starting {string.Join(' ', catalogue.StartingIndices.Select(i => catalogue[i].Word))}");
        output.WriteLine($"hints: {string.Join(", ", catalogue.Animals.Where(a => !a.IsStarting).GroupBy(a => a.Hint).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"))}");
        output.WriteLine($"fixed fathers: {catalogue.Animals.Count(a => a.FatherAnimal is not null)}");
        output.WriteLine($"genes never required: {List(GeneStory.NeverRequired(catalogue))}");
        output.WriteLine($"children missing recipe genes: {List(GeneStory.BrokenLinks(catalogue))}");
        var notes = catalogue.Animals.Where(a => a.FatherGeneNote is not null).ToList();
        output.WriteLine($"father genes left out with a reason: {List(notes.Select(a => $"{a.Word} ({a.FatherGeneNote})").ToList())}");

        output.WriteLine("sounds: loudness (LUFS, loudest 400 ms, K-weighted), peak (dBFS), length, rise to 70 % of the peak and spectral centroid, as written");
        foreach (var (path, bytes) in build.Outputs.Where(o => o.Key.StartsWith("Sounds/", StringComparison.Ordinal)))
        {
            // Measures the encoded bytes and not the rendered samples, so the figures include the
            // rounding of the file format.
            var samples = WaveFile.Decode(bytes);
            output.WriteLine($"  {Path.GetFileNameWithoutExtension(path),-18} {Loudness.MomentaryMax(samples),6:F1} LUFS  peak {Loudness.PeakDb(samples),5:F1} dBFS  {samples.Length / (double)SampleBuffer.SampleRate:F2} s  rise {SoundShape.AttackMs(samples),5:F1} ms  centroid {SoundShape.CentroidHz(samples),5:F0} Hz");
        }

        var surfaces = build.DrawnSurfaces();
        output.WriteLine($"surfaces as drawn: {string.Join(", ", surfaces.Select(s => $"{s.Name} #{s.Colour.R:X2}{s.Colour.G:X2}{s.Colour.B:X2}"))}");
        output.WriteLine($"animal pictures most alike at board size (colour distance per cell on the surface where nearest; 0 = the same, at least {LookAlikes.MinDistance}):");
        var animalSurfaces = surfaces.Where(s => s.HoldsAnimals).Select(s => (s.Name, s.Colour)).ToList();
        // Taking the first twelve gives the most alike only as long as Pairs returns the nearest
        // first.
        foreach (var (a, b, distance, surface) in LookAlikes.Pairs(build.AnimalPictures(), animalSurfaces).Take(12))
        {
            output.WriteLine($"  {a} ~ {b}: {distance:F1} ({surface})");
        }

        output.WriteLine("round: discoveries");
        // A negative layer stands for no round, so those animals are in none of the counts.
        foreach (var round in analysis.Layers.Where(l => l >= 0).GroupBy(l => l).OrderBy(g => g.Key))
        {
            output.WriteLine($"  {round.Key,2}: {round.Count()}");
        }

        output.WriteLine($"hint kinds by discovery round (a Father hint's mother gene is carried by at most {HintRules.MaxFatherHintCarriers}):");
        output.WriteLine("  round: Gene Father None");
        foreach (var (round, gene, father, none) in HintRules.ByRound(catalogue, analysis.Layers))
        {
            output.WriteLine($"  {round,5}: {gene,4} {father,6} {none,4}");
        }

        output.WriteLine($"hinted animals: pairs that meet the whole recipe, and the share of them that gives another animal (at most {HintRules.MaxShadowedShare:P0}):");
        // Sorts by share, worst first: 2 of 8 pairs is 25 %, ahead of 3 of 20 with 15 %. Math.Max
        // keeps an animal with no fitting pair at 0 % where 0 / 0 would give NaN.
        foreach (var (animal, fitting, other) in HintRules.Shadowed(table).OrderByDescending(s => s.Other / (double)Math.Max(1, s.Fitting)))
        {
            output.WriteLine($"  {catalogue[animal].Word,-14} {fitting,4} pairs, {other,4} give another animal ({other / (double)Math.Max(1, fitting),4:P0})");
        }

        var carriers = GeneStory.Carriers(catalogue);
        // Sorted ascending, so the last entry is the largest. For an even count the median is the
        // upper of the two middle values: 2, 3, 5, 6 gives index 2, which is 5.
        var named = catalogue.Animals.Where(a => a.Hint == AnimalHint.Father).Select(a => carriers[a.MotherGene!]).Order().ToList();
        output.WriteLine($"carriers of the gene a Father hint names: median {named[named.Count / 2]}, most {named[^1]}");

        output.WriteLine("animal (round, experiments): father x mother, pairs that give it");
        for (var i = 0; i < catalogue.Count; i++)
        {
            var (father, mother) = analysis.Parents[i];
            // Tries every ordered pair, so father 2 with mother 5 and father 5 with mother 2 count
            // separately. This runs for each animal, so the lookups grow with the cube of the
            // catalogue: 100 animals need 1,000,000.
            var pairs = Enumerable.Range(0, catalogue.Count)
                .SelectMany(f => Enumerable.Range(0, catalogue.Count).Select(m => (f, m)))
                .Count(p => table.Child(p.f, p.m) == i);
            // A father index below 0 means no pair is recorded, and the catalogue must not be
            // indexed with it.
            var parents = father < 0 ? "start" : $"{catalogue[father].Word} x {catalogue[mother].Word}";
            output.WriteLine($"  {catalogue[i].Word} ({analysis.Layers[i]}, {analysis.Experiments[i]}): {parents}, {pairs}");
        }

        output.WriteLine("tasks (each new child replaces both its parents): level.index target, starting animals, fewest experiments, decoys, traps (first experiments after which the task cannot be finished); a fastest run");
        // FastestRun needs a list for its messages, but the report does not print it; a task
        // without a run shows as "cannot be finished" or "-" instead.
        var errors = new List<string>();
        foreach (var task in build.Tasks)
        {
            var run = CatalogueValidator.FastestRun(table, task, errors);
            var steps = run is null ? "cannot be finished" : string.Join("; ", run.Select(s => $"{catalogue[s.Father].Word} x {catalogue[s.Mother].Word} -> {catalogue[s.Child].Word}"));
            // The search works on indices, so the task's words are translated first. It is skipped
            // when there is no run, and the 0 is then not shown because counts becomes "-".
            var traps = run is null ? 0 : ChallengeSearch.Traps(table, [.. task.Start.Select(catalogue.IndexOf)], catalogue.IndexOf(task.Target)).Count;
            var counts = run is null ? "-" : $"{run.Count} {CatalogueValidator.Decoys(task, run)} {traps}";
            output.WriteLine($"  {task.Level}.{task.Index} {task.Target}, {task.Start.Count}, {counts}: {steps}");
        }

        output.WriteLine("fewest experiments by level (tasks 0 to 5), and traps:");
        foreach (var level in build.Tasks.GroupBy(t => t.Level).OrderBy(g => g.Key))
        {
            // Sorting by index lines up the two lists printed below: the third count and the third
            // trap number belong to the same task.
            var tasks = level.OrderBy(t => t.Index).ToList();
            // This query and the next are lazy; the searches run only when string.Join reads them.
            // A task without a run gives "-", so it keeps its place in the row.
            var counts = tasks.Select(t => CatalogueValidator.FastestRun(table, t, errors)?.Count.ToString() ?? "-");
            var traps = tasks.Select(t => ChallengeSearch.Traps(table, [.. t.Start.Select(catalogue.IndexOf)], catalogue.IndexOf(t.Target)).Count);
            output.WriteLine($"  level {level.Key}: {string.Join(' ', counts)}   traps {string.Join(' ', traps)}");
        }
    }

    private static string List(IReadOnlyCollection<string> items) => items.Count == 0 ? "none" : string.Join("; ", items);
}
