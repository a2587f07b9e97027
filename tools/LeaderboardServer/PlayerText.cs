namespace LeaderboardServer;

/// <summary>What the board takes as a player key or a name: trimmed, not empty, at most <see cref="MaxLength"/>
/// characters, no control characters, and not "." or ".." (which address normalisation would drop).</summary>
public static class PlayerText
{
    public const int MaxLength = 64;

    public static string? Clean(string? text)
    {
        var trimmed = text?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed is "." or "..") return null;
        if (trimmed.Length > MaxLength) return null;
        foreach (var c in trimmed) if (char.IsControl(c)) return null;
        return trimmed;
    }
}
