using System.Globalization;
using System.Text;
using System.Text.Json;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Storage;
using Hybridarium.Localization;
using Hybridarium.Tutorials;

namespace Hybridarium.Game.Transfer;

/// <summary>
/// Progress carried between machines: the export writes the stored progress into one file; an
/// import checks a file whole (format, version, checksum, every blob read to its end) before
/// anything changes, keeps the current progress aside as a file of the same kind, and then
/// replaces the progress with the file's.
/// </summary>
public static class ProgressTransfer
{
    /// <summary>A progress file is a few kilobytes; anything far larger is not one.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const int ChallengeRecordSize = sizeof(int) + sizeof(long);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The stored progress as a sealed file; the notebook in memory is stored first.</summary>
    public static ProgressFile Current()
    {
        NotebookStorage.Save();
        return new ProgressFile
        {
            Format = ProgressFile.FormatName,
            Version = ProgressFile.CurrentVersion,
            Language = LocalizationProvider.CurrentLanguage ?? string.Empty,
            Animals = StoredSettings.GetString(AnimalsStorage.AnimalPrefsKey),
            Challenges = StoredSettings.GetString(ChallengesStorage.ChallengePrefsKey),
            Notebook = StoredSettings.GetString(NotebookStorage.TriedPairsKey),
            NotebookHistory = StoredSettings.GetString(NotebookStorage.HistoryKey),
        }.Sealed();
    }

    public static byte[] Serialize(ProgressFile file) => JsonSerializer.SerializeToUtf8Bytes(file, ProgressFileJsonContext.Default.ProgressFile);

    /// <summary>The name of a file written at <paramref name="now"/>, e.g. "hybridarium-progress-20261226-013045.json".</summary>
    public static string FileName(string prefix, DateTime now) => $"{prefix}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json";

    /// <summary>Writes the stored progress into <paramref name="folder"/> (atomically, never over another file) and returns the file's path.</summary>
    public static string Export(string folder, DateTime now) => Write(folder, "hybridarium-progress", Current(), now);

    /// <summary>Keeps the stored progress aside in <paramref name="folder"/> before an import replaces it; returns the file's path.</summary>
    public static string KeepAside(string folder, DateTime now) => Write(folder, "progress-before-import", Current(), now);

    /// <summary>Reads and checks a file completely; nothing is changed.</summary>
    public static ImportCheck Check(byte[] bytes, IReadOnlyCollection<string> knownAnimals)
    {
        if (bytes.Length > MaxFileBytes)
        {
            return new ImportCheck(null, ImportProblem.Unreadable, $"it has {bytes.Length} bytes, more than a progress file can");
        }

        ProgressFile? file;
        try
        {
            file = JsonSerializer.Deserialize(Utf8.GetString(bytes), ProgressFileJsonContext.Default.ProgressFile);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or NotSupportedException)
        {
            return new ImportCheck(null, ImportProblem.NotProgress, $"it is not a progress file ({e.Message})");
        }

        if (file is null || !string.Equals(file.Format, ProgressFile.FormatName, StringComparison.Ordinal))
        {
            return new ImportCheck(null, ImportProblem.NotProgress, "it does not say it is a progress file");
        }

        if (file.Version != ProgressFile.CurrentVersion)
        {
            return new ImportCheck(null, ImportProblem.Version, $"it is of version {file.Version}; this game reads version {ProgressFile.CurrentVersion}");
        }

        if (!string.Equals(file.Checksum, file.ComputeChecksum(), StringComparison.OrdinalIgnoreCase))
        {
            return new ImportCheck(null, ImportProblem.Checksum, "its content does not match its checksum");
        }

        if (CheckAnimals(file.Animals ?? string.Empty, knownAnimals, out var animals, out var unknown) is { } animalsProblem)
        {
            return new ImportCheck(null, ImportProblem.Animals, animalsProblem);
        }

        if (CheckChallenges(file.Challenges ?? string.Empty) is { } challengesProblem)
        {
            return new ImportCheck(null, ImportProblem.Challenges, challengesProblem);
        }

        if (CheckNotebook(file.Notebook, file.NotebookHistory) is { } notebookProblem)
        {
            return new ImportCheck(null, ImportProblem.Notebook, notebookProblem);
        }

        return new ImportCheck(file, ImportProblem.None, $"{animals} animals, {unknown} of them unknown here and kept as they are", animals, unknown);
    }

