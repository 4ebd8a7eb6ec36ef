namespace Hybridarium.Game;

/// <summary>
/// The fusion rule over one game's animals, indexed so that a pair costs one lookup per gene of
/// the mother instead of two scans of the catalogue.
/// </summary>
/// <remarks>
/// Gene ids are numbered once. For every father the index builds, on first use, a table from a
/// mother gene to the first animal in catalogue order that this father breeds with it: by being
/// its fixed father, and separately by carrying its father gene. A scan in catalogue order finds
/// the same first animal, so the mother's genes in her order give exactly the scan's answer.
/// </remarks>
internal sealed class FusionIndex
{
    private const int None = -1;

    private readonly IReadOnlyList<Animal> _animals;
    private readonly Dictionary<Animal, int> _indexOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _geneNumbers = new(StringComparer.Ordinal);
    private readonly int[][] _genes;

    // Children by fixed father, and by father gene: each a list of (mother gene, first child).
    private readonly Dictionary<int, List<(int Gene, int Child)>> _byFixedFather = [];
    private readonly Dictionary<int, List<(int Gene, int Child)>> _byFatherGene = [];
    private readonly Dictionary<int, Children>?[] _fatherTables;

    public FusionIndex(IReadOnlyList<Animal> animals)
    {
        _animals = animals;
        _genes = new int[animals.Count][];
        _fatherTables = new Dictionary<int, Children>?[animals.Count];
        for (var i = 0; i < animals.Count; i++)
        {
            _indexOf.TryAdd(animals[i], i);
        }

        var fixedSeen = new HashSet<(int, int)>();
        var geneSeen = new HashSet<(int, int)>();
        for (var i = 0; i < animals.Count; i++)
        {
            var animal = animals[i];
            var gene = Number(animal.GeneId);
            if (animal.Father is { } father && _indexOf.TryGetValue(father, out var fatherIndex))
            {
                AddFirst(_byFixedFather, fixedSeen, fatherIndex, gene, i);
            }

            // Animals with a fixed father take part here too, through their father gene.
            AddFirst(_byFatherGene, geneSeen, Number(animal.FatherGeneId), gene, i);
            _genes[i] = [.. animal.GeneIds.Select(Number)];
        }
    }

    /// <summary>The position of an animal of this game in the catalogue, or -1.</summary>
    public int IndexOf(Animal animal) => _indexOf.TryGetValue(animal, out var index) ? index : None;

    /// <summary>The child of a pair of animals of this game, as a catalogue position, or -1 for none.</summary>
    public int Fusion(int father, int mother) =>
        Fusion(_fatherTables[father] ??= FatherTable(father, _genes[father]), _genes[mother]);

    /// <summary>The child of any pair, also of animals from elsewhere, or null for none.</summary>
    public Animal? Find(Animal father, Animal mother)
    {
        var fatherIndex = IndexOf(father);
        var table = fatherIndex == None ? FatherTable(None, GenesOf(father)) : _fatherTables[fatherIndex] ??= FatherTable(fatherIndex, _genes[fatherIndex]);
        var motherIndex = IndexOf(mother);
        var child = Fusion(table, motherIndex == None ? GenesOf(mother) : _genes[motherIndex]);
        return child == None ? null : _animals[child];
    }

    private static int Fusion(Dictionary<int, Children> fatherTable, int[] motherGenes)
    {
        // A fixed father beats a father gene, whatever the gene order; within each, the mother's gene order decides.
        var byGene = None;
        foreach (var gene in motherGenes)
        {
            if (fatherTable.TryGetValue(gene, out var children))
            {
                if (children.ByFixedFather != None)
                {
                    return children.ByFixedFather;
                }

                if (byGene == None)
                {
                    byGene = children.ByFatherGene;
                }
            }
        }

        return byGene;
    }

    // Animals come in catalogue order, so the first child of a key and gene is the one to keep.
    private static void AddFirst(Dictionary<int, List<(int Gene, int Child)>> index, HashSet<(int, int)> seen, int key, int gene, int child)
    {
        if (!seen.Add((key, gene)))
        {
            return;
        }

        if (!index.TryGetValue(key, out var children))
        {
            children = [];
            index.Add(key, children);
        }

        children.Add((gene, child));
    }

    // Mother gene -> the first child this father makes with it, by fixed father and by father gene.
    private Dictionary<int, Children> FatherTable(int father, int[] fatherGenes)
    {
        var table = new Dictionary<int, Children>();
        if (father != None && _byFixedFather.TryGetValue(father, out var fixedChildren))
        {
            foreach (var (gene, child) in fixedChildren)
            {
                table[gene] = new Children(child, None);
            }
        }

        foreach (var fatherGene in fatherGenes)
        {
            if (fatherGene == None || !_byFatherGene.TryGetValue(fatherGene, out var geneChildren))
            {
                continue;
            }

            foreach (var (gene, child) in geneChildren)
            {
                var known = table.GetValueOrDefault(gene, new Children(None, None));
                if (known.ByFatherGene == None || child < known.ByFatherGene)
                {
                    table[gene] = known with { ByFatherGene = child };
                }
            }
        }

        return table;
    }

    // A gene no animal of the game names cannot match anything.
    private int[] GenesOf(Animal animal) => [.. animal.GeneIds.Select(g => _geneNumbers.GetValueOrDefault(g, None))];

    private int Number(string gene)
    {
        if (!_geneNumbers.TryGetValue(gene, out var number))
        {
            number = _geneNumbers.Count;
            _geneNumbers.Add(gene, number);
        }

        return number;
    }

    private readonly record struct Children(int ByFixedFather, int ByFatherGene);
}
