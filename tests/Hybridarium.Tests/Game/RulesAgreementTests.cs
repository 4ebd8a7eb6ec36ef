/*
 * Builds a catalogue from each seed, runs AnimalsCollection and LiteralRules side by side on the
 * same Animal objects and fails at the first difference. Fixed fathers and the fusion of all pairs
 * are compared once; hints are compared at the start and again after each unlock until nothing is
 * locked. The collection has to be built before the plain rules are queried, because its
 * constructor resolves the fathers they read. Its hints are static, so one collection is followed
 * at a time.
 */
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

/// <summary>
/// The indexed rules against the plain scans on many random catalogues: small gene pools, genes
/// named like animals, empty ids, repeated genes, fixed fathers (also to themselves and to no
/// animal), and repeated name ids, so that ties and odd cases come up often.
/// </summary>
public sealed class RulesAgreementTests
{
    /// <summary>
    /// The rows trade number for size, from 400 catalogues of 2 to 12 animals to two of 60 to 90.
    /// Their seed ranges do not overlap, so the seed in a failure message also tells the row.
    /// </summary>
    [Theory]
    [InlineData(0, 400, 2, 12)]
    [InlineData(1000, 150, 10, 30)]
    [InlineData(2000, 2, 60, 90)]
    public void Fusion_and_hints_agree_with_the_plain_rules(int firstSeed, int catalogues, int minAnimals, int maxAnimals)
    {
        for (var seed = firstSeed; seed < firstSeed + catalogues; seed++)
        {
            // All random choices of a round come from this generator in a fixed order, so a
            // reported seed rebuilds the same round. Adding or moving a draw changes what every
            // seed produces.
            var random = new Random(seed);
            var records = RandomCatalogue(random, random.Next(minAnimals, maxAnimals + 1));
            var animals = records.Select(r => new Animal(r)).ToArray();
            // About a third start unlocked. This comes before the rules are built because
            // LiteralRules sorts the animals by that flag in its constructor.
            foreach (var animal in animals.Where(_ => random.Next(3) == 0))
            {
                animal.Unlock(null, null);
            }

            var collection = new AnimalsCollection(animals);
            var literal = new LiteralRules(animals);
            AssertSameFathers(seed, records, animals);
            AssertSameFusion(seed, collection, literal, animals);
            AssertSameKins(seed, 0, literal);

            // Each pass unlocks one locked animal, so the loop ends. Step 0 in a message means the
            // state before any unlock.
            for (var step = 1; collection.Locked.Count > 0; step++)
            {
                var kins = AnimalsCollection.Kins;
                // Half the time an available hint is followed; otherwise any locked animal is
                // unlocked without parents, which reaches states the hints would not and keeps the
                // loop going when there are none.
                if (kins.Count > 0 && random.Next(2) == 0)
                {
                    var kin = kins[random.Next(kins.Count)];
                    // Both calls are needed: the collection marks the shared animal as unlocked,
                    // while the plain rules only move it between their own lists.
                    collection.Unlock(kin.Child, kin.Father, kin.Mother);
                    literal.Unlock(kin.Child);
                }
                else
                {
                    var animal = collection.Locked[random.Next(collection.Locked.Count)];
                    collection.Unlock(animal, null, null);
                    literal.Unlock(animal);
                }

                AssertSameKins(seed, step, literal);
            }
        }
    }

    // The collection resolves fixed fathers by a name table; Initialize scans the list.
    private static void AssertSameFathers(int seed, AnimalSo[] records, Animal[] animals)
    {
        // Fresh animals from the same records, since the fathers of the others are already
        // resolved.
        var scanned = records.Select(r => new Animal(r)).ToArray();
        foreach (var animal in scanned)
        {
            animal.Initialize(scanned);
        }

        // The two sets hold different objects, so fathers are compared by position, with -1 for
        // none. This also shows when the wrong one of two animals with the same name was taken.
        var expected = scanned.Select(a => Array.IndexOf(scanned, a.Father));
        var actual = animals.Select(a => Array.IndexOf(animals, a.Father));
        if (!expected.SequenceEqual(actual))
        {
            Assert.Fail($"Seed {seed}: fixed fathers [{string.Join(", ", actual)}], expected [{string.Join(", ", expected)}].");
        }
    }

    private static void AssertSameFusion(int seed, AnimalsCollection collection, LiteralRules literal, Animal[] animals)
    {
        foreach (var father in animals)
        {
            foreach (var mother in animals)
            {
                var expected = literal.GetFusionResult(father, mother);
                var actual = collection.GetFusionResult(father, mother);
                if (!ReferenceEquals(expected, actual))
                {
                    Assert.Fail($"Seed {seed}: {father.NameId} x {mother.NameId} gives {actual?.NameId ?? "none"}, expected {expected?.NameId ?? "none"}.");
                }
            }
        }
    }

    private static void AssertSameKins(int seed, int step, LiteralRules literal)
    {
        var expected = literal.Kins();
        var actual = AnimalsCollection.Kins;
        // The counts are compared first because Zip stops at the shorter list. The order of the
        // hints has to agree too.
        var same = expected.Count == actual.Count && expected.Zip(actual).All(p =>
            ReferenceEquals(p.First.Father, p.Second.Father) && ReferenceEquals(p.First.Mother, p.Second.Mother) && ReferenceEquals(p.First.Child, p.Second.Child));
        if (!same)
        {
            Assert.Fail($"Seed {seed}, step {step}: hints [{Describe(actual)}], expected [{Describe(expected)}].");
        }
    }

    private static string Describe(IEnumerable<AnimalsKin> kins) =>
        string.Join(", ", kins.Select(k => $"{k.Father.NameId} x {k.Mother.NameId} -> {k.Child.NameId}"));

    private static AnimalSo[] RandomCatalogue(Random random, int count)
    {
        var names = Enumerable.Range(0, count).Select(i => $"a{i}").ToArray();
        // Now and then two animals share a name id: the first one is meant wherever a name is looked up.
        for (var i = 1; i < count; i++)
        {
            if (random.Next(25) == 0)
            {
                names[i] = names[random.Next(i)];
            }
        }

        // The pool stays small beside the catalogue, so that many animals compete for a gene: 12
        // animals share 1 to 3 genes, 90 share 1 to 16.
        var pool = Enumerable.Range(0, random.Next(1, 2 + (count / 6))).Select(i => $"g{i}").ToArray();
        string Gene()
        {
            // Of twenty rolls, one gives an empty gene, one an animal's name and the other
            // eighteen a gene from the pool.
            var roll = random.Next(20);
            return roll == 0 ? string.Empty : roll == 1 ? names[random.Next(count)] : pool[random.Next(pool.Length)];
        }

        return [.. names.Select(name =>
        {
            // Three rolls in ten fix a father by name, possibly the animal's own, one names a
            // father that does not exist, and six leave it to the genes.
            var roll = random.Next(10);
            var father = roll < 3 ? names[random.Next(count)] : roll == 3 ? "nobody" : null;
            var genes = Enumerable.Range(0, random.Next(0, 5)).Select(_ => Gene()).ToArray();
            return new AnimalSo(name, Gene(), random.Next(6) == 0 ? string.Empty : Gene(), genes, father);
        })];
    }
}
