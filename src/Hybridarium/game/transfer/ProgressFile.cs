using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Serialization;

namespace Hybridarium.Game.Transfer;

/// <summary>
/// The file a player carries their progress in: the format and its version, the language, the
/// stored texts of the free game ("AnK"), the best times ("ChK") and the breeder's notebook (its
/// tried pairs "TrK" and its story of the play "TrH"), and a checksum over all of them so a file
/// damaged on the way is seen as such.
/// </summary>
public sealed record ProgressFile
{
    /// <summary>What every progress file says it is.</summary>
    public const string FormatName = "hybridarium-progress";

    /// <summary>The version this game writes and reads.</summary>
    public const int CurrentVersion = 1;

    [JsonPropertyName("format")]
    public string? Format { get; init; }

    [JsonPropertyName("version")]
    public int Version { get; init; }

    [JsonPropertyName("language")]
    public string? Language { get; init; }

    [JsonPropertyName("animals")]
    public string? Animals { get; init; }

    [JsonPropertyName("challenges")]
    public string? Challenges { get; init; }

    /// <summary>The notebook's tried pairs ("TrK").</summary>
    [JsonPropertyName("notebook")]
    public string? Notebook { get; init; }

    /// <summary>The notebook's story of the play ("TrH").</summary>
    [JsonPropertyName("notebookHistory")]
    public string? NotebookHistory { get; init; }

    /// <summary>SHA-256, lower-case hex, of <see cref="ChecksumInput"/>.</summary>
    [JsonPropertyName("checksum")]
    public string? Checksum { get; init; }

    /// <summary>The checksum the content calls for.</summary>
    public string ComputeChecksum() => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ChecksumInput())));

    /// <summary>This file with its checksum filled in.</summary>
    public ProgressFile Sealed() => this with { Checksum = ComputeChecksum() };

    // Every field with its length before it, so no two contents give the same input.
    private string ChecksumInput()
    {
        var input = new StringBuilder();
        foreach (var field in new[] { Format, Version.ToString(System.Globalization.CultureInfo.InvariantCulture), Language, Animals, Challenges, Notebook, NotebookHistory })
        {
            var value = field ?? string.Empty;
            input.Append(value.Length).Append(':').Append(value).Append('\n');
        }

        return input.ToString();
    }
}
