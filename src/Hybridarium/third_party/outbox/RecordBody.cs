/*
 * Wraps the properties a caller writes in one JSON object, built in memory, and makes random ids.
 */
using System.Text.Json;

namespace Hybridarium.ThirdParty.Outbox;

/// <summary>Writes one record's JSON body.</summary>
internal static class RecordBody
{
    public static string Write(Action<Utf8JsonWriter> writeProperties)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it; until then the buffer may lack JSON.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writeProperties(writer);
            writer.WriteEndObject();
        }

        // The array can be longer than what was written, so Length bounds it.
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public static string NewId() => Guid.NewGuid().ToString("N");
}
