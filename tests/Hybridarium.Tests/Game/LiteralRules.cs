/*
 * Answers which child a pair gives and which pairs to hint, walking the animals in list order so
 * that the first match wins a tie. The constructor splits the animals into a locked list and a
 * table from key to owned animals; Unlock moves one animal across, and Kins reads both, asking
 * GetFusionResult about each candidate pair. Unlock leaves the animal's own IsUnlocked flag alone,
 * so the caller has to set that as well before asking for hints again.
 */
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

/// <summary>
/// The breeding and hint rules written the plain way, scan by scan, as the reference that the
/// indexed rules of <see cref="AnimalsCollection"/> must agree with. Works on animals whose fixed
/// fathers are already resolved.
/// </summary>
internal sealed class LiteralRules
{
    private readonly IReadOnlyList<Animal> _animals;
    private readonly List<Animal> _locked;
    /// <summary>
    /// Name ids and gene ids share this table, so a gene spelled like an animal's name finds that
    /// animal too. Each list keeps indexing order: starting animals in catalogue order, then the
    /// others as they are unlocked.
    /// </summary>
    private readonly Dictionary<string, List<Animal>> _lookup = new(StringComparer.Ordinal);

    public LiteralRules(IReadOnlyList<Animal> animals)
    {
        _animals = animals;
        _locked = [.. animals.Where(a => !a.IsUnlocked)];
        foreach (var animal in animals.Where(a => a.IsUnlocked))
        {
            Index(animal);
        }
    }

    public void Unlock(Animal animal)
    {
        _locked.Remove(animal);
        Index(animal);
    }

    public Animal? GetFusionResult(Animal father, Animal mother)
    {
        foreach (var gene in mother.GeneIds)
        {
            foreach (var animal in _animals)
            {
                if (animal.Father == father && animal.GeneId == gene)
                {
                    return animal;
                }
            }
        }

        // Reached only when no gene of the mother gave a child with this fixed father, so such a
        // child wins even through her last gene. In both passes her gene order counts before
        // catalogue order.
        foreach (var gene in mother.GeneIds)
        {
            foreach (var animal in _animals)
            {
                if (father.GeneIds.Contains(animal.FatherGeneId) && animal.GeneId == gene)
                {
                    return animal;
                }
            }
        }

        return null;
    }

    public List<AnimalsKin> Kins()
    {
        var kins = new List<AnimalsKin>();
        var toUnlock = new List<Animal>();
        foreach (var animal in _locked)
        {
            if (_lookup.ContainsKey(animal.GeneId) && _lookup.ContainsKey(FatherKey(animal)))
            {
                toUnlock.Add(animal);
            }
        }

        foreach (var animal in toUnlock)
        {
            var found = false;
            foreach (var father in _lookup[FatherKey(animal)])
            {
                foreach (var mother in _lookup[animal.GeneId])
                {
                    if (father == mother)
                    {
                        continue;
                    }

                    var child = GetFusionResult(father, mother);
                    // The pair may give another child than the one this pass began with. If cat
                    // and pup share both genes, the pup's pass gets cat again from the same pair,
                    // skips it and tries the next mother.
                    if (child is null || child.IsUnlocked || kins.Any(k => k.Child == child))
                    {
                        continue;
                    }

                    kins.Add(new AnimalsKin(father, mother, child));
                    found = true;
                    break;
                }

                if (found)
                {
                    break;
                }
            }
        }

        return kins;
    }

    /// <summary>
    /// A fixed father replaces the father gene. With neither, the key is empty, and since Add drops
    /// empty keys the animal is never a candidate.
    /// </summary>
    private static string FatherKey(Animal animal) => animal.Father?.NameId ?? animal.FatherGeneId;

    private void Index(Animal animal)
    {
        Add(animal.NameId, animal);
        foreach (var gene in animal.GeneIds)
        {
            Add(gene, animal);
        }
    }

    private void Add(string key, Animal animal)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        if (!_lookup.TryGetValue(key, out var list))
        {
            _lookup[key] = list = [];
        }

        list.Add(animal);
    }
}
