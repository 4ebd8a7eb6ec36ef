using System.Collections;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Game;

/// <summary>
/// All animal states of one game with the game's rules: which child a pair produces, what
/// unlocking changes, which father/mother/child triples the hints may reveal, and the batching of
/// board visibility changes into one refresh per frame.
/// </summary>
public sealed class AnimalsCollection : IReadOnlyList<Animal>
{
    private readonly IReadOnlyList<Animal> _animals;
    private readonly List<Animal> _unlocked = [];
    private readonly List<Animal> _locked = [];

    // Owned animals (as catalogue positions) under their name id and under each of their genes.
    private readonly Dictionary<string, List<int>> _geneAnimalLookup = new(StringComparer.Ordinal);
    private readonly List<AnimalsKin> _animalsKins = [];
    private readonly FusionIndex _fusion;
    private readonly KinSearch[] _kinSearches;
    private readonly List<int> _lockedIndices = [];
    private readonly int[] _hintedInPass;
    private int _kinsPass;
    private int _hintIndex;
    private List<Animal> _animalsToShow = [];
    private List<Animal> _animalsToHide = [];
    private List<Animal> _spareToShow = [];
    private List<Animal> _spareToHide = [];
    private bool _isDirty;

    public AnimalsCollection(IReadOnlyList<Animal> animals)
    {
        _animals = animals;

        // Fixed fathers first: the rules below read them. The first animal of a name is the one meant.
        var firstWithNameId = new Dictionary<string, Animal>(StringComparer.Ordinal);
        foreach (var animal in animals)
        {
            firstWithNameId.TryAdd(animal.NameId, animal);
        }

        Func<string, Animal?> find = id => firstWithNameId.GetValueOrDefault(id);
        foreach (var animal in animals)
        {
            animal.ResolveFather(find);
        }

        _fusion = new FusionIndex(animals);
        _kinSearches = new KinSearch[animals.Count];
        _hintedInPass = new int[animals.Count];
        for (var i = 0; i < animals.Count; i++)
        {
            var animal = animals[i];
            _kinSearches[i] = new KinSearch(animal.Father?.NameId ?? animal.FatherGeneId, animal.GeneId);
            if (animal.IsUnlocked)
            {
                _unlocked.Add(animal);
                UpdateGeneAnimalsLookup(animal);
            }
            else
            {
                _locked.Add(animal);
                _lockedIndices.Add(i);
            }
        }

        UpdateAnimalsKin();
    }

    /// <summary>Visibility changes of one frame: the animals to show, then the animals to hide, in call order.</summary>
    /// <remarks>The lists are the collection's own and are cleared when the event returns; copy them to keep them.</remarks>
    public event Action<IReadOnlyList<Animal>, IReadOnlyList<Animal>>? Refresh;

    /// <summary>Raised by <see cref="Unlock"/>: father, mother, child.</summary>
    public event Action<Animal?, Animal?, Animal>? AnimalUnlocked;

    /// <summary>A new animal in free play: child, father and mother names, unlocked count, seconds since start.</summary>
    public static event Action<string, string, string, int, float>? NewAnimal;

    /// <summary>The hint triples of the collection that last worked them out.</summary>
    public static IReadOnlyList<AnimalsKin> Kins { get; private set; } = [];

    /// <summary>Owned animals: those owned at the start in catalogue order, then each new one in unlock order.</summary>
    public IReadOnlyList<Animal> Unlocked => _unlocked;

    /// <summary>Animals not owned yet, in catalogue order.</summary>
    public IReadOnlyList<Animal> Locked => _locked;

    public int Count => _animals.Count;

    /// <summary>The next hint triple, cycling; the list restarts after every unlock.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No owned pair produces a locked animal.</exception>
    public AnimalsKin HintKin
    {
        get
        {
            var kin = _animalsKins[_hintIndex];
            _hintIndex = (_hintIndex + 1) % _animalsKins.Count;
            return kin;
        }
    }

    /// <summary>Whether some owned pair produces a locked animal, so <see cref="HintKin"/> has a triple to give.</summary>
    public bool HasHintKin => _animalsKins.Count > 0;

    public Animal this[int index] => _animals[index];

