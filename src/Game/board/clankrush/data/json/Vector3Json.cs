/*
 * Converts a point to and from a JSON object; Vector3ListJson reuses it for each element of a
 * list.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Level;

/// <summary>Positions, rotations and scales as {"x", "y", "z"}; an absent component reads as 0.</summary>
public sealed class Vector3Json : JsonConverter<Vector3>
{
    /// <summary>
    /// Begins on the opening brace and must return on the closing one, where the serializer or the
    /// list converter continues. Starting from zero, {"y": 2} becomes (0, 2, 0); a repeated
    /// component keeps its last value, and an unknown one is refused.
    /// </summary>
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("expected a point {\"x\", \"y\", \"z\"}");
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("expected a component name");
            string name = reader.GetString() ?? "";
            reader.Read();
            // A number too large for a float, such as 1e39, arrives as infinity instead of
            // failing, which the map's finite-number check then catches.
            float value = reader.GetSingle();
            switch (name)
            {
                case "x": v.X = value; break;
                case "y": v.Y = value; break;
                case "z": v.Z = value; break;
                default: throw new JsonException($"a point has no component \"{name}\"");
            }
        }
        return v;
    }

    /// <summary>
    /// All three components are written, zeros included; WriteNumber throws on infinity or NaN.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
