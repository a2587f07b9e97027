namespace LeaderBoard;

/// <summary>
/// What the board takes as a player's name or id: trimmed, not empty, no control characters, and not "." or
/// ".." (a path segment that address normalisation drops, so the request would reach another route). A name
/// also follows the settings' rules (<see cref="PlayerName"/>): the board takes a name the settings would
/// keep as it is, so a name kept in the settings is always one the board takes.
/// </summary>
public static class PlayerNames
{
    /// <summary>The settings' cap on a name, in letters.</summary>
    public const int MaxLength = PlayerName.MaxLength;

    /// <summary>The name as the board takes it, or null when the board cannot take it.</summary>
    public static string? Clean(string? text)
    {
        var trimmed = text?.Trim();
        return PlayerName.Clean(trimmed) is { } kept && kept == trimmed && Id(trimmed) is not null ? kept : null;
    }

    /// <summary>The player's id as the board takes it, or null when the board cannot take it.</summary>
    public static string? Id(string? text)
    {
        var trimmed = text?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed is "." or "..") return null;
        foreach (var c in trimmed) if (char.IsControl(c)) return null;
        return trimmed;
    }
}
