/*
 * Pins down how the breeder's notebook of tried pairs is stored as text and read back. Each test
 * fills the store by hand or records pairs through NotebookStorage.Current, lets NotebookStorage
 * load or save, then compares the pairs, the stored bytes, the log and what was kept aside. The
 * notebook held in memory is shared static state: Forget drops it, so the next Current has to read
 * the store again. Tried pairs and play history lie under separate keys, so one can be damaged
 * while the other still loads.
 */
using System.Text;
using Hybridarium.Game;
using Hybridarium.Tests.Game;

namespace Hybridarium.Tests.Notebook;

public sealed class NotebookStorageTests : StoreFixture
{
    private const string Key = "TrK";

    // The text the notebook of the byte-for-byte test is stored as.
    private const string Pinned =
        "AQAAAAxhbmltYWwuaGVuLm4MYW5pbWFsLmRvZy5uDGFuaW1hbC5vd2wubgMAAAANYW5pbWFsLmdvbmUubgxhbmltYWwuaGVu"
        + "Lm4MYW5pbWFsLmNhdC5uAQAAAA9hbmltYWwua8OkZmVyLm6LAWFuaW1hbC54eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4"
        + "eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4"
        + "eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4Lm4MYW5pbWFsLmhlbi5uLAEAAIsBYW5pbWFsLnh4eHh4eHh4eHh4eHh4"
        + "eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4"
        + "eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHh4eHgubg9hbmltYWwua8OkZmVyLm4AAgAAAAxhbmlt"
        + "YWwuZG9nLm4PYW5pbWFsLmvDpGZlci5uAAEAAAAMYW5pbWFsLm93bC5uDWFuaW1hbC5nb25lLm4PYW5pbWFsLmvDpGZlci5u"
        + "AQAAAA==";

    /// <summary>
    /// Each case is a label and the text to store. The two-byte version case stops halfway through
    /// the four bytes that the version number takes.
    /// </summary>
    public static TheoryData<string, string> DamagedPairs => new()
    {
        { "not Base64", "not*base64*" },
        { "another layout version", Blob(w => w.Write(2)) },
        { "ends inside the version", Blob(w => w.Write((short)1)) },
        {
            "ends inside an entry",
            Blob(w =>
            {
                // The first entry is complete and the second stops after its mother. The test
                // still expects no pairs at all, so entries read before the damage must not be
                // kept.
                w.Write(1);
                Entry(w, "animal.hen.n", "animal.dog.n", "", 2);
                w.Write("animal.cat.n");
                w.Write("animal.dog.n");
            })
        },
        {
            "an entry without tries",
            Blob(w =>
            {
                w.Write(1);
                // Every field is present here and only the count is unacceptable: a stored pair
                // must have been tried at least once.
                Entry(w, "animal.hen.n", "animal.dog.n", "", 0);
            })
        },
        {
            "a name that is not UTF-8",
            Blob(w =>
            {
                w.Write(1);
                Entry(w, "animal.hen.n", "animal.dog.n", "", 2);
                // Length 3, then the letter a and two bytes that can't occur in UTF-8. The rest of
                // the entry is complete, so only the name can make the text damaged.
                w.Write([0x03, 0x61, 0xFF, 0xFE]);
                w.Write("animal.dog.n");
                w.Write("");
                w.Write(1);
            })
        },
        {
            "a length running past the end",
            Blob(w =>
            {
                w.Write(1);
                // A string length is stored seven bits to a byte, lowest first. Four bytes of 0xFF
                // give 28 set bits and 0x0F gives four more, so all 32 bits are set, and no name
                // follows.
                w.Write([0xFF, 0xFF, 0xFF, 0xFF, 0x0F]);
            })
        },
    };

