namespace Hybridarium.ContentTools.Catalogue;

/// <summary>The animals in catalogue order; the order is the tie-break of the fusion rule.</summary>
public sealed class Catalogue
{
    private readonly Dictionary<string, int> _indexByWord = new(StringComparer.Ordinal);

    public Catalogue(IReadOnlyList<AnimalDefinition> animals)
    {
        Animals = animals;
        for (var i = 0; i < animals.Count; i++)
        {
            _indexByWord.TryAdd(animals[i].Word, i);
        }
    }

    public IReadOnlyList<AnimalDefinition> Animals { get; }

    public int Count => Animals.Count;

    public AnimalDefinition this[int index] => Animals[index];

    public IEnumerable<int> StartingIndices => Enumerable.Range(0, Count).Where(i => Animals[i].IsStarting);

    /// <summary>The index of the first animal with this word, or -1.</summary>
    public int IndexOf(string word) => _indexByWord.TryGetValue(word, out var index) ? index : -1;
}
