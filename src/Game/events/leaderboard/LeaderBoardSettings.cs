using Engine;
using Game.SDK;

namespace LeaderBoard;

/// <summary>
/// Where the board lives: the write and read base addresses and the service's name. They come from the
/// built-in settings "OutsideServices" (leaderboardWriteUrl, leaderboardReadUrl, leaderboardServiceName), each
/// replaced by the environment variable QUILLETRY_LEADERBOARD_WRITE_URL, _READ_URL or _SERVICE_NAME when set.
/// There is no built-in board: unset means the board cannot be reached. Plain http is taken only for this
/// machine (a loopback host); any other host must be https.
/// </summary>
public sealed record LeaderBoardSettings(string WriteUrl, string ReadUrl, string ServiceName)
{
    public const string WriteVariable = "QUILLETRY_LEADERBOARD_WRITE_URL";
    public const string ReadVariable = "QUILLETRY_LEADERBOARD_READ_URL";
    public const string NameVariable = "QUILLETRY_LEADERBOARD_SERVICE_NAME";

    /// <summary>The settings of this run, or null when the board is not set up (or set up wrongly: logged).</summary>
    public static LeaderBoardSettings? Current(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var built = OutsideServiceSettings.Get();
        return From(
            Pick(environment(WriteVariable), built.leaderboardWriteUrl),
            Pick(environment(ReadVariable), built.leaderboardReadUrl),
            Pick(environment(NameVariable), built.leaderboardServiceName));
    }

    public static LeaderBoardSettings? From(string write, string read, string serviceName)
    {
        if (string.IsNullOrWhiteSpace(write) && string.IsNullOrWhiteSpace(read)) return null;
        if (!Usable(write) || !Usable(read))
        {
            Log.Warning("The leaderboard addresses are not usable (https, or http on this machine only); the board stays offline");
            return null;
        }
        if (string.IsNullOrWhiteSpace(serviceName))
        {
            Log.Warning("The leaderboard service name is not set; the board stays offline");
            return null;
        }
        return new LeaderBoardSettings(write.Trim(), read.Trim(), serviceName.Trim());
    }

    /// <summary>An absolute https address, or http to a loopback host.</summary>
    public static bool Usable(string? address) =>
        Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment);

    private static string Pick(string? variable, string setting) => string.IsNullOrWhiteSpace(variable) ? setting : variable;
}
