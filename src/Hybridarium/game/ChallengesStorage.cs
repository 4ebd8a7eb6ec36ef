namespace Hybridarium.Game;

/// <summary>The best challenge times under "ChK": 12-byte records of challenge id and time in ticks.</summary>
public static class ChallengesStorage
{
    public const string ChallengePrefsKey = "ChK";

    private const int RecordSize = sizeof(int) + sizeof(long);

    /// <summary>Stores the times of the finished challenges, in list order; the store writes itself to disk later.</summary>
    public static void Save(IReadOnlyList<Challenge> challenges) => SaveBlob.Store(ChallengePrefsKey, writer =>
    {
        foreach (var challenge in challenges.Where(c => c.HasResult))
        {
            writer.Write(challenge.Id);
            challenge.Save(writer);
        }
    });

    /// <summary>Gives every challenge its stored best time.</summary>
    public static void Load(IReadOnlyList<Challenge> challenges)
    {
        var bytes = SaveBlob.Read(ChallengePrefsKey);
        if (bytes is null)
        {
            return;
        }

        var problems = new List<string>();
        using var reader = SaveBlob.OpenReader(bytes);
        var stream = reader.BaseStream;
        while (stream.Position < stream.Length)
        {
            if (stream.Length - stream.Position < RecordSize)
            {
                problems.Add($"it ends inside a record at byte {stream.Position} of {stream.Length}");
                break;
            }

            var id = reader.ReadInt32();
            var challenge = challenges.FirstOrDefault(c => c.Id == id);
            if (challenge is null)
            {
                problems.Add($"unknown challenge id {id} skipped");
                reader.ReadInt64();
                continue;
            }

            challenge.Load(reader);
        }

        SaveBlob.Warn(ChallengePrefsKey, problems);
    }

    /// <summary>Forgets every best time and writes the store to disk at once.</summary>
    public static void Reset() => SaveBlob.Delete(ChallengePrefsKey);
}
