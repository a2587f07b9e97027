using System.Text.RegularExpressions;

namespace LeaderboardServer;

/// <summary>
/// The server's settings (section "Leaderboard" of appsettings.json, environment variables such as
/// <c>Leaderboard__WriteCode</c>, or <c>--Leaderboard:WriteCode=…</c> on the command line). The two access codes
/// have no built-in value: the server refuses to start without them.
/// </summary>
public sealed partial class LeaderboardOptions
{
    public const string Section = "Leaderboard";

    /// <summary>The top-level key of the board answer; the game's setting must match.</summary>
    public string ServiceName { get; set; } = "quilletry";
    /// <summary>The write access code: 44 letters, digits or "_".</summary>
    public string WriteCode { get; set; } = "";
    /// <summary>The read access code: 24 lower-case hexadecimal digits.</summary>
    public string ReadCode { get; set; } = "";
    /// <summary>The SQLite file.</summary>
    public string Database { get; set; } = "leaderboard.db";
    /// <summary>Rows in a board answer at most.</summary>
    public int MaxRows { get; set; } = 100;

    /// <summary>Why these settings cannot serve, or null.</summary>
    public string? Problem()
    {
        if (!WriteCodeShape().IsMatch(WriteCode)) return "Leaderboard:WriteCode must be 44 letters, digits or \"_\"";
        if (!ReadCodeShape().IsMatch(ReadCode)) return "Leaderboard:ReadCode must be 24 lower-case hexadecimal digits";
        if (string.IsNullOrWhiteSpace(ServiceName)) return "Leaderboard:ServiceName must not be empty";
        if (MaxRows < 1) return "Leaderboard:MaxRows must be at least 1";
        return null;
    }

    [GeneratedRegex("^[A-Za-z0-9_]{44}$")]
    private static partial Regex WriteCodeShape();

    [GeneratedRegex("^[0-9a-f]{24}$")]
    private static partial Regex ReadCodeShape();
}