    /// <summary>Replaces the stored progress with a checked file's and writes the store at once.</summary>
    public static void Apply(ProgressFile file)
    {
        Put(AnimalsStorage.AnimalPrefsKey, file.Animals);
        Put(ChallengesStorage.ChallengePrefsKey, file.Challenges);
        Put(NotebookStorage.TriedPairsKey, file.Notebook);
        Put(NotebookStorage.HistoryKey, file.NotebookHistory);
        NotebookStorage.Forget();

        // Progress brought along needs no tutorial; the best times are read again on the way to the challenges.
        Tutorial.Finish();
        ChallengeFlow.DropChallenges();
        if (file.Language is { Length: > 0 } language && LocalizationProvider.SupportedLanguages.Contains(language))
        {
            LocalizationProvider.SetLocalization(language);
        }

        StoredSettings.Save();
    }

    private static void Put(string key, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            StoredSettings.DeleteKey(key);
        }
        else
        {
            StoredSettings.SetString(key, value);
        }
    }

    private static string Write(string folder, string prefix, ProgressFile file, DateTime now)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName(prefix, now));
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, FileName(prefix, now)[..^".json".Length] + $"-{n}.json");
        }

        AtomicFile.Write(path, Serialize(file));
        return path;
    }

    // Every entry read to its end; an animal this catalogue does not know is counted, not refused.
    private static string? CheckAnimals(string text, IReadOnlyCollection<string> known, out int animals, out int unknown)
    {
        animals = 0;
        unknown = 0;
        if (text.Length == 0)
        {
            return null;
        }

        if (!TryBase64(text, out var bytes))
        {
            return "the animals are not Base64 text";
        }

        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Utf8);
        try
        {
            reader.ReadInt32();
            reader.ReadInt32();
            while (reader.BaseStream.Position < reader.BaseStream.Length)
            {
                var nameId = reader.ReadString();
                AnimalRecord.Read(reader);
                if (nameId.Length == 0)
                {
                    return $"animal {animals + 1} has no name";
                }

                animals++;
                if (!known.Contains(nameId))
                {
                    unknown++;
                }
            }
        }
        catch (Exception e) when (e is IOException or FormatException or DecoderFallbackException)
        {
            return $"the animals break off at byte {reader.BaseStream.Position} of {bytes.Length}";
        }

        return null;
    }

    // Both halves of the notebook read whole, as the notebook itself reads them.
    private static string? CheckNotebook(string? pairs, string? history)
    {
        if (pairs is null || history is null)
        {
            return "it has no notebook";
        }

        var notebook = new Notebook();
        if (pairs.Length > 0 && !NotebookStorage.TryDecodePairs(pairs, notebook, out var problem))
        {
            return $"the notebook's tried pairs do not read ({problem})";
        }

        if (history.Length > 0 && !NotebookStorage.TryDecodeHistory(history, notebook, out var historyProblem))
        {
            return $"the notebook's story does not read ({historyProblem})";
        }

        return null;
    }

    private static string? CheckChallenges(string text)
    {
        if (text.Length == 0)
        {
            return null;
        }

        if (!TryBase64(text, out var bytes))
        {
            return "the best times are not Base64 text";
        }

        return bytes.Length % ChallengeRecordSize == 0 ? null : $"the best times have {bytes.Length} bytes, not whole records of {ChallengeRecordSize}";
    }

    private static bool TryBase64(string text, out byte[] bytes)
    {
        try
        {
            bytes = Convert.FromBase64String(text);
            return true;
        }
        catch (FormatException)
        {
            bytes = [];
            return false;
        }
    }

    /// <summary>Logs the outcome of a check, by the file's name only.</summary>
    public static void LogCheck(string path, ImportCheck check)
    {
        var name = Path.GetFileName(path);
        if (check.IsAccepted)
        {
            Log.Information($"Progress file '{name}' checked: {check.Detail}.");
        }
        else
        {
            Log.Warning($"Progress file '{name}' refused: {check.Detail}.");
        }
    }
}
