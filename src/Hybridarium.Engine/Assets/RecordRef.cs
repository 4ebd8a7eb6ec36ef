using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hybridarium.Engine.Assets;

/// <summary>A reference from one record to another by its id, resolved on first read.</summary>
public sealed class RecordRef<T>
    where T : class, IRecord
{
    private T? _value;

    public RecordRef(string id)
    {
        Id = id;
    }

    public RecordRef(T value)
    {
        Id = value.Id;
        _value = value;
    }

    public string Id { get; }

    /// <summary>The referred record, or null when no record of that id exists.</summary>
    public T? Value => _value ??= Assets.Find<T>(Id);

    public override string ToString() => Id;
}

/// <summary>
/// Reads and writes a <see cref="RecordRef{T}"/> as the id string. A record kind that refers to
/// records of kind T lists <c>RecordRefConverter&lt;T&gt;</c> among its JSON context's converters.
/// </summary>
public sealed class RecordRefConverter<T> : JsonConverter<RecordRef<T>>
    where T : class, IRecord
{
    public override RecordRef<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var id = reader.GetString();
        return string.IsNullOrEmpty(id) ? null : new RecordRef<T>(id);
    }

    public override void Write(Utf8JsonWriter writer, RecordRef<T> value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Id);
}
