/*
 * Checks how a single Animal resolves its fixed father, takes on real parents when unlocked, and
 * writes and reads its save record. The record is father name, mother name and a visibility byte,
 * followed by x and y when the animal is on the board. Write and Read pass an in-memory stream to
 * the animal's own methods, so the tests compare exact bytes.
 */
using System.Numerics;
using Hybridarium.Engine.Logging;
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

public sealed class AnimalTests
{
    /// <summary>
    /// The last animal has a father gene that matches but no father name, so its Father must stay
    /// null.
    /// </summary>
    [Fact]
    public void Initialize_resolves_the_fixed_father_by_name_id_only()
    {
        // The decoy shares every field with the father except the name.
        var catalogue = new TestCatalogue()
            .Add("decoy", gene: "g", genes: ["g"])
            .Add("father", gene: "g", genes: ["g"])
            .Add("child", gene: "g", father: "father")
            .Add("plain", gene: "g", fatherGene: "g");
        var animals = catalogue.NewAnimals();

        // The whole list exists before the first Initialize, because each animal looks its father
        // up in that list.
        foreach (var animal in animals)
        {
            animal.Initialize(animals);
        }

        Assert.Same(animals[1], animals[2].Father);
        Assert.Null(animals[3].Father);
    }

    /// <summary>
    /// A missing father must not throw: Father stays null and one warning names it.
    /// </summary>
    [Fact]
    public void A_fixed_father_missing_from_the_catalogue_stays_unresolved_and_is_logged()
    {
        var animals = new TestCatalogue().Add("child", gene: "g", father: "ghost").NewAnimals();
        using var log = Log.Capture();

        animals[0].Initialize(animals);

        Assert.Null(animals[0].Father);
        Assert.Contains("ghost", Assert.Single(log.Warnings));
    }

    [Fact]
    public void Unlock_without_parents_leaves_the_real_parents_absent()
    {
        var catalogue = new TestCatalogue().Add("a").Add("b").Add("c");
        var animals = catalogue.NewAnimals();

        animals[0].Unlock(null, null);
        // The father comes first: animal b gets c as father and a as mother. Null parents leave
        // the names null, and unlocking also makes the animal visible.
        animals[1].Unlock(animals[2], animals[0]);

        Assert.Equal((true, true, null, null), (animals[0].IsUnlocked, animals[0].IsVisible, animals[0].RealFatherNameId, animals[0].RealMotherNameId));
        Assert.Equal(("c", "a"), (animals[1].RealFatherNameId, animals[1].RealMotherNameId));
    }

    /// <summary>
    /// Strings carry a length byte, so "mo" is 2, 'm', 'o'. The single 1.5 is 0x3FC00000 and -2 is
    /// 0xC0000000, stored lowest byte first.
    /// </summary>
    public static TheoryData<string?, string?, bool, byte[]> SavedRecords => new()
    {
        // Starting animal off the board: two empty strings and a false byte.
        { null, null, false, [0, 0, 0] },
        { "f", "mo", false, [1, (byte)'f', 2, (byte)'m', (byte)'o', 0] },
        // On the board: then x = 1.5 and y = -2 as little-endian singles.
        { null, "m", true, [0, 1, (byte)'m', 1, 0x00, 0x00, 0xC0, 0x3F, 0x00, 0x00, 0x00, 0xC0] },
    };

    [Theory]
    [MemberData(nameof(SavedRecords))]
    public void Save_writes_parents_visibility_and_position(string? father, string? mother, bool visible, byte[] expected)
    {
        var catalogue = new TestCatalogue().Add("a").Add("f").Add("m").Add("mo");
        var animals = catalogue.NewAnimals();
        var animal = animals[0];
        animal.Unlock(father is null ? null : TestCatalogue.Find(animals, father), mother is null ? null : TestCatalogue.Find(animals, mother));
        animal.SetVisibility(visible);
        // Set for hidden animals as well, so those rows show that the position is left out of the
        // record.
        animal.SetPosition(new Vector2(1.5f, -2f));

        Assert.Equal(expected, Write(animal.Save));
    }

    /// <summary>
    /// Loading fills StartPosition and leaves Position at (7, 8). Parents come back as empty
    /// strings here, whereas unlocking without parents gives null.
    /// </summary>
    [Fact]
    public void Load_owns_the_animal_and_keeps_empty_parents_as_empty_strings()
    {
        var animal = new Animal(new AnimalSo("a", "g", string.Empty, []));
        animal.SetPosition(new Vector2(7, 8));

        Read([0, 0, 1, 0x00, 0x00, 0xC0, 0x3F, 0x00, 0x00, 0x00, 0xC0], animal.Load);

        Assert.Equal((true, true, string.Empty, string.Empty), (animal.IsUnlocked, animal.IsVisible, animal.RealFatherNameId, animal.RealMotherNameId));
        Assert.Equal(new Vector2(1.5f, -2f), animal.StartPosition);
        Assert.Equal(new Vector2(7, 8), animal.Position);
    }

    [Fact]
    public void Load_of_an_animal_off_the_board_leaves_its_start_position()
    {
        var animal = new Animal(new AnimalSo("a", "g", string.Empty, []));
        animal.StartPosition = new Vector2(3, 4);
        // Unlocking makes the animal visible first, so the false checked below must come from the
        // loaded byte.
        animal.Unlock(null, null);

        Read([1, (byte)'f', 0, 0], animal.Load);

        Assert.Equal((true, false, "f"), (animal.IsUnlocked, animal.IsVisible, animal.RealFatherNameId));
        Assert.Equal(new Vector2(3, 4), animal.StartPosition);
    }

    private static byte[] Write(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken; ToArray still works on the
        // closed stream.
        using (var writer = new BinaryWriter(stream))
        {
            write(writer);
        }

        return stream.ToArray();
    }

    private static void Read(byte[] bytes, Action<BinaryReader> read)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        read(reader);
        // Load must consume exactly its own record, because in a full save the next entry begins
        // at the following byte.
        Assert.Equal(bytes.Length, reader.BaseStream.Position);
    }
}
