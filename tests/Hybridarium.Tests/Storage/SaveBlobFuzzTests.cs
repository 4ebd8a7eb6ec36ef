/*
 * Fuzzes the save blobs for animals and challenges, which are Base64 text over binary records. A
 * case builds random progress, saves it through the storage classes, damages the stored text and
 * loads it into new objects. Progress.Save also parses the undamaged blob to learn at which byte
 * each entry ends, and Damage.Index tells where the damage starts; comparing the two decides which
 * entries must survive. The store is shared between cases, so each case clears what the last one
 * left, and the runs are single-threaded.
 */
using System.Numerics;
using CsCheck;
using Hybridarium.Game;
using Hybridarium.Tests.Game;

namespace Hybridarium.Tests.Storage;

/// <summary>
/// Saves random progress through the real writer, damages the text the way disks and hands do,
/// and loads it through the real loader: nothing escapes, and no entry before the damage is lost.
/// </summary>
public sealed class SaveBlobFuzzTests(Xunit.Abstractions.ITestOutputHelper output) : StoreFixture
{
    private const string AnimalsKey = "AnK";
    private const string ChallengesKey = "ChK";

    // Names of every length class the 7-bit prefix has, some outside ASCII.
    private static readonly string[] Names =
    [
        .. Enumerable.Range(0, 24).Select(i => $"animal.a{i}.name"),
        "animal.é.name", "animal.象.name", "animal." + new string('x', 140) + ".name",
    ];

    /// <summary>
    /// Static fields are initialized from top to bottom, so this must stay below Names, which
    /// BuildCatalogue reads.
    /// </summary>
    private static readonly TestCatalogue Catalogue = BuildCatalogue();

    /// <summary>A random game: which animals are owned, their parents, whether on the board and where.</summary>
    private static readonly Gen<Progress> Progresses =
        Gen.Select(Gen.Int[0, Names.Length - 1].Array[0, 40], Gen.Int[0, Names.Length - 1], Gen.Bool, Gen.Single[-5000, 5000], Gen.Single[-5000, 5000])
            .Array[0, 30]
            .Select(owned => new Progress(owned.Select(o => (Names[o.Item2], o.Item3 ? (Vector2?)new Vector2(o.Item4, o.Item5) : null, o.Item1.Length)).DistinctBy(o => o.Item1).ToArray()));

    /// <summary>
    /// The weights add up to 10, so about 40% of the cases get a foreign character, 30% a cut, 20%
    /// another letter and 10% an inserted letter.
    /// </summary>
    private static readonly Gen<Damage> Damages = Gen.Frequency(
        (4, Gen.Select(Gen.Double[0, 1], Gen.OneOf('*', '-', '_', '.', ' ', 'é', '\0', '=', '"'), (at, c) => new Damage(DamageKind.ForeignCharacter, at, c))),
        (3, Gen.Double[0, 1].Select(at => new Damage(DamageKind.CutShort, at, ' '))),
        (2, Gen.Select(Gen.Double[0, 1], Gen.Char["ABCxyz019+/"], (at, c) => new Damage(DamageKind.OtherLetter, at, c))),
        (1, Gen.Select(Gen.Double[0, 1], Gen.Char["ABCxyz019+/"], (at, c) => new Damage(DamageKind.InsertedLetter, at, c))));

