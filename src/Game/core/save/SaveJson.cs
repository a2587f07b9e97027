using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace DataManagement;

/// <summary>
/// The stored JSON form of the records: compact; public fields then public properties, each in
/// declaration order; enums as integers, but enum-keyed maps by member name, keys this build does not know
/// kept as they were (<see cref="EnumKeyedMapConverter"/>); fractional numbers
/// always with a decimal point; dates in ISO 8601 with the local offset. The next run must read it back.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // The text is enciphered, never embedded in a page: write "+" of date offsets and non-ASCII names as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsThenPropertiesInDeclarationOrder } },
        Converters = { new PointFloatConverter(), new PointDoubleConverter(), new EnumKeyedMapConverter() },
    };

    public static string Write(object data) => JsonSerializer.Serialize(data, data.GetType(), Options);

    /// <exception cref="JsonException">The text is not JSON of the class.</exception>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    private static void FieldsThenPropertiesInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var ordered = info.Properties
            .Select(p => (property: p, member: p.AttributeProvider as MemberInfo))
            .OrderBy(x => x.member is PropertyInfo ? 1 : 0)
            .ThenBy(x => Depth(x.member?.DeclaringType))
            .ThenBy(x => x.member?.MetadataToken ?? int.MaxValue)
            .ToList();
        for (int i = 0; i < ordered.Count; i++) ordered[i].property.Order = i;
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }

    private static string WithPoint(string text) =>
        text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";

    private sealed class PointFloatConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetSingle();

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            if (!float.IsFinite(value)) throw new JsonException($"Cannot store the non-finite number {value}");
            writer.WriteRawValue(WithPoint(value.ToString("R", CultureInfo.InvariantCulture)));
        }
    }

    private sealed class PointDoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetDouble();

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
        {
            if (!double.IsFinite(value)) throw new JsonException($"Cannot store the non-finite number {value}");
            writer.WriteRawValue(WithPoint(value.ToString("R", CultureInfo.InvariantCulture)));
        }
    }
}
