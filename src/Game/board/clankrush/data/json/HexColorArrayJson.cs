/*
 * Reads and writes colour arrays by handing each element to one shared HexColorJson, so both
 * converters accept the same text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game.Level;

/// <summary>An array of colours, each in the form of <see cref="HexColorJson"/>.</summary>
public sealed class HexColorArrayJson : JsonConverter<Color[]>
{
    private static readonly HexColorJson One = new();

    /// <summary>
    /// Each pass of the loop moves to the next element's token, which the element converter expects
    /// to be current. An empty list gives an empty array, and one bad colour fails the whole read.
    /// </summary>
    public override Color[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a list of colours");
        var list = new List<Color>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(One.Read(ref reader, typeof(Color), options));
        return list.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, Color[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var c in value) One.Write(writer, c, options);
        writer.WriteEndArray();
    }
}
