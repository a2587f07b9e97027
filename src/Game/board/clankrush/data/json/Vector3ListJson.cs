/*
 * Reads and writes lists of points, such as a rope's hooks, through one shared Vector3Json.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>A list of points, each in the form of <see cref="Vector3Json"/>.</summary>
public sealed class Vector3ListJson : JsonConverter<List<Vector3>>
{
    private static readonly Vector3Json Point = new();

    /// <summary>
    /// The point converter stops on its own closing brace, so the next Read reaches either another
    /// point or the end of the array. For example, [{"x": 1}, {"y": 2}] gives (1, 0, 0) and (0, 2,
    /// 0).
    /// </summary>
    public override List<Vector3> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a list of points");
        var list = new List<Vector3>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(Point.Read(ref reader, typeof(Vector3), options));
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<Vector3> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var v in value) Point.Write(writer, v, options);
        writer.WriteEndArray();
    }
}