    [Fact]
    public void Damaged_animals_blobs_load_without_an_exception_and_keep_every_entry_before_the_damage()
    {
        var worst = new WorstCase();
        Gen.Select(Progresses, Damages).Sample((progress, damage) =>
        {
            // Copies kept aside by the previous case would break the check for a single one below.
            Store.KeptAside.Clear();
            using var log = Engine.Logging.Log.Capture();
            AnimalsStorage.Reset();
            // The entry ends are taken from the blob before it is damaged, so they describe what
            // was really written.
            var saved = progress.Save();
            var text = Store.GetString(AnimalsKey);
            var damaged = damage.Apply(text);
            Store.SetString(AnimalsKey, damaged);

            var fresh = Catalogue.NewAnimals();
            // Only the load is timed; building the animals and damaging the text stay outside the
            // measurement.
            worst.Measure(() => AnimalsStorage.Load(fresh));

            // What lies wholly in the Base64 groups before the damage must be back, exactly.
            if (damage.Kind is DamageKind.ForeignCharacter or DamageKind.CutShort)
            {
                // Four Base64 characters carry three bytes, and the integer division drops the
                // group that is hit. Damage at character 10 gives 10 / 4 * 3 = 6, so bytes 0 to 5
                // are intact and an entry ending at 6 must load. The other two kinds are left out
                // because their text can still decode, to different values.
                var intactBytes = damage.Index(text) / 4 * 3;
                foreach (var entry in saved.Where(e => e.End <= intactBytes))
                {
                    var animal = fresh.First(a => a.NameId == entry.NameId);
                    Assert.True(animal.IsUnlocked, $"{entry.NameId} ended at byte {entry.End}, the damage begins at {intactBytes}");
                }

                if (log.Warnings.Any())
                {
                    // A load that warned must have kept exactly one copy aside, holding the
                    // damaged text unchanged, so that the player's data is not lost when the next
                    // save overwrites the key.
                    Assert.Equal(damaged, System.Text.Encoding.UTF8.GetString(Assert.Single(Store.KeptAside).Value));
                }
            }

            // Whatever was read saves back as a whole, readable blob.
            AnimalsStorage.Save(new AnimalsCollection(fresh));
            // The decoder throws on malformed Base64, and that fails the case; the bytes
            // themselves are not needed.
            _ = Convert.FromBase64String(Store.GetString(AnimalsKey));
        }, iter: FuzzBudget.Blobs, threads: FuzzBudget.Threads);
        output.WriteLine($"AnK loader: {worst}");
    }

    [Fact]
    public void Random_bytes_as_the_blobs_never_escape_the_loaders()
    {
        // The random bytes are encoded as valid Base64, so the loaders get past the decoding and
        // meet nonsense in the lengths, flags and numbers of the records.
        Gen.Byte.Array[0, 300].Sample(bytes =>
        {
            Store.KeptAside.Clear();
            Store.SetString(AnimalsKey, Convert.ToBase64String(bytes));
            Store.SetString(ChallengesKey, Convert.ToBase64String(bytes));

            AnimalsStorage.Load(Catalogue.NewAnimals());
            ChallengesStorage.Load(Challenges());
        }, iter: FuzzBudget.Blobs, threads: FuzzBudget.Threads);
    }

    [Fact]
    public void Damaged_challenge_blobs_keep_every_record_before_the_damage()
    {
        // Three times, one for each challenge that Challenges() builds, up to the largest tick
        // count a TimeSpan can hold.
        var times = Gen.Long[1, long.MaxValue].Array[3];
        Gen.Select(times, Damages).Sample((ticks, damage) =>
        {
            Store.KeptAside.Clear();
            ChallengesStorage.Reset();
            var saved = Challenges();
            for (var i = 0; i < saved.Length; i++)
            {
                saved[i].SetResult(TimeSpan.FromTicks(ticks[i]));
            }

            ChallengesStorage.Save(saved);
            var text = Store.GetString(ChallengesKey);
            Store.SetString(ChallengesKey, damage.Apply(text));

            // Loading goes into newly built challenges, so a matching time can only have come from
            // the blob.
            var loaded = Challenges();
            ChallengesStorage.Load(loaded);

            if (damage.Kind is DamageKind.ForeignCharacter or DamageKind.CutShort)
            {
                // A record takes 12 bytes and no header is counted. Damage at character 20 leaves
                // 20 / 4 * 3 = 15 intact bytes, which is one whole record; at character 47 it
                // leaves 33 bytes, which is two.
                var whole = damage.Index(text) / 4 * 3 / 12;
                // Records at or after the damage are not compared, as they may be missing or
                // changed.
                Assert.Equal(saved.Take(whole).Select(c => c.ResultTime), loaded.Take(whole).Select(c => c.ResultTime));
            }
        }, iter: FuzzBudget.Blobs, threads: FuzzBudget.Threads);
    }

    private static Challenge[] Challenges() =>
        [.. new[] { (0, 1), (1, 1), (3, 2) }.Select(t => new Challenge(new TaskSo(t.Item1, t.Item2, null, [])))];

