namespace Hybridarium.Game;

/// <summary>
/// The fusion rule over one game's animals, indexed so that a pair costs a few lookups instead of
/// two scans of the catalogue. Gene ids are numbered once; for every (fixed father, mother gene)
/// and every (father gene, mother gene) the index keeps the first animal in catalogue order, which
/// is the one a scan in catalogue order would find.
/// </summary>
internal sealed class FusionIndex
{
    private const int Unknown = -1;

    private readonly IReadOnlyList<Animal> _animals;
    private readonly Dictionary<Animal, int> _indexOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _geneNumbers = new(StringComparer.Ordinal);
    private readonly int[][] _genes;
    private readonly Dictionary<(Animal Father, int Gene), int> _byFixedFather = [];
    private readonly Dictionary<long, int> _byFatherGene = [];

    public FusionIndex(IReadOnlyList<Animal> animals)
    {
        _animals = animals;
        _genes = new int[animals.Count][];
        for (var i = 0; i < animals.Count; i++)
        {
            var animal = animals[i];
            _indexOf.TryAdd(animal, i);
            var gene = Number(animal.GeneId);
            if (animal.Father is { } father)
            {
                _byFixedFather.TryAdd((father, gene), i);
            }

            // Animals with a fixed father take part here too, through their father gene.
            _byFatherGene.TryAdd(Key(Number(animal.FatherGeneId), gene), i);
        }

        for (var i = 0; i < animals.Count; i++)
        {
            _genes[i] = [.. animals[i].GeneIds.Select(Number)];
        }
    }

    /// <summary>The position of an animal of this game in the catalogue, or -1.</summary>
    public int IndexOf(Animal animal) => _indexOf.TryGetValue(animal, out var index) ? index : Unknown;

    /// <summary>The child of a pair of animals of this game, as a catalogue position, or -1 for none.</summary>
    public int Fusion(int father, int mother) => Fusion(_animals[father], _genes[father], _genes[mother]);

    /// <summary>The child of any pair, also of animals from elsewhere, or null for none.</summary>
    public Animal? Find(Animal father, Animal mother)
    {
        var child = Fusion(father, GenesOf(father), GenesOf(mother));
        return child == Unknown ? null : _animals[child];
    }

    private static long Key(int fatherGene, int gene) => ((long)fatherGene << 32) | (uint)gene;

    private int Fusion(Animal father, int[] fatherGenes, int[] motherGenes)
    {
        // A fixed father beats a father gene; then the mother's gene order decides.
        foreach (var gene in motherGenes)
        {
            if (_byFixedFather.TryGetValue((father, gene), out var child))
            {
                return child;
            }
        }

        foreach (var gene in motherGenes)
        {
            if (gene == Unknown)
            {
                continue;
            }

            var best = int.MaxValue;
            foreach (var fatherGene in fatherGenes)
            {
                if (fatherGene != Unknown && _byFatherGene.TryGetValue(Key(fatherGene, gene), out var child) && child < best)
                {
                    best = child;
                }
            }

            if (best != int.MaxValue)
            {
                return best;
            }
        }

        return Unknown;
    }

    private int[] GenesOf(Animal animal)
    {
        var index = IndexOf(animal);
        if (index != Unknown)
        {
            return _genes[index];
        }

        // A gene no animal of the game names cannot match anything.
        return [.. animal.GeneIds.Select(g => _geneNumbers.GetValueOrDefault(g, Unknown))];
    }

    private int Number(string gene)
    {
        if (!_geneNumbers.TryGetValue(gene, out var number))
        {
            number = _geneNumbers.Count;
            _geneNumbers.Add(gene, number);
        }

        return number;
    }
}
