/*
 * Pins down the byte layout of the animal save and how loading copes with other screens, damaged
 * text and unknown animals. A save is Base64 over an eight-byte header, screen width then height,
 * followed by one entry for each owned animal. Tests build a collection or a hand-made blob, call
 * the static AnimalsStorage, and inspect the store and log of the fixture. AnimalsStorage keeps
 * entries it cannot match from a Load until a later Save, so the order of these calls matters.
 */
using System.Numerics;
using System.Text;
using Hybridarium.Engine.Platform;
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

/// <summary>
/// Names passed to NewAnimals are the animals owned from the start; the others begin locked. The
/// resulting list keeps the order in which the catalogue was filled.
/// </summary>
public sealed class AnimalsStorageTests : StoreFixture
{
    private const string Key = "AnK";

    // "animal.hen.n" has twelve characters, like the example entry.
    private static readonly TestCatalogue Catalogue = new TestCatalogue()
        .Add("animal.hen.n", genes: ["mA"])
        .Add("animal.dog.n", genes: ["fA"])
        .Add("animal.cat.n", gene: "mA", fatherGene: "fA")
        .Add("animal.owl.n", gene: "mA", fatherGene: "mA");

    /// <summary>
    /// Each row is a case name, the stored text and the animals that must survive, which are those
    /// whose entries end before the damage.
    /// </summary>
    public static TheoryData<string, string, string[]> DamagedBlobs => new()
    {
        { "not Base64", "not*base64*", [] },
        { "ends inside the header", Blob(w => w.Write((short)1080)), [] },
        {
            "ends inside an entry",
            Blob(w =>
            {
                Header(w);
                Entry(w, "animal.hen.n", null);
                Entry(w, "animal.dog.n", new Vector2(1, 2));
                // The cat entry has its name and father but stops before the mother, so the two
                // complete entries ahead of it remain.
                w.Write("animal.cat.n");
                w.Write("animal.dog.n");
            }),
            ["animal.hen.n", "animal.dog.n"]
        },
        {
            "a character that is not Base64 inside the third entry",
            Damage(Blob(w =>
            {
                Header(w);
                Entry(w, "animal.hen.n", null);
                Entry(w, "animal.dog.n", new Vector2(5, 6));
                Entry(w, "animal.cat.n", new Vector2(1, 2));
                // The header takes 8 bytes, the hen 16 and the dog 24, so the third entry starts
                // at byte 48 and byte 56 lies inside its name.
                Entry(w, "animal.owl.n", null);
            }), at: 8 + 16 + 24 + 8, with: '*'),
            ["animal.hen.n", "animal.dog.n"]
        },
        {
            "cut short in the last entry",
            Blob(w =>
            {
                Header(w);
                Entry(w, "animal.hen.n", null);
                // The 48 bytes make 64 characters. Dropping three leaves 15 whole groups, or 45
                // bytes, which cuts into the dog's position but not the hen, which ends at byte
                // 24.
                Entry(w, "animal.dog.n", new Vector2(5, 6));
            })[..^3],
            ["animal.hen.n"]
        },
        {
            "broken length prefix",
            Blob(w =>
            {
                Header(w);
                Entry(w, "animal.dog.n", null);
                // A seven-bit length has at most five bytes, and the fifth here still announces
                // another, so it is no valid length.
                w.Write([0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01]);
            }),
            ["animal.dog.n"]
        },
    };

    /// <summary>
    /// The header is 1080 (0x0438) and 1920 (0x0780) as little-endian integers. The entry is the
    /// name, two empty parents and a zero byte, with no position after it.
    /// </summary>
    [Fact]
    public void The_blob_starts_with_the_screen_size_and_writes_a_starting_animal_off_the_board_in_three_fields()
    {
        var collection = new AnimalsCollection(Catalogue.NewAnimals("animal.hen.n"));
        collection[0].SetVisibility(false);

        AnimalsStorage.Save(collection);

        byte[] expected = [0x38, 0x04, 0x00, 0x00, 0x80, 0x07, 0x00, 0x00, 0x0C, .. "animal.hen.n"u8, 0x00, 0x00, 0x00];
        Assert.Equal(expected, Stored(Key));
        // Save puts the text in the store without writing the store out; Reset, by contrast, does
        // write it.
        Assert.Equal(0, Store.SaveCount);
    }

