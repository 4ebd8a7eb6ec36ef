using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hybridarium.Engine.Storage;

/// <summary>
/// The on-disk form of the stored settings: one JSON object, keys in ordinal order, strings as
/// JSON strings and integers as JSON numbers.
/// </summary>
internal static class SettingsFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // The file is read by people and by this store, never embedded in a web page: keep
        // letters of every language readable instead of escaping them.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        // People edit this file by hand now and then.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads the values key by key: a value that is not a string or a 32-bit integer is dropped
    /// alone (named in the problems), and a text that breaks off keeps every value before the break.
    /// </summary>
    public static SettingsReading Parse(ReadOnlySpan<byte> bytes)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var problems = new List<string>();
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            if (!reader.Read())
            {
                problems.Add("the file is empty");
                return new SettingsReading(values, problems);
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add($"the top level is {reader.TokenType}, not an object");
                return new SettingsReading(values, problems);
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = TryGetString(ref reader);
                reader.Read();
                var value = ReadValue(ref reader, out var kind);
                if (key is null)
                {
                    problems.Add("a setting whose name is not readable text was dropped");
                }
                else if (value is null)
                {
                    problems.Add($"the value of \"{key}\" is {kind}, not a string or a 32-bit integer, and was dropped");
                }
                else
                {
                    values[key] = value;
                }
            }

            if (reader.TokenType != JsonTokenType.EndObject)
            {
                problems.Add($"the object is not closed at byte {reader.BytesConsumed}");
            }
            else if (reader.Read())
            {
                problems.Add($"there is more text after the object at byte {reader.TokenStartIndex}");
            }
        }
        catch (JsonException e)
        {
            problems.Add($"it breaks off at byte {reader.BytesConsumed} of {bytes.Length} ({e.Message})");
        }

        return new SettingsReading(values, problems);
    }

    /// <summary>
    /// Writes the file's bytes into <paramref name="output"/>. A writer kept from one write to the
    /// next holds the room of the largest file so far, so a large value is written with no copy
    /// and no new buffer.
    /// </summary>
    public static void Format(IReadOnlyDictionary<string, object> values, IBufferWriter<byte> output)
    {
        using (var writer = new Utf8JsonWriter(output, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                switch (values[key])
                {
                    case int number:
                        writer.WriteNumber(key, number);
                        break;
                    case string text:
                        writer.WriteString(key, text);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        output.Write("\n"u8);
    }

    private static object? ReadValue(ref Utf8JsonReader reader, out string kind)
    {
        kind = reader.TokenType.ToString();
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                kind = "text that is not UTF-8";
                return TryGetString(ref reader);
            case JsonTokenType.Number when reader.TryGetInt32(out var number):
                return number;
            case JsonTokenType.Number:
                kind = "a number out of range or with a fraction";
                return null;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                reader.Skip();
                return null;
            default:
                return null;
        }
    }

    private static string? TryGetString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            // Text that is not UTF-8 is only found when a string is decoded.
            return null;
        }
    }
}
