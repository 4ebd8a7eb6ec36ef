using Hybridarium.ContentTools.Catalogue;

namespace Hybridarium.ContentTools;

/// <summary>Prints how the catalogue plays: discoveries per round, plan lengths, hints, tasks.</summary>
public static class ContentReport
{
    public static void Print(ContentBuild build, TextWriter output)
    {
        var catalogue = build.Catalogue;
        var table = new BreedingTable(catalogue);
        var analysis = BreedingAnalysis.Run(table, catalogue.StartingIndices);
        var genes = catalogue.Animals.SelectMany(a => a.Genes).Distinct(StringComparer.Ordinal).Count();
        output.WriteLine($"animals {catalogue.Count}, genes {genes}, starting {string.Join(' ', catalogue.StartingIndices.Select(i => catalogue[i].Word))}");
        output.WriteLine($"hints: {string.Join(", ", catalogue.Animals.Where(a => !a.IsStarting).GroupBy(a => a.Hint).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"))}");
        output.WriteLine($"fixed fathers: {catalogue.Animals.Count(a => a.FatherAnimal is not null)}");
        output.WriteLine($"genes never required: {List(GeneStory.NeverRequired(catalogue))}");
        output.WriteLine($"children missing recipe genes: {List(GeneStory.BrokenLinks(catalogue))}");
        var notes = catalogue.Animals.Where(a => a.FatherGeneNote is not null).ToList();
        output.WriteLine($"father genes left out with a reason: {List(notes.Select(a => $"{a.Word} ({a.FatherGeneNote})").ToList())}");

        output.WriteLine("round: discoveries");
        foreach (var round in analysis.Layers.Where(l => l >= 0).GroupBy(l => l).OrderBy(g => g.Key))
        {
            output.WriteLine($"  {round.Key,2}: {round.Count()}");
        }

        output.WriteLine("animal (round, experiments): father x mother, pairs that give it");
        for (var i = 0; i < catalogue.Count; i++)
        {
            var (father, mother) = analysis.Parents[i];
            var pairs = Enumerable.Range(0, catalogue.Count)
                .SelectMany(f => Enumerable.Range(0, catalogue.Count).Select(m => (f, m)))
                .Count(p => table.Child(p.f, p.m) == i);
            var parents = father < 0 ? "start" : $"{catalogue[father].Word} x {catalogue[mother].Word}";
            output.WriteLine($"  {catalogue[i].Word} ({analysis.Layers[i]}, {analysis.Experiments[i]}): {parents}, {pairs}");
        }

        output.WriteLine("tasks: level index target experiments");
        var errors = new List<string>();
        foreach (var task in build.Tasks)
        {
            output.WriteLine($"  {task.Level} {task.Index} {task.Target} {CatalogueValidator.Experiments(table, task, errors)}");
        }
    }

    private static string List(IReadOnlyCollection<string> items) => items.Count == 0 ? "none" : string.Join("; ", items);
}
