using LeaderboardServer;

try
{
    var app = LeaderboardApp.Build(args);
    app.Run();
    return 0;
}
catch (InvalidOperationException e) when (e.Source is "LeaderboardServer")
{
    Console.Error.WriteLine($"The leaderboard server cannot start: {e.Message}");
    return 64;
}