    [Fact]
    public void Entries_follow_the_owning_order_and_skip_locked_animals()
    {
        // The dog is named first here, yet the hen is saved first: starting animals follow the
        // catalogue, and later unlocks come after them.
        var collection = new AnimalsCollection(Catalogue.NewAnimals("animal.dog.n", "animal.hen.n"));
        var (hen, dog, cat) = (collection[0], collection[1], collection[2]);
        collection.Unlock(cat, dog, hen);
        cat.SetPosition(new Vector2(1.5f, -2f));

        AnimalsStorage.Save(collection);

        byte[] expected =
        [
            0x38, 0x04, 0x00, 0x00, 0x80, 0x07, 0x00, 0x00,
            0x0C, .. "animal.hen.n"u8, 0x00, 0x00, 0x01, 0, 0, 0, 0, 0, 0, 0, 0,
            0x0C, .. "animal.dog.n"u8, 0x00, 0x00, 0x01, 0, 0, 0, 0, 0, 0, 0, 0,
            0x0C, .. "animal.cat.n"u8, 0x0C, .. "animal.dog.n"u8, 0x0C, .. "animal.hen.n"u8, 0x01, 0x00, 0x00, 0xC0, 0x3F, 0x00, 0x00, 0x00, 0xC0,
        ];
        Assert.Equal(expected, Stored(Key));
    }

    /// <summary>
    /// The owl follows the cat in the catalogue but is unlocked first, so its entry must come
    /// first. A missing owl gives -1 and fails the range check too.
    /// </summary>
    [Fact]
    public void Entries_follow_the_unlock_order_when_it_differs_from_the_catalogue()
    {
        var collection = new AnimalsCollection(Catalogue.NewAnimals("animal.dog.n", "animal.hen.n"));
        var (hen, dog, cat, owl) = (collection[0], collection[1], collection[2], collection[3]);
        collection.Unlock(owl, hen, hen);
        collection.Unlock(cat, dog, hen);

        AnimalsStorage.Save(collection);

        var bytes = Stored(Key);
        var owlAt = bytes.AsSpan().IndexOf("animal.owl.n"u8);
        var catAt = bytes.AsSpan().IndexOf("animal.cat.n"u8);
        Assert.InRange(owlAt, 0, catAt - 1);
    }

    [Fact]
    public void The_save_is_one_line_of_strict_Base64()
    {
        // Enough animals for a text far longer than the 76 characters after which line-broken Base64 wraps.
        var catalogue = new TestCatalogue();
        // Ten entries of 26 bytes and thirty of 27, plus the header, make 1078 bytes, which is
        // 1440 characters of Base64.
        var names = Enumerable.Range(0, 40).Select(i => $"animal.a{i}.name").ToArray();
        foreach (var name in names)
        {
            catalogue.Add(name);
        }

        AnimalsStorage.Save(new AnimalsCollection(catalogue.NewAnimals(names)));

        var text = Store.GetString(Key);
        Assert.True(text.Length > 600);
        Assert.Matches("^[A-Za-z0-9+/]*={0,2}$", text);
        Assert.Equal(0, text.Length % 4);
    }

