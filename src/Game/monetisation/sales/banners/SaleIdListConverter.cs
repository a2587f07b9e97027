/*
 * Converts between a JSON array of names and sale ids, keeping order and duplicates; an empty
 * array gives an empty list.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using DataManagement;

/// <summary>Reads a list of sale ids by their names, exactly as spelled; any other text is an error naming it.</summary>
public sealed class SaleIdListConverter : JsonConverter<ESaleID[]>
{
    public override ESaleID[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var ids = new List<ESaleID>();
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a list of sale ids is expected");
        // Stops on the closing bracket, where a converter must leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var text = reader.GetString() ?? "";
            // TryParse also accepts numbers, so "3" could pass as a defined id; the digit test
            // refuses it. A JSON null becomes empty text and fails to parse.
            if (!Enum.TryParse<ESaleID>(text, false, out var id) || !Enum.IsDefined(id) || char.IsDigit(text.FirstOrDefault()))
                throw new JsonException($"\"{text}\" names no sale");
            ids.Add(id);
        }
        return [.. ids];
    }

    public override void Write(Utf8JsonWriter writer, ESaleID[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var id in value) writer.WriteStringValue(id.ToString());
        writer.WriteEndArray();
    }
}
