using System.Text.Json;
using System.Text.Json.Nodes;

namespace GiftCode;

/// <summary>
/// The "Data" text of a gift-code document: a JSON object with "rewards" and "remain". It is written back
/// compactly with the gift's three fields in order; a "code" member is ignored on reading.
/// </summary>
public static class GiftJson
{
    /// <summary>The gift of a document text, its code set to <paramref name="code"/>; members that are missing keep their defaults.</summary>
    /// <exception cref="FormatException">The text is not a JSON object, or a member has the wrong type.</exception>
    public static Gift Read(string text, string code)
    {
        JsonObject document;
        try
        {
            document = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the gift data is not a JSON object");
            var gift = new Gift { code = code };
            if (document["rewards"] is { } rewards) gift.rewards = rewards.GetValue<string>();
            if (document["remain"] is { } remain) gift.remain = remain.GetValue<int>();
            return gift;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new FormatException($"the gift data cannot be read: {e.Message}", e);
        }
    }

    public static string Write(Gift gift) =>
        new JsonObject { ["code"] = gift.code, ["rewards"] = gift.rewards, ["remain"] = gift.remain }.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
}
