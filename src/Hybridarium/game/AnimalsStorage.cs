using Hybridarium.Engine.Platform;

namespace Hybridarium.Game;

/// <summary>
/// The free game's progress under "AnK": the screen size when saved, then every owned animal
/// with its real parents, its visibility and, when on the board, its place.
/// </summary>
public static class AnimalsStorage
{
    public const string AnimalPrefsKey = "AnK";

    /// <summary>
    /// Stores the owned animals of <paramref name="animals"/>, and the breeder's notebook with them;
    /// the store writes itself to disk later.
    /// </summary>
    public static void Save(AnimalsCollection animals)
    {
        SaveBlob.Store(AnimalPrefsKey, writer => Write(writer, animals));
        NotebookStorage.Save();
    }

    private static void Write(BinaryWriter writer, AnimalsCollection animals)
    {
        writer.Write(Screen.Width);
        writer.Write(Screen.Height);
        foreach (var animal in animals.Unlocked)
        {
            writer.Write(animal.NameId);
            animal.Save(writer);
        }
    }

    /// <summary>
    /// Applies the saved progress to the fresh animals of a new game. Positions are dropped when the
    /// screen size differs from the one of the save, so the board lays the animals out afresh.
    /// </summary>
    public static void Load(IReadOnlyList<Animal> animals)
    {
        var bytes = SaveBlob.Read(AnimalPrefsKey);
        if (bytes is null)
        {
            return;
        }

        // The first animal of a name is the one a save entry means.
        var firstWithNameId = new Dictionary<string, Animal>(StringComparer.Ordinal);
        foreach (var animal in animals)
        {
            firstWithNameId.TryAdd(animal.NameId, animal);
        }

        var problems = new List<string>();
        using var reader = SaveBlob.OpenReader(bytes);
        var stream = reader.BaseStream;
        try
        {
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var screenChanged = width != Screen.Width || height != Screen.Height;
            while (stream.Position < stream.Length)
            {
                // An entry is read whole before it is applied, so damage inside it changes nothing.
                var nameId = reader.ReadString();
                var record = AnimalRecord.Read(reader);
                if (!firstWithNameId.TryGetValue(nameId, out var animal))
                {
                    problems.Add($"unknown animal '{nameId}' skipped");
                    continue;
                }

                animal.Apply(record);
                if (screenChanged)
                {
                    animal.StartPosition = null;
                }
            }
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            problems.Add($"it ends or breaks off at byte {stream.Position} of {stream.Length}");
        }

        SaveBlob.Warn(AnimalPrefsKey, problems);
    }

    /// <summary>Forgets the progress and writes the store to disk at once.</summary>
    public static void Reset() => SaveBlob.Delete(AnimalPrefsKey);
}
