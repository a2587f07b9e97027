/*
 * Runs the server until it shuts down and returns 0; an InvalidOperationException whose Source is
 * "LeaderboardServer" gives exit code 64 instead.
 */
namespace LeaderboardServer;

public static class ServerProgram
{
    public static int Main(string[] args)
    {
        try
        {
            LeaderboardApp.Build(args).Run();
            return 0;
        }
        catch (InvalidOperationException e) when (e.Source is "LeaderboardServer")
        {
            Console.Error.WriteLine($"The leaderboard server cannot start: {e.Message}");
            return 64;
        }
    }
}
