using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hybridarium.Engine.Assets;

/// <summary>A reference from one record to another by its id, resolved on first read.</summary>
[JsonConverter(typeof(RecordRefConverterFactory))]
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

internal sealed class RecordRefConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(RecordRef<>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(RecordRefConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    private sealed class RecordRefConverter<T> : JsonConverter<RecordRef<T>>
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
}
