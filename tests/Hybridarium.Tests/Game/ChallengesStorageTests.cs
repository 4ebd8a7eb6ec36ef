/*
 * Pins the save format of challenge times and how ChallengesStorage copes with damaged or unknown
 * data. Times are set on Challenge objects, saved to the fixture's store, then loaded into a fresh
 * array from the Challenges helper, so that nothing survives except through the store. A record is
 * 12 bytes, a 4-byte id and 8 bytes of ticks, and the whole is Base64 text. Other tests write such
 * text by hand with the Record helper.
 */
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

public sealed class ChallengesStorageTests : StoreFixture
{
    private const string Key = "ChK";

    /// <summary>
    /// Expected seconds follow list order (0x10000, 0x10001, 0x20003), not the order in the blob.
    /// In the second case 32 Base64 characters hold 24 bytes, two whole records, and the asterisk
    /// spoils the start of the third. In the last case the third record has an id but no ticks.
    /// </summary>
    public static TheoryData<string, string, double[]> DamagedBlobs => new()
    {
        { "not Base64", "%%%", [0, 0, 0] },
        { "a character that is not Base64 after two records", Blob(w => { Record(w, 0x10000, 10); Record(w, 0x20003, 30); Record(w, 0x10001, 5); })[..32] + "*" + Blob(w => Record(w, 0x10001, 5))[1..], [10, 0, 30] },
        { "ends inside a record", Blob(w => { Record(w, 0x10001, 10); Record(w, 0x10000, 20); w.Write(0x20003); }), [20, 10, 0] },
    };

    [Fact]
    public void Only_finished_challenges_are_written_in_list_order()
    {
        var challenges = Challenges();
        challenges[2].SetResult(TimeSpan.FromSeconds(75.5));
        // One tick is the shortest time above zero and still counts as finished. Setting it second
        // shows that the write order comes from the list.
        challenges[0].SetResult(TimeSpan.FromTicks(1));

        ChallengesStorage.Save(challenges);

        // Numbers are little-endian. Id 0x10000 with 1 tick comes first, then id 0x20003 with 75.5
        // s, which is 755,000,000 ticks or 0x2D0062C0. The unfinished middle challenge has no
        // record.
        byte[] expected =
        [
            0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            0x03, 0x00, 0x02, 0x00, 0xC0, 0x62, 0x00, 0x2D, 0x00, 0x00, 0x00, 0x00,
        ];
        Assert.Equal(expected, Stored(Key));
        // Save sets the value but leaves writing the store to its caller.
        Assert.Equal(0, Store.SaveCount);
    }

    [Fact]
    public void Loading_gives_every_stored_time_back_and_leaves_the_others_at_zero()
    {
        var saved = Challenges();
        saved[1].SetResult(TimeSpan.FromMilliseconds(61_234));
        saved[2].SetResult(TimeSpan.FromSeconds(75.5));
        ChallengesStorage.Save(saved);

        var loaded = Challenges();
        ChallengesStorage.Load(loaded);

        Assert.Equal([TimeSpan.Zero, TimeSpan.FromMilliseconds(61_234), TimeSpan.FromSeconds(75.5)], loaded.Select(c => c.ResultTime));
        Assert.False(loaded[0].HasResult);
        Assert.Empty(Log.Warnings);
    }

    [Theory]
    [MemberData(nameof(DamagedBlobs))]
    public void A_damaged_save_keeps_what_was_read_before_and_warns_once(string damage, string text, double[] seconds)
    {
        _ = damage; // names the case in the test list
        Store.SetString(Key, text);
        // An entry under another key, there to prove that handling the damage leaves it alone.
        Store.SetString("AnK", "untouched");
        var challenges = Challenges();

        ChallengesStorage.Load(challenges);

        Assert.Equal(seconds, challenges.Select(c => c.ResultTime.TotalSeconds));
        var warning = Assert.Single(Log.Warnings);
        Assert.Contains("\"ChK\"", warning);
        // Loading must not replace or delete the damaged text; it adds a copy set aside under
        // another place, which the warning names.
        Assert.Equal((text, "untouched", 0), (Store.GetString(Key), Store.GetString("AnK"), Store.SaveCount));
        var (place, original) = Assert.Single(Store.KeptAside);
        Assert.Equal(text, System.Text.Encoding.UTF8.GetString(original));
        Assert.Contains($"kept the {seconds.Count(s => s > 0)} time(s) read before the damage; the original is kept as '{place}'", warning);
    }

