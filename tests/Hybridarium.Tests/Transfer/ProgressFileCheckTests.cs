/*
 * Hands byte arrays built in memory to ProgressTransfer.Check and compares its verdict: accepted
 * or not, the problem, the message id and the animal counts. Sealed builds a sound file from
 * Animals, Pairs and Challenges, applies a change and only then seals it; Edit changes the JSON
 * after sealing. Which of the two a case uses decides whether the check stops at the checksum or
 * gets past it to the content.
 */
using System.Text;
using System.Text.Json.Nodes;
using Hybridarium.Game;
using Hybridarium.Game.Transfer;

namespace Hybridarium.Tests.Transfer;

/// <summary>The complete check of a progress file before an import, over a table of damaged files.</summary>
public sealed class ProgressFileCheckTests
{
    /// <summary>
    /// The animals the check is told exist. A name outside this list is counted as unknown and does
    /// not make the file damaged.
    /// </summary>
    private static readonly string[] Known = ["animal.chicken.name", "animal.ant.name", "animal.bee.name"];

    // Screen 1080 x 1920, then chicken and ant (no parents, off the board) and bee (chicken + ant, at 10, 20).
    private static readonly string Animals = Convert.ToBase64String(AnimalsBlob(("animal.chicken.name", "", "", false), ("animal.ant.name", "", "", false), ("animal.bee.name", "animal.chicken.name", "animal.ant.name", true)));

    // Chicken x ant tried once, giving the bee.
    private static readonly string Pairs = PairsText();

    // Level 2, task 3: 75.5 s.
    private const string Challenges = "AwACAMBiAC0AAAAA";

