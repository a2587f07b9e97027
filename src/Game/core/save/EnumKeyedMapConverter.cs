using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DataManagement;

/// <summary>
/// The stored form of the records' maps keyed by an enum (modes, resources, subscriptions…): keys by member
/// name. A key this build does not know (a save of a newer version that has a mode or a resource more) is no
/// damage: its entry is kept as it was stored and written back untouched, and every other entry loads.
/// </summary>
internal sealed class EnumKeyedMapConverter : JsonConverterFactory
{
    /// <summary>The entries of unknown keys, by the map they were read with.</summary>
    private static readonly ConditionalWeakTable<object, Dictionary<string, JsonElement>> Unknown = new();

    public override bool CanConvert(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0].IsEnum;

    public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Map<,>).MakeGenericType(type.GetGenericArguments()))!;

    private sealed class Map<TKey, TValue> : JsonConverter<Dictionary<TKey, TValue>> where TKey : struct, Enum
    {
        public override Dictionary<TKey, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"A map keyed by {typeof(TKey).Name} must be an object");
            var map = new Dictionary<TKey, TValue>();
            Dictionary<string, JsonElement>? unknown = null;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string name = reader.GetString()!;
                reader.Read();
                if (Enum.TryParse<TKey>(name, out var key)) map[key] = JsonSerializer.Deserialize<TValue>(ref reader, options)!;
                else (unknown ??= new(StringComparer.Ordinal))[name] = JsonElement.ParseValue(ref reader);
            }
            if (unknown is not null)
            {
                Unknown.AddOrUpdate(map, unknown);
                Engine.Log.Warning($"Kept {unknown.Count} entries of a map keyed by {typeof(TKey).Name} that this version does not know: {string.Join(", ", unknown.Keys)}");
            }
            return map;
        }

        public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> map, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            foreach (var (key, value) in map)
            {
                writer.WritePropertyName(key.ToString());
                JsonSerializer.Serialize(writer, value, options);
            }
            if (Unknown.TryGetValue(map, out var unknown))
                foreach (var (name, value) in unknown)
                {
                    writer.WritePropertyName(name);
                    value.WriteTo(writer);
                }
            writer.WriteEndObject();
        }
    }
}
