using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Game;

/// <summary>
/// The free game's progress under "AnK": the screen size when saved, then every owned animal
/// with its real parents, its visibility and, when on the board, its place. Entries of animals
/// this catalogue does not have (a save from another version) are carried through every save
/// unchanged, after the known ones, so they come back when the animal does.
/// </summary>
public static class AnimalsStorage
{
    public const string AnimalPrefsKey = "AnK";

    // The unknown entries of the last load, for the store they were read from.
    private static (IStoredSettings Store, List<(string NameId, AnimalRecord Record)> Entries) _carried = (new MemorySettings(), []);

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
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var animal in animals.Unlocked)
        {
            writer.Write(animal.NameId);
            animal.Save(writer);
            written.Add(animal.NameId);
        }

        foreach (var (nameId, record) in Carried())
        {
            if (!written.Contains(nameId))
            {
                writer.Write(nameId);
                record.Write(writer);
            }
        }
    }

    /// <summary>
    /// Applies the saved progress to the fresh animals of a new game. Positions are dropped when the
    /// screen size differs from the one of the save, so the board lays the animals out afresh.
    /// A save that breaks off keeps every entry before the damage (the original is kept aside).
    /// </summary>
    public static void Load(IReadOnlyList<Animal> animals)
    {
        var carried = new List<(string NameId, AnimalRecord Record)>();
        _carried = (StoredSettings.Store, carried);
        using var reading = SaveBlob.Read(AnimalPrefsKey);
        if (reading is null)
        {
            return;
        }

        // The first animal of a name is the one a save entry means.
        var firstWithNameId = new Dictionary<string, Animal>(StringComparer.Ordinal);
        foreach (var animal in animals)
        {
            firstWithNameId.TryAdd(animal.NameId, animal);
        }

        var reader = reading.Reader;
        var loaded = 0;
        try
        {
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var screenChanged = width != Screen.Width || height != Screen.Height;
            while (!reading.AtEnd)
            {
                // An entry is read whole before it is applied, so damage inside it changes nothing.
                var nameId = reader.ReadString();
                var record = AnimalRecord.Read(reader);
                if (!firstWithNameId.TryGetValue(nameId, out var animal))
                {
                    carried.Add((nameId, record));
                    continue;
                }

                animal.Apply(record);
                loaded++;
                if (screenChanged)
                {
                    animal.StartPosition = null;
                }
            }
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            reading.Damaged($"it ends or breaks off at byte {reading.Position} of {reading.Length}");
        }

        if (carried.Count > 0)
        {
            Engine.Logging.Log.Information(
                $"Saved data \"{AnimalPrefsKey}\" holds {carried.Count} animal(s) this catalogue does not have ({string.Join(", ", carried.Select(c => $"'{c.NameId}'").Distinct().Take(10))}{(carried.Count > 10 ? ", ..." : string.Empty)}); they are kept in the save unchanged.");
        }

        reading.Finish($"kept the {loaded} animal(s) read before the damage" + (carried.Count > 0 ? $" and {carried.Count} of animals this catalogue does not have" : string.Empty));
    }

    /// <summary>Forgets the progress and writes the store to disk at once.</summary>
    public static void Reset()
    {
        _carried = (StoredSettings.Store, []);
        SaveBlob.Delete(AnimalPrefsKey);
    }

    private static List<(string NameId, AnimalRecord Record)> Carried() =>
        ReferenceEquals(_carried.Store, StoredSettings.Store) ? _carried.Entries : [];
}