    /// <summary>Announces every animal that stands on the board, so the first refresh carries them all.</summary>
    public void Initialize()
    {
        foreach (var animal in _animals)
        {
            if (animal.IsVisible)
            {
                SetVisibility(animal, true);
            }
        }
    }

    /// <summary>Shows or hides an animal; all changes before the next frame reach the board in one refresh.</summary>
    public void SetVisibility(Animal animal, bool visible)
    {
        animal.SetVisibility(visible);
        (visible ? _animalsToShow : _animalsToHide).Add(animal);
        if (!_isDirty)
        {
            CallRefresh().Forget();
        }
    }

    /// <summary>Makes a locked animal owned. Saving the progress and showing the child are the caller's job.</summary>
    public void Unlock(Animal animal, Animal? father, Animal? mother)
    {
        if (_fusion.IndexOf(animal) < 0)
        {
            throw new ArgumentException($"Animal '{animal.NameId}' is not part of this game.", nameof(animal));
        }

        animal.Unlock(father, mother);
        var position = _locked.IndexOf(animal);
        if (position >= 0)
        {
            _locked.RemoveAt(position);
            _lockedIndices.RemoveAt(position);
        }

        _unlocked.Add(animal);
        UpdateGeneAnimalsLookup(animal);
        UpdateAnimalsKin();
        AnimalUnlocked?.Invoke(father, mother, animal);
        if (Core.GameMode == GameMode.Game)
        {
            NewAnimal?.Invoke(ShortName(animal), ShortName(father), ShortName(mother), _unlocked.Count, Time.RealtimeSinceStartup);
        }
    }

    /// <summary>
    /// The child of a father and a mother, or null. A child with this very father as its fixed
    /// father wins over one bred by father gene; then the mother's gene order decides, then the
    /// catalogue order. Owned and unowned children alike are returned.
    /// </summary>
    public Animal? GetFusionResult(Animal father, Animal mother) => _fusion.Find(father, mother);

    public IEnumerator<Animal> GetEnumerator() => _animals.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static string ShortName(Animal? animal) =>
        (animal?.NameId ?? string.Empty).Replace("animal.", string.Empty, StringComparison.Ordinal).Replace(".name", string.Empty, StringComparison.Ordinal);

    private void UpdateGeneAnimalsLookup(Animal animal)
    {
        var index = _fusion.IndexOf(animal);
        AddAnimalToGene(animal.NameId, index);
        foreach (var gene in animal.GeneIds)
        {
            AddAnimalToGene(gene, index);
        }
    }

    private void AddAnimalToGene(string gene, int index)
    {
        if (string.IsNullOrEmpty(gene))
        {
            return;
        }

        if (!_geneAnimalLookup.TryGetValue(gene, out var animals))
        {
            animals = [];
            _geneAnimalLookup.Add(gene, animals);
        }

        animals.Add(index);
    }

    // For every locked animal whose father side and mother side are both owned: the first pair of
    // candidates (fathers, then mothers, in the order they were owned) that produces a locked child
    // not hinted yet. At most one triple per locked animal and never the same child twice.
    private void UpdateAnimalsKin()
    {
        _hintIndex = 0;
        _animalsKins.Clear();
        _kinsPass++;
        foreach (var index in _lockedIndices)
        {
            var search = _kinSearches[index];
            if (search.Update(_geneAnimalLookup, _geneAnimalLookup.Count, _fusion)
                && search.TryFind(_animals, _hintedInPass, _kinsPass, out var father, out var mother, out var child))
            {
                _hintedInPass[child] = _kinsPass;
                _animalsKins.Add(new AnimalsKin(_animals[father], _animals[mother], _animals[child]));
            }
        }

        Kins = _animalsKins;
    }

    private async Task CallRefresh()
    {
        _isDirty = true;
        await Frame.Yield();

        // Changes made by a subscriber while it handles this refresh go into the next one.
        var toShow = _animalsToShow;
        var toHide = _animalsToHide;
        (_animalsToShow, _spareToShow) = (_spareToShow, toShow);
        (_animalsToHide, _spareToHide) = (_spareToHide, toHide);
        _isDirty = false;
        try
        {
            Refresh?.Invoke(toShow, toHide);
        }
        finally
        {
            toShow.Clear();
            toHide.Clear();
        }
    }
}