    /// <summary>
    /// Each prefix byte holds seven bits, low bits first, with the top bit set when another
    /// follows: 200 is 72 + 128, giving 0xC8 and then 0x01.
    /// </summary>
    [Theory]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    public void Long_name_ids_get_a_seven_bit_length_prefix_and_load_back(int length, byte[] prefix)
    {
        // Two-byte characters: the prefix counts UTF-8 bytes, not characters.
        var nameId = new string('é', length / 2) + new string('x', length % 2);
        var catalogue = new TestCatalogue().Add("animal.hen.n").Add(nameId);
        var collection = new AnimalsCollection(catalogue.NewAnimals(nameId));

        AnimalsStorage.Save(collection);
        var fresh = catalogue.NewAnimals();
        AnimalsStorage.Load(fresh);

        // Skipping the eight header bytes lands on the first entry, which is the long name because
        // the hen is locked.
        Assert.Equal([.. prefix, .. Encoding.UTF8.GetBytes(nameId)], Stored(Key).Skip(8).Take(prefix.Length + length));
        Assert.Equal([false, true], fresh.Select(a => a.IsUnlocked));
    }

    /// <summary>
    /// A single pixel of difference in height is enough to drop the positions. Ownership,
    /// visibility and parents are restored on any of these screens.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1080, 1919, false)]
    public void Loading_restores_owned_animals_and_keeps_positions_only_on_the_same_screen(int width, int height, bool keepsPositions)
    {
        var collection = new AnimalsCollection(Catalogue.NewAnimals("animal.hen.n", "animal.dog.n"));
        var (hen, dog, cat) = (collection[0], collection[1], collection[2]);
        collection.Unlock(cat, dog, hen);
        cat.SetPosition(new Vector2(10, 20));
        dog.SetPosition(new Vector2(30, 40));
        dog.SetVisibility(false);
        AnimalsStorage.Save(collection);
        // Changed between Save and Load, so the header holds the old size while loading sees the
        // new one.
        Screen.Set(width, height, 96);

        // The dog is not a starting animal here, so its ownership can come only from the save.
        var fresh = Catalogue.NewAnimals("animal.hen.n");
        AnimalsStorage.Load(fresh);

        Assert.Equal([true, true, true, false], fresh.Select(a => a.IsUnlocked));
        Assert.Equal([true, false, true, false], fresh.Select(a => a.IsVisible));
        Assert.Equal([string.Empty, string.Empty, "animal.dog.n", null], fresh.Select(a => a.RealFatherNameId));
        Assert.Equal([string.Empty, string.Empty, "animal.hen.n", null], fresh.Select(a => a.RealMotherNameId));
        Vector2? kept(float x, float y) => keepsPositions ? new Vector2(x, y) : null;
        // The dog was saved off the board and so has no position even on the same screen. The hen
        // was not moved and comes back at zero.
        Assert.Equal([kept(0, 0), null, kept(10, 20), null], fresh.Select(a => a.StartPosition));
        // Loading sets StartPosition only; Position keeps its default.
        Assert.All(fresh, a => Assert.Equal(Vector2.Zero, a.Position));
        Assert.Empty(Log.Warnings);
    }

    /// <summary>
    /// An empty text and a missing key both count as no save. The hen's parents stay null, where a
    /// loaded entry would have made them empty strings.
    /// </summary>
    [Fact]
    public void Without_a_save_nothing_changes()
    {
        var fresh = Catalogue.NewAnimals("animal.hen.n");
        Store.SetString(Key, string.Empty);

        AnimalsStorage.Load(fresh);
        Store.DeleteKey(Key);
        AnimalsStorage.Load(fresh);

        Assert.Equal([true, false, false, false], fresh.Select(a => a.IsUnlocked));
        Assert.Equal([null, null, null, null], fresh.Select(a => a.RealFatherNameId));
        Assert.Empty(Log.Warnings);
    }