    [Fact]
    public void The_blob_is_the_layout_version_then_father_mother_child_and_tries_of_each_pair_in_the_order_first_tried()
    {
        var notebook = NotebookStorage.Current;
        notebook.Record("animal.hen.n", "animal.dog.n", null, isNew: false);
        notebook.Record("animal.dog.n", "animal.hen.n", "animal.cat.n", isNew: true);
        // Repeats the first pair, so it must raise that entry's tries to 2 and not add a third.
        // The second pair has the same animals with the roles swapped and counts as a pair of its
        // own.
        notebook.Record("animal.hen.n", "animal.dog.n", null, isNew: false);

        NotebookStorage.Save();

        // Numbers take four bytes, lowest first. Each name follows its length in bytes, 0x0C for
        // the 12 of "animal.hen.n", and a pair that gave nothing has the lone length 0x00 as its
        // child.
        byte[] expected =
        [
            0x01, 0x00, 0x00, 0x00,
            0x0C, .. "animal.hen.n"u8, 0x0C, .. "animal.dog.n"u8, 0x00, 0x02, 0x00, 0x00, 0x00,
            0x0C, .. "animal.dog.n"u8, 0x0C, .. "animal.hen.n"u8, 0x0C, .. "animal.cat.n"u8, 0x01, 0x00, 0x00, 0x00,
        ];
        Assert.Equal(expected, Stored(Key));
        // Save puts the text under its key but does not make the store write itself out; Reset
        // does.
        Assert.Equal(0, Store.SaveCount);
    }

    [Fact]
    public void A_saved_notebook_reads_back_whole_and_animals_the_catalogue_does_not_know_are_carried_through()
    {
        Store.SetString(Key, Blob(w =>
        {
            w.Write(1);
            Entry(w, "animal.hen.n", "animal.dog.n", "animal.cat.n", 3);
            Entry(w, "animal.gone.n", "animal.hen.n", "", 1);
        }));
        // These five seconds pass before StartClock and must not count, which is why 90 and not 95
        // is expected below.
        Clock.Advance(5);
        var notebook = NotebookStorage.Current;
        notebook.StartClock();
        Clock.Advance(90);
        notebook.Record("animal.hen.n", "animal.hen.n", "animal.owl.n", isNew: true);
        NotebookStorage.Save();
        var storedPairs = Store.GetString(Key);

        // Without this, Current could answer from memory and the test would prove nothing about
        // reading.
        NotebookStorage.Forget();
        var reread = NotebookStorage.Current;

        Assert.Equal(
            [("animal.hen.n", "animal.dog.n", "animal.cat.n", 3), ("animal.gone.n", "animal.hen.n", "", 1), ("animal.hen.n", "animal.hen.n", "animal.owl.n", 1)],
            reread.Pairs.Select(p => (p.FatherNameId, p.MotherNameId, p.ChildNameId, p.Tries)));
        // AsMother lists the newest pair first, so the loaded pair comes last, after the hen and
        // hen pair recorded later.
        Assert.Equal(reread.Find("animal.gone.n", "animal.hen.n"), reread.AsMother("animal.hen.n").Last());
        Assert.Equal([new Discovery("animal.owl.n", 90, 1)], reread.Discoveries);
        Assert.Equal(90, reread.PlaySeconds);
        // Only the one Record call counts as an experiment. The four tries that came in with the
        // stored pairs do not add to it.
        Assert.Equal(1, reread.Experiments);
        Assert.Equal(storedPairs, NotebookStorage.EncodePairs(reread));
    }

