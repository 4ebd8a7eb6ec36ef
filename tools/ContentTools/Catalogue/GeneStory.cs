namespace Hybridarium.ContentTools.Catalogue;

/// <summary>
/// The rules that let a player read the catalogue through its genes: every gene an animal carries
/// leads somewhere (some animal is bred by it), and a child carries on the genes it was bred by, so
/// the info screen of a child tells which parents made it.
/// </summary>
public static class GeneStory
{
    /// <summary>Genes some animal carries but no animal asks of its mother or father: dead ends.</summary>
    public static IReadOnlyList<string> NeverRequired(Catalogue catalogue)
    {
        var required = catalogue.Animals
            .SelectMany(a => new[] { a.MotherGene, a.FatherGene })
            .OfType<string>()
            .ToHashSet(StringComparer.Ordinal);
        return catalogue.Animals
            .SelectMany(a => a.Genes)
            .Distinct(StringComparer.Ordinal)
            .Where(g => !required.Contains(g))
            .ToList();
    }

    /// <summary>
    /// Children that do not carry a gene of their recipe: the mother gene always; the father gene
    /// unless the source gives a reason. A child of a fixed father carries at least one of that
    /// father's genes instead.
    /// </summary>
    public static IReadOnlyList<string> BrokenLinks(Catalogue catalogue)
    {
        var broken = new List<string>();
        foreach (var child in catalogue.Animals.Where(a => !a.IsStarting))
        {
            if (!child.Genes.Contains(child.MotherGene!))
            {
                broken.Add($"{child.Word} does not carry its mother gene '{child.MotherGene}'");
            }

            if (child.FatherGene is { } fatherGene && !child.Genes.Contains(fatherGene) && child.FatherGeneNote is null)
            {
                broken.Add($"{child.Word} does not carry its father gene '{fatherGene}' and the source gives no reason");
            }

            if (child.FatherGeneNote is not null && (child.FatherGene is null || child.Genes.Contains(child.FatherGene)))
            {
                broken.Add($"{child.Word} has a note on a father gene it does not leave out");
            }

            var father = child.FatherAnimal is null ? -1 : catalogue.IndexOf(child.FatherAnimal);
            if (father >= 0 && !catalogue[father].Genes.Intersect(child.Genes, StringComparer.Ordinal).Any())
            {
                broken.Add($"{child.Word} carries none of the genes of its father {child.FatherAnimal}");
            }
        }

        return broken;
    }

    /// <summary>How many animals of the catalogue carry each gene.</summary>
    public static IReadOnlyDictionary<string, int> Carriers(Catalogue catalogue) =>
        catalogue.Animals
            .SelectMany(a => a.Genes.Distinct(StringComparer.Ordinal))
            .GroupBy(g => g, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Count(), StringComparer.Ordinal);
}
