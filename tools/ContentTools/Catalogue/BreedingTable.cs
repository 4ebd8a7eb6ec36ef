namespace Hybridarium.ContentTools.Catalogue;

/// <summary>The child of every ordered pair of two different animals, computed once.</summary>
public sealed class BreedingTable
{
    private readonly int[,] _children;

    public BreedingTable(Catalogue catalogue)
    {
        Catalogue = catalogue;
        var rule = new FusionRule(catalogue);
        _children = new int[catalogue.Count, catalogue.Count];
        for (var father = 0; father < catalogue.Count; father++)
        {
            for (var mother = 0; mother < catalogue.Count; mother++)
            {
                _children[father, mother] = father == mother ? -1 : rule.GetFusionResult(father, mother);
            }
        }
    }

    public Catalogue Catalogue { get; }

    /// <summary>The child of the pair, or -1; an animal never pairs with itself.</summary>
    public int Child(int father, int mother) => _children[father, mother];
}
