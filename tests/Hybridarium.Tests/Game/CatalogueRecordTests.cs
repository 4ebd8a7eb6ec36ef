/*
 * Checks how JSON catalogue files and icon images become AnimalSo and TaskSo records. xUnit builds
 * a new instance for each test, so each one writes its files into its own temporary folder and
 * loads them through the static Assets class. The constructor points Assets at that folder and
 * Dispose puts the earlier database back. Since that database is shared by the whole process, a
 * test must write its files before it loads the records that need them.
 */
using Hybridarium.Engine.Assets;
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

public sealed class CatalogueRecordTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hybridarium-records-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the database in use
    /// before Assets.Use replaces it.
    /// </summary>
    private readonly AssetDatabase _previous = Assets.Database;

    public CatalogueRecordTests()
    {
        Assets.Use(new AssetDatabase(_root));
    }

    public void Dispose()
    {
        // The earlier database goes back first, so that Assets no longer points at the folder when
        // it is deleted.
        Assets.Use(_previous);
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Animals_are_read_with_every_field_in_file_order()
    {
        File.WriteAllText(Path.Combine(_root, "Animals.json"), """
            [
              { "icon": "Icons/hen", "nameId": "animal.hen.name", "geneNameId": "gene.egg",
                "fatherGeneNameId": "gene.wing", "hint": "Father", "genesIds": ["gene.egg", "gene.wing"] },
              { "nameId": "animal.chick.name", "geneNameId": "gene.egg", "father": "animal.hen.name",
                "hint": "Gene", "genesIds": [] },
              { "nameId": "animal.bare.name", "geneNameId": null, "genesIds": null }
            ]
            """);

        var records = Assets.LoadAll<AnimalSo>("Animals");

        Assert.Equal(["animal.hen.name", "animal.chick.name", "animal.bare.name"], records.Select(r => r.NameId));
        var hen = records[0];
        Assert.Equal(("Icons/hen", "gene.egg", "gene.wing", AnimalHint.Father), (hen.IconPath, hen.GeneId, hen.FatherGeneId, hen.Hint));
        Assert.Equal(["gene.egg", "gene.wing"], hen.GenesIds);
        // A missing father stays null, unlike missing gene ids, which become empty strings.
        Assert.Null(hen.FatherNameId);
        var chick = records[1];
        Assert.Equal(AnimalHint.Gene, chick.Hint);
        Assert.Equal("animal.hen.name", chick.FatherNameId);
        // Father resolves the name to the very record in the loaded list, not to an equal copy.
        Assert.Same(hen, chick.Father);
        var bare = records[2];
        // An explicit null (geneNameId, genesIds) and an absent key (fatherGeneNameId, hint) both
        // end as empty values, so callers can read the gene ids and count the list without null
        // checks.
        Assert.Equal((string.Empty, string.Empty, AnimalHint.None, 0), (bare.GeneId, bare.FatherGeneId, bare.Hint, bare.GenesIds.Count));
        Assert.Null(bare.Icon);
    }

    [Fact]
    public void Icon_is_the_sprite_at_the_icon_path()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Icons"));
        // The file has the .png ending while the record's path has none, so the loader has to
        // supply it.
        File.WriteAllBytes(Path.Combine(_root, "Icons", "hen.png"), PngHeader(width: 64, height: 48));
        var hen = new AnimalSo("animal.hen.name", "gene.egg", string.Empty, [], icon: "Icons/hen");

        Assert.Equal(("Icons/hen", 64, 48), (hen.Icon!.Path, hen.Icon.Width, hen.Icon.Height));
        Assert.Same(hen.Icon, new Animal(hen).Icon);
    }

    [Fact]
    public void Tasks_and_the_free_game_start_are_read_by_name_id()
    {
        File.WriteAllText(Path.Combine(_root, "Animals.json"), """
            [ { "nameId": "animal.hen.name" }, { "nameId": "animal.ant.name" }, { "nameId": "animal.owl.name" } ]
            """);
        File.WriteAllText(Path.Combine(_root, "Tasks.json"), """
            [ { "index": 3, "level": 2, "result": "animal.owl.name", "unlocked": ["animal.hen.name", "animal.ant.name"] } ]
            """);
        // The free game is a single object rather than an array, hence Load instead of LoadAll
        // below. Its animals are in the reverse of the task's order, which shows that file order
        // is kept.
        File.WriteAllText(Path.Combine(_root, "Game.json"), """
            { "unlocked": ["animal.ant.name", "animal.hen.name"] }
            """);

        var task = Assets.LoadAll<TaskSo>("Tasks").Single();
        var game = Assets.Load<TaskSo>(TaskSo.GamePath)!;

        Assert.Equal((3, 2, "animal.owl.name"), (task.Index, task.Level, task.Result!.NameId));
        Assert.Equal(["animal.hen.name", "animal.ant.name"], task.UnlockedAnimals.Select(a => a.NameId));
        Assert.Equal(["animal.ant.name", "animal.hen.name"], game.UnlockedAnimalIds);
        Assert.Null(game.ResultId);
    }

    /// <summary>
    /// Builds just the start of a PNG: 8 signature bytes, the chunk length 13, the type IHDR, then
    /// width at offset 16 and height at offset 20, both big-endian. It has no pixels or checksum,
    /// so it serves for reading the size but not for decoding.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[24];
        byte[] signatureAndChunk = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        signatureAndChunk.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
