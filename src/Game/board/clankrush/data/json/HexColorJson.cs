/*
 * Converts between a Color and its hex text, leaving the parsing to Color.Hex.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game.Level;

/// <summary>Colours as "#RRGGBB" or "#RRGGBBAA" text.</summary>
public sealed class HexColorJson : JsonConverter<Color>
{
    /// <summary>
    /// A malformed text is rethrown as JsonException, so callers that catch only that type, such as
    /// the level lint, can report it.
    /// </summary>
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string text = reader.TokenType == JsonTokenType.String ? reader.GetString() ?? "" : throw new JsonException("expected a colour text \"#RRGGBB\"");
        try
        {
            return Color.Hex(text);
        }
        catch (FormatException e)
        {
            throw new JsonException(e.Message, e);
        }
    }

    /// <summary>
    /// Alpha is written only below 1: channels 255, 128, 0 give "#FF8000" when opaque and
    /// "#FF800080" with an alpha byte of 128.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.a >= 1f
            ? $"#{value.R8:X2}{value.G8:X2}{value.B8:X2}"
            : $"#{value.R8:X2}{value.G8:X2}{value.B8:X2}{value.A8:X2}");
}
