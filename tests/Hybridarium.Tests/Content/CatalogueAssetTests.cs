/*
 * Reads the committed JSON and PNG files directly, without starting the game, and checks the shape
 * and limits the content must keep. Read parses a JSON resource and AssertPicture inspects a PNG
 * header; both find their files through CommittedContent.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Hybridarium.Tests.Content;

/// <summary>The committed records in the shape the game's loader reads.</summary>
public sealed class CatalogueAssetTests
{
    /// <summary>
    /// The comparison goes one way: a field outside this list fails, while an animal may do without
    /// some of them, such as father.
    /// </summary>
    private static readonly string[] AnimalFields = ["icon", "nameId", "geneNameId", "fatherGeneNameId", "hint", "father", "genesIds"];

    [Fact]
    public void Animals_have_exactly_the_loaders_fields_and_a_picture_each()
    {
        using var animals = Read("Animals.json");
        // Collected before the loop so that a father may be listed later in the file than its
        // child.
        var names = animals.RootElement.EnumerateArray().Select(a => a.GetProperty("nameId").GetString()).ToHashSet();

        Assert.True(animals.RootElement.GetArrayLength() >= 100);
        foreach (var animal in animals.RootElement.EnumerateArray())
        {
            var fields = animal.EnumerateObject().Select(p => p.Name).ToList();
            Assert.Empty(fields.Except(AnimalFields));
            Assert.Contains(animal.GetProperty("hint").GetString(), new[] { "Gene", "Father", "None" });
            Assert.NotEqual(0, animal.GetProperty("genesIds").GetArrayLength());
            if (animal.TryGetProperty("father", out var father))
            {
                Assert.Contains(father.GetString(), names);
            }

            // The icon is stored without its extension, and the picture must be exactly 256 by 256
            // pixels.
            AssertPicture(animal.GetProperty("icon").GetString()! + ".png", 256, 256);
        }
    }

    [Fact]
    public void Free_game_starts_with_the_tutorials_animals()
    {
        using var game = Read("Game.json");
        var unlocked = game.RootElement.GetProperty("unlocked").EnumerateArray().Select(e => e.GetString()).ToList();

        Assert.Contains("animal.chicken.name", unlocked);
        Assert.Contains("animal.ant.name", unlocked);
        Assert.InRange(unlocked.Count, 4, 6);
    }

    [Fact]
    public void Tasks_fill_levels_from_one_with_six_tasks_each()
    {
        using var tasks = Read("Tasks.json");
        // Grouping keeps the file's order inside each level, so the index check below also
        // requires a level's tasks to be listed in order from 0 to 5.
        var byLevel = tasks.RootElement.EnumerateArray()
            .GroupBy(t => t.GetProperty("level").GetInt32())
            .OrderBy(g => g.Key)
            .ToList();

        Assert.True(byLevel.Count >= 5);
        Assert.Equal(Enumerable.Range(1, byLevel.Count), byLevel.Select(g => g.Key));
        Assert.All(byLevel, level => Assert.Equal([0, 1, 2, 3, 4, 5], level.Select(t => t.GetProperty("index").GetInt32())));
    }

    [Theory]
    [InlineData("UI/panel")]
    [InlineData("UI/button")]
    [InlineData("UI/toast")]
    public void Nine_slice_sprites_leave_a_stretchable_middle(string path)
    {
        using var border = Read(path + ".border.json");
        var (width, height) = AssertPicture(path + ".png", null, null);
        var b = border.RootElement;

        // Strictly less, so at least one pixel remains between the borders to be stretched:
        // borders of 16 and 16 need a width of 33 or more.
        Assert.True(b.GetProperty("left").GetInt32() + b.GetProperty("right").GetInt32() < width);
        Assert.True(b.GetProperty("bottom").GetInt32() + b.GetProperty("top").GetInt32() < height);
    }

    // A PNG with an alpha channel (colour type 6), of the given size when one is given.
    private static (int Width, int Height) AssertPicture(string path, int? width, int? height)
    {
        // The first 26 bytes reach just past the colour type at offset 25. Width and height are
        // big-endian numbers at offsets 16 and 20. A shorter file throws here.
        var header = File.ReadAllBytes(CommittedContent.Resource(path)).AsSpan(0, 26);
        var actualWidth = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var actualHeight = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        Assert.Equal(6, header[25]);
        // With no size given, the actual value is compared with itself and passes, so the
        // nine-slice test can use this method just to learn the size.
        Assert.Equal(width ?? actualWidth, actualWidth);
        Assert.Equal(height ?? actualHeight, actualHeight);
        return (actualWidth, actualHeight);
    }

    private static JsonDocument Read(string path) => JsonDocument.Parse(File.ReadAllText(CommittedContent.Resource(path)));
}
