/*
 * Stores one row per player in a SQLite table and answers the board's three operations from it.
 * The constructor opens the connection and creates the table and index when missing; after that
 * each operation takes the gate, runs one statement and releases the gate. Top and Find express
 * the same order in two different ways, by sorting and by counting, so a change to one must be
 * made in the other and in the index.
 */
using Microsoft.Data.Sqlite;

namespace LeaderboardServer;

/// <summary>
/// The board in one SQLite file. Every statement is parameterised. One connection serves all requests, one at
/// a time: SQLite writes one at a time anyway, and a local board sees few players.
/// </summary>
public sealed class SqliteLeaderboardStore : ILeaderboardStore, IDisposable
{
    private readonly SqliteConnection connection;
    /// <summary>
    /// Admits one operation at a time, because a SqliteConnection is not made for use by several
    /// threads at once.
    /// </summary>
    private readonly SemaphoreSlim gate = new(1, 1);

    public SqliteLeaderboardStore(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        // WAL with NORMAL sync: a crash of the server loses nothing; a power cut may lose the last moments.
        Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
        // An existing table keeps its rows and its columns, so changing this text does not alter a
        // database already made. The index has the same columns and directions as the ORDER BY in
        // Top, which lets SQLite read the best rows without sorting the table.
        Execute("""
            CREATE TABLE IF NOT EXISTS board (
                player_key  TEXT    NOT NULL PRIMARY KEY,
                score       INTEGER NOT NULL,
                name        TEXT    NOT NULL,
                client_date INTEGER NOT NULL,
                reached_ms  INTEGER NOT NULL
            );
            CREATE INDEX IF NOT EXISTS board_order ON board (score DESC, reached_ms, player_key);
            """);
    }

    /// <summary>A store on the file at <paramref name="path"/> (made when missing).</summary>
    public static SqliteLeaderboardStore OpenFile(string path) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate }.ToString());

    public async Task Add(string key, int score, long clientDate, string name, DateTimeOffset now, CancellationToken ct)
    {
        // The wait stays outside the try: if it is cancelled the gate was never taken, and
        // releasing it in the finally would let two operations in.
        await gate.WaitAsync(ct);
        try
        {
            using var command = connection.CreateCommand();
            // With a stored score of 50, adding 40 or 50 changes only the name, while adding 60
            // also replaces the score and both dates. An equal score therefore keeps its earlier
            // place. SQLite evaluates every right-hand side against the old row, so the order of
            // the assignments does not matter.
            command.CommandText = """
                INSERT INTO board (player_key, score, name, client_date, reached_ms)
                VALUES ($key, $score, $name, $date, $now)
                ON CONFLICT (player_key) DO UPDATE SET
                    name = excluded.name,
                    client_date = CASE WHEN excluded.score > board.score THEN excluded.client_date ELSE board.client_date END,
                    reached_ms  = CASE WHEN excluded.score > board.score THEN excluded.reached_ms  ELSE board.reached_ms  END,
                    score       = MAX(board.score, excluded.score);
                """;
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$score", score);
            command.Parameters.AddWithValue("$name", name);
            command.Parameters.AddWithValue("$date", clientDate);
            // Times are kept in whole milliseconds, so equal scores reached within the same one
            // are ordered by key.
            command.Parameters.AddWithValue("$now", now.ToUnixTimeMilliseconds());
            await command.ExecuteNonQueryAsync(ct);
        }
        finally { gate.Release(); }
    }

    public async Task<IReadOnlyList<BoardRow>> Top(int max, CancellationToken ct)
    {
        await gate.WaitAsync(ct);
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT player_key, score, name, client_date, reached_ms FROM board ORDER BY score DESC, reached_ms, player_key LIMIT $max;";
            command.Parameters.AddWithValue("$max", max);
            using var reader = await command.ExecuteReaderAsync(ct);
            var rows = new List<BoardRow>();
            while (await reader.ReadAsync(ct)) rows.Add(Read(reader));
            return rows;
        }
        finally { gate.Release(); }
    }

    public async Task<(BoardRow Row, int Position)?> Find(string key, CancellationToken ct)
    {
        await gate.WaitAsync(ct);
        try
        {
            using var command = connection.CreateCommand();
            // The position is the number of rows that come before this one. If A has 90, B has 70
            // and C reached 70 later than B, then C has two rows ahead and gets position 2, its
            // index in the list from Top.
            command.CommandText = """
                SELECT b.player_key, b.score, b.name, b.client_date, b.reached_ms,
                       (SELECT COUNT(*) FROM board o
                         WHERE o.score > b.score
                            OR (o.score = b.score AND (o.reached_ms < b.reached_ms
                                OR (o.reached_ms = b.reached_ms AND o.player_key < b.player_key))))
                FROM board b WHERE b.player_key = $key;
                """;
            command.Parameters.AddWithValue("$key", key);
            using var reader = await command.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct)) return null;
            return (Read(reader), reader.GetInt32(5));
        }
        finally { gate.Release(); }
    }

    /// <summary>
    /// Reads by column number, so both SELECT statements must list these five columns in this
    /// order; Find adds its count as a sixth, number 5.
    /// </summary>
    private static BoardRow Read(SqliteDataReader reader) =>
        new(reader.GetString(0), reader.GetInt32(1), reader.GetString(2), reader.GetInt64(3),
            DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4)));

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Does not wait for the gate, so operations must have ended before this is called.
    /// </summary>
    public void Dispose()
    {
        connection.Dispose();
        gate.Dispose();
    }
}
