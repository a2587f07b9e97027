using System.Text.Json;

namespace LeaderBoard;

/// <summary>A board answer: the service's board under its name.</summary>
public sealed class DownloadData
{
    public LeaderBoard? data;
}

public sealed class LeaderBoard
{
    public LeaderBoardData? leaderBoard;
}

public sealed class LeaderBoardData
{
    public LeaderBoardEntry[] entry = [];
}

/// <summary>One row: the player key (<see cref="name"/>), the score as received, the player's name (<see cref="text"/>).</summary>
public sealed class LeaderBoardEntry
{
    /// <summary>1-based position in the answer, set by the client.</summary>
    public int rank;
    public string name = "";
    public string score = "";
    public string text = "";
    public string date = "";
}

/// <summary>Reads the board answer: {service name: {"leaderboard": {"entry": [rows]}}}.</summary>
public static class BoardAnswer
{
    /// <summary>The board, or null when the text is not a board of that shape. Words inside the rows mean nothing here.</summary>
    public static DownloadData? Parse(string? text, string serviceName)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (!Member(document.RootElement, serviceName, out var service)
                || !Member(service, "leaderboard", out var board)
                || !board.TryGetProperty("entry", out var rows) || rows.ValueKind != JsonValueKind.Array)
                return null;
            var entries = new List<LeaderBoardEntry>();
            foreach (var row in rows.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object) return null;
                entries.Add(new LeaderBoardEntry
                {
                    rank = entries.Count + 1,
                    name = Text(row, "name"),
                    score = Text(row, "score"),
                    text = Text(row, "text"),
                    date = Text(row, "date"),
                });
            }
            return new DownloadData { data = new LeaderBoard { leaderBoard = new LeaderBoardData { entry = [.. entries] } } };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool Member(JsonElement parent, string name, out JsonElement value)
    {
        value = default;
        return parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out value) && value.ValueKind == JsonValueKind.Object;
    }

    /// <summary>A text member as it is, a number as its text, anything else empty.</summary>
    private static string Text(JsonElement row, string name) =>
        row.TryGetProperty(name, out var value)
            ? value.ValueKind switch
            {
                JsonValueKind.String => value.GetString() ?? "",
                JsonValueKind.Number => value.GetRawText(),
                _ => "",
            }
            : "";
}
