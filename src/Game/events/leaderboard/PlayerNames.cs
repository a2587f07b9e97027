namespace LeaderBoard;

/// <summary>
/// What the board takes as a player's name or id: trimmed, not empty, at most <see cref="MaxLength"/>
/// characters, no control characters, and not "." or ".." (a path segment that address normalisation drops,
/// so the request would reach another route).
/// </summary>
public static class PlayerNames
{
    /// <summary>The settings' cap on a name (<see cref="PlayerName"/>), so a name the settings keep is one the board takes.</summary>
    public const int MaxLength = PlayerName.MaxLength;

    /// <summary>The text as the board takes it, or null when the board cannot take it.</summary>
    public static string? Clean(string? text, int maxLength = MaxLength)
    {
        var trimmed = text?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed is "." or "..") return null;
        if (trimmed.Length > maxLength) return null;
        foreach (var c in trimmed) if (char.IsControl(c)) return null;
        return trimmed;
    }
}
