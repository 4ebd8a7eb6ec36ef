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

    /// <summary>Reads the values; throws <see cref="InvalidDataException"/> when the bytes are not a settings object.</summary>
    public static Dictionary<string, object> Parse(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(StripByteOrderMark(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"the top level is {document.RootElement.ValueKind}, not an object");
            }

            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = ReadValue(property);
            }

            return values;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not JSON ({e.Message})", e);
        }
        catch (InvalidOperationException e)
        {
            // Text that is not UTF-8 is only found when a string is decoded.
            throw new InvalidDataException($"not readable text ({e.Message})", e);
        }
    }

    public static byte[] Format(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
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

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static object ReadValue(JsonProperty property)
    {
        var value = property.Value;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number when value.TryGetInt32(out var number) => number,
            _ => throw new InvalidDataException($"the value of \"{property.Name}\" is {value.ValueKind}, not a string or a 32-bit integer"),
        };
    }

    private static ReadOnlyMemory<byte> StripByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
}
