using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Game.GameConfig;

/// <summary>
/// How configuration documents read: member names in any letter case, enumerations by number or name,
/// unknown members ignored, and comments and trailing commas allowed in the built-in files.
/// </summary>
internal static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = true };
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static JsonNode? Parse(string text) => JsonNode.Parse(text, NodeOptions, DocumentOptions);

    /// <exception cref="JsonException">The document does not have the record's shape.</exception>
    public static T? Read<T>(JsonNode? node) => node.Deserialize<T>(Options);

    /// <summary>
    /// A copy of <paramref name="under"/> with the members of <paramref name="over"/> laid over it: objects
    /// merge member by member (names matched in any letter case), anything else is replaced as a whole.
    /// </summary>
    public static JsonNode? Overlay(JsonNode? under, JsonNode? over)
    {
        if (under is not JsonObject baseObject || over is not JsonObject topObject) return over?.DeepClone();
        var merged = (JsonObject)baseObject.DeepClone();
        foreach (var (name, value) in topObject)
        {
            string? existing = merged.Select(m => m.Key).FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
            JsonNode? combined = existing is null ? value?.DeepClone() : Overlay(merged[existing], value);
            if (existing is not null) merged.Remove(existing);
            merged[name] = combined;
        }
        return merged;
    }
}
