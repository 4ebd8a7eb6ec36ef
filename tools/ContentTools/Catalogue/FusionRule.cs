namespace Hybridarium.ContentTools.Catalogue;

/// <summary>
/// The breeding rule, kept here so the catalogue can be checked without the game: first a child
/// whose fixed father is this very father, then a child whose father gene the father carries; in
/// both passes the mother's gene order decides first and the catalogue order second.
/// </summary>
public sealed class FusionRule
{
    private readonly Catalogue _catalogue;
    private readonly int[] _fixedFather;

    public FusionRule(Catalogue catalogue)
    {
        _catalogue = catalogue;
        _fixedFather = catalogue.Animals
            .Select(a => a.FatherAnimal is null ? -1 : catalogue.IndexOf(a.FatherAnimal))
            .ToArray();
    }

    /// <summary>The index of the child of this pair, or -1 when the pair gives nothing.</summary>
    public int GetFusionResult(int father, int mother)
    {
        var motherGenes = _catalogue[mother].Genes;
        foreach (var gene in motherGenes)
        {
            for (var a = 0; a < _catalogue.Count; a++)
            {
                if (_fixedFather[a] == father && _catalogue[a].MotherGene == gene)
                {
                    return a;
                }
            }
        }

        var fatherGenes = _catalogue[father].Genes;
        foreach (var gene in motherGenes)
        {
            for (var a = 0; a < _catalogue.Count; a++)
            {
                var candidate = _catalogue[a];
                if (candidate.MotherGene == gene && candidate.FatherGene is not null && fatherGenes.Contains(candidate.FatherGene))
                {
                    return a;
                }
            }
        }

        return -1;
    }
}