    [Fact]
    public void Times_of_challenges_the_task_list_does_not_have_are_carried_through_a_save_unchanged()
    {
        // Id 0x90009, 589833 in decimal, is level 9 index 9, which the Challenges helper does not
        // create.
        var text = Blob(w => { Record(w, 0x10000, 10); Record(w, 0x90009, 20); Record(w, 0x20003, 30); });
        Store.SetString(Key, text);
        var challenges = Challenges();

        ChallengesStorage.Load(challenges);
        challenges[1].SetResult(TimeSpan.FromSeconds(7));
        ChallengesStorage.Save(challenges);

        Assert.Equal([10, 7, 30], challenges.Select(c => c.ResultTime.TotalSeconds));
        Assert.Empty(Log.Warnings);
        Assert.Contains(Log.Entries, e => e.Message.Contains("ids 589833") && e.Message.Contains("kept in the save unchanged"));
        var records = Stored(Key).Chunk(12).Select(r => (BitConverter.ToInt32(r, 0), BitConverter.ToInt64(r, 4) / TimeSpan.TicksPerSecond)).ToArray();
        // Save receives just the three listed challenges, so the storage itself has to carry
        // 0x90009 along. It moves from the middle to the end, behind the listed ones.
        Assert.Equal([(0x10000, 10L), (0x10001, 7L), (0x20003, 30L), (0x90009, 20L)], records);
    }

    [Fact]
    public void Reset_deletes_the_times_and_writes_the_store_at_once()
    {
        var challenges = Challenges();
        challenges[0].SetResult(TimeSpan.FromSeconds(1));
        ChallengesStorage.Save(challenges);

        ChallengesStorage.Reset();
        var loaded = Challenges();
        ChallengesStorage.Load(loaded);

        // The single store write comes from Reset, as Save does none.
        Assert.Equal((false, 1), (Store.HasKey(Key), Store.SaveCount));
        Assert.All(loaded, c => Assert.False(c.HasResult));
    }

    [Fact]
    public void The_save_is_one_line_of_strict_Base64()
    {
        // Twelve bytes a record: twenty records are far more than the 57 bytes of one wrapped line.
        var challenges = Enumerable.Range(0, 20).Select(i => new Challenge(new TaskSo(i, 1, null, []))).ToArray();
        foreach (var challenge in challenges)
        {
            // The added second keeps index 0 from getting zero, the time of an unfinished
            // challenge, which would not be written.
            challenge.SetResult(TimeSpan.FromSeconds(challenge.Index + 1));
        }

        ChallengesStorage.Save(challenges);

        var text = Store.GetString(Key);
        // Twenty records are 240 bytes, which make 320 Base64 characters.
        Assert.True(text.Length > 300);
        Assert.Matches("^[A-Za-z0-9+/]*={0,2}$", text);
    }

    // Level 1 index 0 (id 65536), level 1 index 1, level 2 index 3.
    private static Challenge[] Challenges() =>
        [.. new[] { (0, 1), (1, 1), (3, 2) }.Select(t => new Challenge(new TaskSo(t.Item1, t.Item2, null, [])))];

    /// <summary>
    /// The field order and sizes must match what the storage reads: an int, then a long.
    /// </summary>
    private static void Record(BinaryWriter writer, int id, double seconds)
    {
        writer.Write(id);
        writer.Write(TimeSpan.FromSeconds(seconds).Ticks);
    }
}