    private static TestCatalogue BuildCatalogue()
    {
        var catalogue = new TestCatalogue();
        foreach (var name in Names)
        {
            catalogue.Add(name);
        }

        return catalogue;
    }

    /// <summary>
    /// The first two kinds leave a known intact stretch before the damage. The last two stay within
    /// the Base64 alphabet: another letter may even equal the one it replaces, and an inserted
    /// letter shifts all the bits after it.
    /// </summary>
    private enum DamageKind
    {
        ForeignCharacter,
        CutShort,
        OtherLetter,
        InsertedLetter,
    }

    /// <summary>
    /// At is a fraction of the text length. A cut or an insertion may fall right behind the text,
    /// while a replacement needs an existing character: for 8 characters, At = 1 gives index 8 for
    /// a cut and 7 for a replacement. Empty text gives 0.
    /// </summary>
    private sealed record Damage(DamageKind Kind, double At, char Character)
    {
        /// <summary>Where the damage begins: the character replaced or inserted, or the length cut to.</summary>
        public int Index(string text) => Kind is DamageKind.CutShort or DamageKind.InsertedLetter
            ? (int)(At * text.Length)
            : Math.Min((int)(At * text.Length), Math.Max(0, text.Length - 1));

        /// <summary>
        /// The arm for empty text must come before the last one, which skips one character and
        /// would throw if there were none.
        /// </summary>
        public string Apply(string text) => Kind switch
        {
            DamageKind.CutShort => text[..Index(text)],
            DamageKind.InsertedLetter => text.Insert(Index(text), Character.ToString()),
            _ when text.Length == 0 => text,
            _ => text[..Index(text)] + Character + text[(Index(text) + 1)..],
        };
    }

    /// <summary>Owned animals in unlock order with where they stand; saved through the real game objects.</summary>
    private sealed record Progress((string NameId, Vector2? Position, int ParentPick)[] Owned)
    {
        /// <summary>Saves and returns each entry's name with the byte offset where it ends.</summary>
        public List<(string NameId, long End)> Save()
        {
            var collection = new AnimalsCollection(Catalogue.NewAnimals());
            foreach (var (nameId, position, parentPick) in Owned)
            {
                var animal = TestCatalogue.Find(Enumerable.Range(0, collection.Count).Select(i => collection[i]), nameId);
                // The modulo keeps the parents inside the collection for picks of 0 to 40. With 27
                // animals, a pick of 40 gives father 13 and mother 280 % 27 = 10.
                var father = collection[parentPick % collection.Count];
                var mother = collection[(parentPick * 7) % collection.Count];
                collection.Unlock(animal, father, mother);
                if (position is { } place)
                {
                    animal.SetPosition(place);
                }
                else
                {
                    // An animal without a position is owned but off the board, which gives the
                    // blob entries of both shapes.
                    collection.SetVisibility(animal, false);
                }
            }

            AnimalsStorage.Save(collection);
            var bytes = Convert.FromBase64String(StoredSettingsText());
            // Walks the blob by its layout: an eight-byte header, then per entry three
            // length-prefixed strings and a flag, followed by eight more bytes if the flag is set.
            // With three strings of 14 ASCII characters and the flag set, the first entry ends at
            // 8 + 3 * 15 + 1 + 8 = 62. A change to the saved format must be repeated here.
            using var reader = new BinaryReader(new MemoryStream(bytes));
            reader.ReadInt64();
            var ends = new List<(string, long)>();
            while (reader.BaseStream.Position < bytes.Length)
            {
                var name = reader.ReadString();
                reader.ReadString();
                reader.ReadString();
                if (reader.ReadBoolean())
                {
                    reader.ReadInt64();
                }

                // The offset counts from the start of the blob, header included, so it compares
                // directly with the intact byte count in the test.
                ends.Add((name, reader.BaseStream.Position));
            }

            return ends;
        }

        /// <summary>
        /// Goes through the static settings, because a nested record has no fixture instance to ask
        /// for the store.
        /// </summary>
        private static string StoredSettingsText() => Engine.Storage.StoredSettings.GetString(AnimalsKey);
    }
}
