using System.Text;
using Hybridarium.Game;

namespace Hybridarium.Tests.Notebook;

public sealed class NameTableTests
{
    // Lengths on both sides of every way the hash reads a name: packed bytes, one or two words,
    // the first and last 16 bytes, and the chained middle of longer names.
    private static readonly int[] LengthList = [1, 2, 3, 4, 7, 8, 9, 15, 16, 17, 24, 31, 32, 33, 47, 48, 49, 64, 65, 80, 200];

    public static TheoryData<int> Lengths => new(LengthList);

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_byte_of_a_name_counts_in_its_hash(int length)
    {
        // A hash that leaves a byte out lets a file of names alike but for that byte fill one slot.
        var name = new byte[length];
        new Random(length).NextBytes(name);
        var hash = NameTable.Hash(name);

        for (var at = 0; at < length; at++)
        {
            var other = (byte[])name.Clone();
            other[at] ^= 0x20;
            Assert.True(NameTable.Hash(other) != hash, $"byte {at} of {length} leaves the hash as it is");
        }

        Assert.NotEqual(hash, NameTable.Hash(name.Append((byte)0).ToArray()));
    }

    [Fact]
    public void Names_alike_but_for_one_byte_or_their_length_are_told_apart_by_their_bytes_and_by_their_strings()
    {
        var names = LengthList.SelectMany(length => new[]
        {
            new string('a', length),
            new string('a', length - 1) + "b",
            "b" + new string('a', length - 1),
            length > 2 ? new string('a', length / 2) + "é" + new string('a', length - (length / 2) - 2) : "é",
        }).Distinct().ToList();
        var table = new NameTable();
        var ids = names.Select(name => table.Id(Encoding.UTF8.GetBytes(name))).ToList();

        Assert.Equal(names.Count, ids.Distinct().Count());
        Assert.Equal(names.Count + 1, table.Count);
        Assert.All(names.Zip(ids), pair =>
        {
            Assert.Equal(pair.Second, table.Id(Encoding.UTF8.GetBytes(pair.First)));
            Assert.True(table.TryGetId(pair.First, out var byString));
            Assert.Equal(pair.Second, byString);
            Assert.Equal(pair.First, table[pair.Second]);
        });
        Assert.False(table.TryGetId("a" + names[^1], out _));
        Assert.Equal(names.Count + 1, table.Count);
    }

    [Fact]
    public void A_name_first_given_as_a_string_is_found_by_its_bytes_and_keeps_that_string()
    {
        var table = new NameTable();
        var name = string.Concat("animal.", "hen.name");
        var id = table.Id(name);

        Assert.Equal(id, table.Id("animal.hen.name"u8));
        Assert.Same(name, table[id]);
        Assert.Equal(0, table.Id(string.Empty));
        Assert.Equal(-1, table.Id([0x61, 0xC3]));
    }
}