    [Fact]
    public void A_notebook_read_from_an_earlier_save_and_played_on_is_written_byte_for_byte_as_before()
    {
        // Written by an earlier build: an animal this catalogue lacks, a name with letters beyond
        // ASCII, a name long enough for a two-byte length, a pair that gave nothing.
        var longName = "animal." + new string('x', 130) + ".n";
        // The long name has 7 + 130 + 2 = 139 bytes. A single length byte reaches only to 127, so
        // 139 is written as 0x8B 0x01. The 300 tries likewise need more than one byte of their
        // number.
        Store.SetString(Key, Blob(w =>
        {
            w.Write(1);
            Entry(w, "animal.hen.n", "animal.dog.n", "", 2);
            Entry(w, "animal.gone.n", "animal.hen.n", "animal.cat.n", 1);
            Entry(w, "animal.käfer.n", longName, "animal.hen.n", 300);
            Entry(w, longName, "animal.käfer.n", "", 1);
        }));
        var notebook = NotebookStorage.Current;

        // A pair tried before gives something at last, one tried before stays barren, and two are new.
        notebook.Record("animal.hen.n", "animal.dog.n", "animal.owl.n", isNew: true);
        // Pairs already stored keep their places when tried again: hen and dog goes from 2 tries
        // to 3, the long name and käfer from 1 to 2. This pair and the owl's are new and go to the
        // end, in the order recorded.
        notebook.Record("animal.dog.n", "animal.käfer.n", null, isNew: false);
        notebook.Record(longName, "animal.käfer.n", null, isNew: false);
        notebook.Record("animal.owl.n", "animal.gone.n", "animal.käfer.n", isNew: false);
        NotebookStorage.Save();

        // Compared with a fixed text and not with one built by Blob, so a change made to both the
        // helper and the encoder would still be caught.
        Assert.Equal(Pinned, Store.GetString(Key));
        NotebookStorage.Forget();
        Assert.Equal(Pinned, NotebookStorage.EncodePairs(NotebookStorage.Current));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_large_notebook_reads_back_as_a_plain_reading_of_its_entries_gives_and_is_written_as_the_binary_writer_writes_it(bool lineBreaks)
    {
        // Enough names and pairs for every table to grow, names long and beyond ASCII, pairs
        // written twice (the later child and the sum of the tries count), a text of many pieces.
        var random = new Random(7);
        // Every fiftieth name has 129 to 379 bytes and needs a two-byte length. The names with è
        // have one byte more than they have letters, so counting letters in place of bytes would
        // fail.
        var names = Enumerable.Range(0, 300).Select(i => i % 50 == 0 ? $"animal.{new string('z', 120 + i)}.n" : i % 7 == 0 ? $"animal.tière{i}.n" : $"animal.a{i}.n").ToArray();
        // Fathers come from the first 100 names and mothers from all 300. That makes 30,000
        // possible pairs for 10,000 entries, so many are new and some repeat.
        var entries = Enumerable.Range(0, 10_000)
            .Select(_ => (Father: names[random.Next(100)], Mother: names[random.Next(names.Length)], Child: random.Next(3) == 0 ? "" : names[random.Next(names.Length)], Tries: random.Next(1, 5)))
            .ToList();
        var text = Blob(w =>
        {
            w.Write(1);
            foreach (var e in entries)
            {
                Entry(w, e.Father, e.Mother, e.Child, e.Tries);
            }
        });
        // The second run cuts the text into lines of 76 characters. The reader must skip the
        // breaks, and the encoder is still expected to write one unbroken text.
        Store.SetString(Key, lineBreaks ? string.Join("\r\n", text.Chunk(76).Select(c => new string(c))) : text);

        var notebook = NotebookStorage.Current;

        // A simple model of the merge: a pair keeps the place of its first entry, takes the child
        // of its latest and adds up the tries. A pair with no child and 2 tries, followed by the
        // same pair with a child and 3 tries, becomes one entry with that child and 5 tries.
        var expected = new List<(string Father, string Mother, string Child, int Tries)>();
        var places = new Dictionary<(string, string), int>();
        foreach (var e in entries)
        {
            if (places.TryGetValue((e.Father, e.Mother), out var at))
            {
                expected[at] = (e.Father, e.Mother, e.Child, expected[at].Tries + e.Tries);
            }
            else
            {
                places.Add((e.Father, e.Mother), expected.Count);
                expected.Add(e);
            }
        }

        // Guards the test data itself: with at most 9,900 distinct pairs, at least 100 entries
        // were repeats and the merge was really exercised.
        Assert.InRange(expected.Count, 6200, entries.Count - 100);
        Assert.Empty(Log.Warnings);
        Assert.Equal(expected, notebook.Pairs.Select(p => (p.FatherNameId, p.MotherNameId, p.ChildNameId, p.Tries)));
        Assert.All(names, name =>
        {
            // Both lookups give the newest pair first, hence the reversal. Names from index 100 on
            // are never fathers, so for them this checks that the answer is empty.
            Assert.Equal(expected.Where(p => p.Father == name).Reverse(), notebook.AsFather(name).Select(p => (p.FatherNameId, p.MotherNameId, p.ChildNameId, p.Tries)));
            Assert.Equal(expected.Where(p => p.Mother == name).Reverse(), notebook.AsMother(name).Select(p => (p.FatherNameId, p.MotherNameId, p.ChildNameId, p.Tries)));
        });
        // A pair that isn't found turns into a default tuple with null names, which can't equal
        // the expected one.
        Assert.Equal(expected[^1], notebook.Find(expected[^1].Father, expected[^1].Mother) is { } last ? (last.FatherNameId, last.MotherNameId, last.ChildNameId, last.Tries) : default);
        Assert.Equal(
            Blob(w =>
            {
                w.Write(1);
                foreach (var e in expected)
                {
                    Entry(w, e.Father, e.Mother, e.Child, e.Tries);
                }
            }),
            NotebookStorage.EncodePairs(notebook));
    }

    [Theory]
    [MemberData(nameof(DamagedPairs))]
    public void A_damaged_blob_is_logged_kept_aside_and_starts_an_empty_notebook_without_touching_the_progress(string damage, string text)
    {
        Store.SetString(Key, text);
        // An unrelated key that must survive the damage, checked at the end.
        Store.SetString(AnimalsStorage.AnimalPrefsKey, "progress");

        var notebook = NotebookStorage.Current;

        Assert.Empty(notebook.Pairs);
        Assert.Equal(text, Encoding.UTF8.GetString(Store.KeptAside["memory:TrK.damaged"]));
        var warning = Assert.Single(Log.Warnings);
        Assert.Matches("^Saved data \"TrK\" is damaged \\(.+\\); that part of the breeder's notebook starts empty; the original is kept as 'memory:TrK.damaged'\\.$", warning);
        // The damaged text is moved and not copied: it remains only in the place kept aside, so
        // the next load does not meet it again.
        Assert.False(Store.HasKey(Key));
        Assert.Equal("progress", Store.GetString(AnimalsStorage.AnimalPrefsKey));
        Assert.False(string.IsNullOrEmpty(damage));
    }

    [Fact]
    public void A_damaged_history_keeps_the_tried_pairs()
    {
        Store.SetString(Key, Blob(w =>
        {
            w.Write(1);
            Entry(w, "animal.hen.n", "animal.dog.n", "", 1);
        }));
        // The history has its own key, so its damage is found and kept aside on its own: the play
        // time falls back to 0 while the pair above still loads.
        Store.SetString("TrH", Blob(w =>
        {
            w.Write(1);
            w.Write(double.NaN);
            w.Write(4);
        }));

        var notebook = NotebookStorage.Current;

        Assert.Single(notebook.Pairs);
        Assert.Equal(0, notebook.PlaySeconds);
        Assert.Equal(Blob(w =>
        {
            w.Write(1);
            w.Write(double.NaN);
            w.Write(4);
        }), Encoding.UTF8.GetString(Store.KeptAside["memory:TrH.damaged"]));
    }

    [Fact]
    public void Progress_brought_from_a_file_replaces_the_notebook_in_memory_so_the_next_save_keeps_it()
    {
        NotebookStorage.Current.Record("animal.hen.n", "animal.dog.n", null, isNew: false);
        var brought = Blob(w =>
        {
            w.Write(1);
            Entry(w, "animal.cat.n", "animal.owl.n", "animal.hen.n", 4);
        });

        // Apply must also replace the notebook already in memory. If the old one stayed, the Save
        // below would write the hen and dog pair over the text just brought in.
        Hybridarium.Game.Transfer.ProgressTransfer.Apply(new Hybridarium.Game.Transfer.ProgressFile { Notebook = brought });
        // Tried once more on top of the 4 brought in. The expected 5 shows that counting goes on
        // from the new text.
        NotebookStorage.Current.Record("animal.cat.n", "animal.owl.n", "animal.hen.n", isNew: false);
        NotebookStorage.Save();

        Assert.Equal([("animal.cat.n", "animal.owl.n", 5)], NotebookStorage.Current.Pairs.Select(p => (p.FatherNameId, p.MotherNameId, p.Tries)));
        Assert.Null(NotebookStorage.Current.Find("animal.hen.n", "animal.dog.n"));
    }

    [Fact]
    public void Reset_forgets_both_halves_and_writes_the_store_at_once()
    {
        NotebookStorage.Current.Record("animal.hen.n", "animal.dog.n", null, isNew: false);
        NotebookStorage.Save();

        NotebookStorage.Reset();

        Assert.False(Store.HasKey(Key));
        Assert.False(Store.HasKey("TrH"));
        // The earlier Save did not raise this count, so the single write comes from Reset.
        Assert.Equal(1, Store.SaveCount);
        Assert.Empty(NotebookStorage.Current.Pairs);
        Assert.Equal(0, NotebookStorage.Current.Experiments);
    }

    /// <summary>
    /// Writes one entry field by field, independently of the encoder under test. BinaryWriter puts
    /// the length in bytes before each UTF-8 string and writes the count as four bytes. The layout
    /// version is not included: callers write it once, before the first entry.
    /// </summary>
    private static void Entry(BinaryWriter w, string father, string mother, string child, int tries)
    {
        w.Write(father);
        w.Write(mother);
        w.Write(child);
        w.Write(tries);
    }
}