    [Theory]
    [MemberData(nameof(DamagedBlobs))]
    public void A_damaged_save_keeps_what_was_read_before_and_warns_once(string damage, string text, string[] loaded)
    {
        _ = damage; // names the case in the test list
        Store.SetString(Key, text);
        // A second key, to show that damage in one value leaves the others alone.
        Store.SetString("ChK", "untouched");
        var fresh = Catalogue.NewAnimals();

        AnimalsStorage.Load(fresh);

        Assert.Equal(loaded, fresh.Where(a => a.IsUnlocked).Select(a => a.NameId));
        var warning = Assert.Single(Log.Warnings);
        Assert.Contains("\"AnK\"", warning);
        // The damaged text stays under its key and the store is not written out; a copy of the
        // original is kept aside under the place named in the warning.
        Assert.Equal((text, "untouched", 0), (Store.GetString(Key), Store.GetString("ChK"), Store.SaveCount));
        var (place, original) = Assert.Single(Store.KeptAside);
        Assert.Equal(text, Encoding.UTF8.GetString(original));
        Assert.Contains($"kept the {loaded.Length} animal(s) read before the damage; the original is kept as '{place}'", warning);
    }

    /// <summary>
    /// The damage sits in the middle of a long save, which is then loaded and saved again. The new
    /// save holds the surviving entries, while the full damaged text remains in the copy kept
    /// aside.
    /// </summary>
    [Fact]
    public void One_character_that_is_not_Base64_loses_only_the_entries_after_it_and_the_next_save_keeps_them()
    {
        var catalogue = new TestCatalogue();
        var names = Enumerable.Range(0, 106).Select(i => $"animal.a{i:000}.n").ToArray();
        foreach (var name in names)
        {
            catalogue.Add(name);
        }

        AnimalsStorage.Save(new AnimalsCollection(catalogue.NewAnimals(names)));
        var whole = Store.GetString(Key);
        // One character is replaced, so the length and the position of everything after it stay
        // the same.
        var damaged = whole[..(whole.Length / 2)] + "\u00e9" + whole[(whole.Length / 2 + 1)..];
        Store.SetString(Key, damaged);

        var fresh = catalogue.NewAnimals();
        AnimalsStorage.Load(fresh);
        AnimalsStorage.Save(new AnimalsCollection(fresh));

        // Every entry is "animal.aNNN.n" with its length, two empty parents, on the board, x, y: 25 bytes.
        var bytesBefore = whole.Length / 2 / 4 * 3;
        // The header is taken off and the division drops the partial entry: 1321 / 25 gives 52
        // animals.
        var whollyBefore = (bytesBefore - 8) / 25;
        Assert.Equal(names[..whollyBefore], fresh.Where(a => a.IsUnlocked).Select(a => a.NameId));
        // Parents are empty, so each entry contains the name once and the count equals the number
        // of entries.
        Assert.Equal(whollyBefore, Stored(Key).AsSpan().Count("animal.a"u8));
        Assert.Equal(damaged, Encoding.UTF8.GetString(Assert.Single(Store.KeptAside).Value));
    }

    [Fact]
    public void The_same_damaged_text_is_kept_aside_once_however_often_it_is_loaded()
    {
        // One valid group followed by a character outside the alphabet.
        Store.SetString(Key, "AAAA*");

        AnimalsStorage.Load(Catalogue.NewAnimals());
        AnimalsStorage.Load(Catalogue.NewAnimals());

        Assert.Single(Store.KeptAside);
    }

