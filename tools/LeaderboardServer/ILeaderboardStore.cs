namespace LeaderboardServer;

/// <summary>One player's row: the key the game writes (its user id), the best score, the name shown, the
/// game's own date value, and when the server last took a new best score (its time stamp and tie-break).</summary>
public sealed record BoardRow(string Key, int Score, string Name, long ClientDate, DateTimeOffset Reached);

/// <summary>
/// Where the board lives. One row per player key; a player's best score is kept. The SQLite store serves a
/// machine; a deployment behind several servers puts the same three operations on a shared database.
/// </summary>
public interface ILeaderboardStore
{
    /// <summary>Adds or updates the row of <paramref name="key"/>: the name always, the score and dates only when the score is higher.</summary>
    Task Add(string key, int score, long clientDate, string name, DateTimeOffset now, CancellationToken ct);

    /// <summary>The first <paramref name="max"/> rows, best first (higher score, then earlier reached, then key).</summary>
    Task<IReadOnlyList<BoardRow>> Top(int max, CancellationToken ct);

    /// <summary>The row of <paramref name="key"/> and its 0-based position in the board's order, or null.</summary>
    Task<(BoardRow Row, int Position)?> Find(string key, CancellationToken ct);
}