    /// <summary>
    /// Rows hold functions, so a file is built only when its test runs. To reach a content problem
    /// a row must change the file before sealing, or the check would answer Checksum first. The
    /// cut-off animals show how the damage is aimed: the blob ends with the bee's two 4-byte
    /// coordinates, so dropping 5 bytes leaves 3 of those 8 and the entry breaks off inside its
    /// first number.
    /// </summary>
    public static TheoryData<string, Func<string>, ImportProblem> DamagedFiles => new()
    {
        { "not JSON at all", () => "PK\u0003\u0004 a zip file", ImportProblem.NotProgress },
        { "JSON of something else", () => """{ "GdK": 1, "AnK": "AAAA" }""", ImportProblem.NotProgress },
        { "a JSON array", () => "[1, 2, 3]", ImportProblem.NotProgress },
        { "a newer version", () => Sealed(f => f with { Version = 2 }), ImportProblem.Version },
        { "no version", () => Sealed(f => f with { Version = 0 }), ImportProblem.Version },
        { "the animals changed after sealing", () => Edit(Sealed(), "animals", Convert.ToBase64String(AnimalsBlob(("animal.bee.name", "", "", false)))), ImportProblem.Checksum },
        { "the language changed after sealing", () => Edit(Sealed(), "language", "de"), ImportProblem.Checksum },
        { "no checksum", () => Edit(Sealed(), "checksum", null), ImportProblem.Checksum },
        { "animals that are not Base64", () => Sealed(f => f with { Animals = "not base64!" }), ImportProblem.Animals },
        { "animals cut off inside an entry", () => Sealed(f => f with { Animals = Convert.ToBase64String(Convert.FromBase64String(Animals)[..^5]) }), ImportProblem.Animals },
        { "animals without the screen size", () => Sealed(f => f with { Animals = Convert.ToBase64String([1, 2, 3]) }), ImportProblem.Animals },
        { "an animal with an empty name", () => Sealed(f => f with { Animals = Convert.ToBase64String(AnimalsBlob(("", "", "", false))) }), ImportProblem.Animals },
        { "best times of a broken record", () => Sealed(f => f with { Challenges = Convert.ToBase64String(new byte[13]) }), ImportProblem.Challenges },
        { "best times that are not Base64", () => Sealed(f => f with { Challenges = "%%%" }), ImportProblem.Challenges },
        { "no notebook", () => Sealed(f => f with { Notebook = null }), ImportProblem.Notebook },
        { "no notebook story", () => Sealed(f => f with { NotebookHistory = null }), ImportProblem.Notebook },
        { "tried pairs that are not Base64", () => Sealed(f => f with { Notebook = "#" }), ImportProblem.Notebook },
        { "tried pairs cut off", () => Sealed(f => f with { Notebook = Convert.ToBase64String(Convert.FromBase64String(Pairs)[..^3]) }), ImportProblem.Notebook },
        { "tried pairs of another layout", () => Sealed(f => f with { Notebook = Convert.ToBase64String([2, 0, 0, 0]) }), ImportProblem.Notebook },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_refused_for_its_reason(string damage, Func<string> file, ImportProblem problem)
    {
        var check = ProgressTransfer.Check(Encoding.UTF8.GetBytes(file()), Known);

        // The row's description serves as the failure message, since the function beside it says
        // nothing readable in a test report.
        Assert.False(check.IsAccepted, damage);
        Assert.Null(check.File);
        Assert.Equal(problem, check.Problem);
        // The message id follows from the enum name: Checksum gives "text.import_checksum".
        // Renaming a member of ImportProblem therefore also calls for a renamed text.
        Assert.Equal("text.import_" + problem.ToString().ToLowerInvariant(), check.MessageId);
    }

    [Fact]
    public void A_file_larger_than_any_progress_is_refused_unread()
    {
        // One byte over the limit, and all zeros. Zeros are not JSON either, so the answer
        // Unreadable instead of NotProgress shows that the size is judged before the content.
        var check = ProgressTransfer.Check(new byte[ProgressTransfer.MaxFileBytes + 1], Known);

        Assert.Equal(ImportProblem.Unreadable, check.Problem);
    }

    [Fact]
    public void A_sound_file_is_accepted_and_its_unknown_animals_are_counted_to_be_carried_through()
    {
        // The unicorn is missing from Known, and its mother, the bee, has no entry of her own in
        // this blob; neither is a reason to refuse the file.
        var withStranger = Convert.ToBase64String(AnimalsBlob(("animal.chicken.name", "", "", false), ("animal.unicorn.name", "animal.chicken.name", "animal.bee.name", true)));
        var text = Sealed(f => f with { Animals = withStranger });

        var check = ProgressTransfer.Check(Encoding.UTF8.GetBytes(text), Known);

        Assert.True(check.IsAccepted, check.Detail);
        Assert.Equal(2, check.Animals);
        Assert.Equal(1, check.UnknownAnimals);
        // The Base64 text must come back unchanged, so the unknown animal is still in the data an
        // import would store.
        Assert.Equal(withStranger, check.File!.Animals);
    }

    [Fact]
    public void Empty_progress_is_progress_too_and_extra_fields_are_ignored()
    {
        // Empty strings pass where a null notebook is refused in the table above. The extra field
        // is added after sealing, so this also shows that the checksum does not cover fields the
        // format doesn't know.
        var text = Edit(Sealed(f => f with { Animals = "", Challenges = "", Notebook = "", NotebookHistory = "" }), "comment", "written by hand");

        var check = ProgressTransfer.Check(Encoding.UTF8.GetBytes(text), Known);

        Assert.True(check.IsAccepted, check.Detail);
        Assert.Equal(0, check.Animals);
    }

    [Fact]
    public void A_file_written_by_the_export_reads_back_as_it_was()
    {
        var file = new ProgressFile { Format = ProgressFile.FormatName, Version = 1, Language = "fr", Animals = Animals, Challenges = Challenges, Notebook = Pairs, NotebookHistory = string.Empty }.Sealed();

        var check = ProgressTransfer.Check(ProgressTransfer.Serialize(file), Known);

        Assert.True(check.IsAccepted, check.Detail);
        // check.File was parsed from the bytes and is another object, so this compares by value,
        // the checksum included.
        Assert.Equal(file, check.File);
        Assert.Equal(3, check.Animals);
        Assert.Equal(0, check.UnknownAnimals);
    }

    /// <summary>
    /// Applies the change before computing the checksum, so the result is consistent in itself and
    /// only the changed content can be at fault. Without a change it is the sound file.
    /// </summary>
    private static string Sealed(Func<ProgressFile, ProgressFile>? change = null)
    {
        var file = new ProgressFile { Format = ProgressFile.FormatName, Version = 1, Language = "en", Animals = Animals, Challenges = Challenges, Notebook = Pairs, NotebookHistory = string.Empty };
        return Encoding.UTF8.GetString(ProgressTransfer.Serialize((change?.Invoke(file) ?? file).Sealed()));
    }

    // Changes one field of a sealed file's JSON, leaving its checksum as it was.
    private static string Edit(string json, string field, string? value)
    {
        var node = JsonNode.Parse(json)!.AsObject();
        // Setting a field that doesn't exist adds it. A null value leaves the field in place as a
        // JSON null, which is how the "no checksum" row is made.
        node[field] = value;
        return node.ToJsonString();
    }

    /// <summary>
    /// Encoded by the game's own NotebookStorage, so this sample follows the storage layout by
    /// itself, unlike the animals, which AnimalsBlob writes by hand.
    /// </summary>
    private static string PairsText()
    {
        var notebook = new Hybridarium.Game.Notebook();
        notebook.Record("animal.chicken.name", "animal.ant.name", "animal.bee.name", isNew: false);
        return NotebookStorage.EncodePairs(notebook);
    }

    /// <summary>
    /// Writes the layout by hand: two 4-byte integers for the screen, then per animal three
    /// length-prefixed strings and one byte for the board flag. An off-board entry with three empty
    /// strings takes 4 bytes, so that blob is 12 bytes long. A change to the stored layout has to
    /// be repeated here.
    /// </summary>
    private static byte[] AnimalsBlob(params (string Name, string Father, string Mother, bool OnBoard)[] entries)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            writer.Write(1080);
            writer.Write(1920);
            foreach (var (name, father, mother, onBoard) in entries)
            {
                writer.Write(name);
                writer.Write(father);
                writer.Write(mother);
                writer.Write(onBoard);
                // Coordinates exist only for animals on the board; written for the others, they
                // would be read as the start of the next entry.
                if (onBoard)
                {
                    writer.Write(10f);
                    writer.Write(20f);
                }
            }
        }

        return stream.ToArray();
    }
}