    /// <summary>
    /// Saves with the full catalogue, plays two sessions with one that lacks the cat, then loads
    /// with the full one again.
    /// </summary>
    [Fact]
    public void Entries_of_animals_the_catalogue_does_not_have_are_carried_through_every_save_and_come_back_with_the_animal()
    {
        var full = new TestCatalogue().Add("animal.hen.n").Add("animal.dog.n").Add("animal.cat.n", gene: "mA", fatherGene: "fA").Add("animal.owl.n");
        var collection = full.NewCollection("animal.hen.n", "animal.dog.n");
        collection.Unlock(collection[2], collection[1], collection[0]);
        collection[2].SetPosition(new Vector2(3, 4));
        AnimalsStorage.Save(collection);
        var before = Stored(Key);

        // An older build without the cat: two sessions in which the owl is found.
        var older = new TestCatalogue().Add("animal.hen.n").Add("animal.dog.n").Add("animal.owl.n");
        // The second session loads a save that already contains a carried entry, so carrying must
        // work repeatedly and not just once.
        for (var session = 0; session < 2; session++)
        {
            var game = older.NewAnimals("animal.hen.n", "animal.dog.n");
            AnimalsStorage.Load(game);
            var playing = new AnimalsCollection(game);
            if (session == 0)
            {
                // In the smaller catalogue index 2 is the owl; its unlock must be saved alongside
                // the carried cat.
                playing.Unlock(playing[2], playing[0], playing[1]);
            }

            AnimalsStorage.Save(playing);
        }

        var back = full.NewAnimals("animal.hen.n", "animal.dog.n");
        AnimalsStorage.Load(back);

        Assert.Equal([true, true, true, true], back.Select(a => a.IsUnlocked));
        Assert.Equal(("animal.dog.n", "animal.hen.n", new Vector2(3, 4)), (back[2].RealFatherNameId, back[2].RealMotherNameId, back[2].StartPosition));
        Assert.Empty(Log.Warnings);
        Assert.Contains(Log.Entries, e => e.Message.Contains("'animal.cat.n'") && e.Message.Contains("kept in the save unchanged"));
        // The cat was unlocked last, so its entry runs from its length byte 0x0C to the end of the
        // save.
        var catEntry = before.AsSpan(before.AsSpan().IndexOf("\u000Canimal.cat.n"u8)).ToArray();
        // Compared as hex text to find the entry's bytes unchanged anywhere in the later save.
        Assert.Contains(Convert.ToHexString(catEntry), Convert.ToHexString(Stored(Key)));
    }

    [Fact]
    public void A_reset_forgets_the_carried_entries()
    {
        var older = new TestCatalogue().Add("animal.hen.n");
        Store.SetString(Key, Blob(w =>
        {
            Header(w);
            Entry(w, "animal.gone.n", null);
        }));
        // This load is what makes AnimalsStorage hold the unknown entry; without it the reset
        // would have nothing to forget.
        AnimalsStorage.Load(older.NewAnimals("animal.hen.n"));

        AnimalsStorage.Reset();
        AnimalsStorage.Save(older.NewCollection("animal.hen.n"));

        Assert.DoesNotContain("animal.gone.n", Encoding.UTF8.GetString(Stored(Key)));
    }

    /// <summary>
    /// The store is written once, by Reset, since the Save before it leaves the count at zero.
    /// </summary>
    [Fact]
    public void Reset_deletes_the_progress_and_writes_the_store_at_once()
    {
        AnimalsStorage.Save(new AnimalsCollection(Catalogue.NewAnimals("animal.hen.n")));

        AnimalsStorage.Reset();

        Assert.Equal((false, 1), (Store.HasKey(Key), Store.SaveCount));
    }

    /// <summary>
    /// Replaces the first character of the group that holds the byte, so decoding stops at the
    /// group's start: byte 56 is in group 18, at character 72.
    /// </summary>
    private static string Damage(string text, int at, char with)
    {
        // "at" counts bytes; a Base64 group of four characters holds three.
        var index = at / 3 * 4;
        return text[..index] + with + text[(index + 1)..];
    }

    /// <summary>
    /// The values are ints and take four bytes each. They match the screen size the fixture starts
    /// with, so positions in these blobs are for the current screen.
    /// </summary>
    private static void Header(BinaryWriter writer)
    {
        writer.Write(1080);
        writer.Write(1920);
    }

    /// <summary>
    /// Writes an entry without parents. A null position means off the board and ends the entry
    /// after the flag: 16 bytes for a twelve-letter name, or 24 with a position.
    /// </summary>
    private static void Entry(BinaryWriter writer, string nameId, Vector2? position)
    {
        writer.Write(nameId);
        writer.Write(string.Empty);
        writer.Write(string.Empty);
        writer.Write(position.HasValue);
        if (position is { } p)
        {
            writer.Write(p.X);
            writer.Write(p.Y);
        }
    }
}
