/*
 * Turns the configured JSON text into a SpecialObjectProgressData whose dictionary is not null,
 * and reports blank, null or malformed text as InvalidOperationException.
 */
using System.Text.Json;

namespace Game;

/// <summary>Reads the special-object progress configuration; an empty or broken text is an error for the caller.</summary>
internal static class SpecialObjectProgressParse
{
    /// <summary>
    /// Needed because configs is a public field, which System.Text.Json skips by default; the
    /// dictionary would stay empty.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static SpecialObjectProgressData Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new InvalidOperationException("The special-object progress is not configured");
        try
        {
            var data = JsonSerializer.Deserialize<SpecialObjectProgressData>(text, Options)
                ?? throw new InvalidOperationException("The special-object progress configuration is null");
            // A text of {"configs":null} overwrites the field's initial dictionary, while {}
            // leaves it in place.
            data.configs ??= new();
            return data;
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"The special-object progress configuration is not valid: {e.Message}", e);
        }
    }
}
