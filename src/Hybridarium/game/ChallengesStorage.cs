using Hybridarium.Engine.Storage;

namespace Hybridarium.Game;

/// <summary>
/// The best challenge times under "ChK": 12-byte records of challenge id and time in ticks.
/// Records of challenges this task list does not have are carried through every save unchanged.
/// </summary>
public static class ChallengesStorage
{
    public const string ChallengePrefsKey = "ChK";

    private const int RecordSize = sizeof(int) + sizeof(long);

    // The unknown records of the last load, for the store they were read from.
    private static (IStoredSettings Store, List<(int Id, long Ticks)> Records) _carried = (new MemorySettings(), []);

    /// <summary>Stores the times of the finished challenges, in list order; the store writes itself to disk later.</summary>
    public static void Save(IReadOnlyList<Challenge> challenges) => SaveBlob.Store(ChallengePrefsKey, writer =>
    {
        foreach (var challenge in challenges.Where(c => c.HasResult))
        {
            writer.Write(challenge.Id);
            challenge.Save(writer);
        }

        var carried = ReferenceEquals(_carried.Store, StoredSettings.Store) ? _carried.Records : [];
        foreach (var (id, ticks) in carried.Where(r => !challenges.Any(c => c.Id == r.Id)))
        {
            writer.Write(id);
            writer.Write(ticks);
        }
    });

    /// <summary>Gives every challenge its stored best time; a save that breaks off keeps every record before the damage.</summary>
    public static void Load(IReadOnlyList<Challenge> challenges)
    {
        var carried = new List<(int Id, long Ticks)>();
        _carried = (StoredSettings.Store, carried);
        using var reading = SaveBlob.Read(ChallengePrefsKey);
        if (reading is null)
        {
            return;
        }

        var reader = reading.Reader;
        var loaded = 0;
        while (!reading.AtEnd)
        {
            if (reading.Length - reading.Position < RecordSize)
            {
                reading.Damaged($"it ends inside a record at byte {reading.Position} of {reading.Length}");
                break;
            }

            var id = reader.ReadInt32();
            var challenge = challenges.FirstOrDefault(c => c.Id == id);
            if (challenge is null)
            {
                carried.Add((id, reader.ReadInt64()));
                continue;
            }

            challenge.Load(reader);
            loaded++;
        }

        if (carried.Count > 0)
        {
            Engine.Logging.Log.Information(
                $"Saved data \"{ChallengePrefsKey}\" holds {carried.Count} time(s) of challenges this task list does not have (ids {string.Join(", ", carried.Select(c => c.Id).Take(10))}); they are kept in the save unchanged.");
        }

        reading.Finish($"kept the {loaded} time(s) read before the damage");
    }

    /// <summary>Forgets every best time and writes the store to disk at once.</summary>
    public static void Reset()
    {
        _carried = (StoredSettings.Store, []);
        SaveBlob.Delete(ChallengePrefsKey);
    }
}
