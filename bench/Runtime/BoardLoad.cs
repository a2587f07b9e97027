using System.Diagnostics;
using System.Globalization;
using LeaderboardServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Bench.Runtime;

/// <summary>
/// Load on the leaderboard server: <c>Bench --board-load [adds] [clients]</c> starts the server of tools/ on a
/// loopback port over a fresh SQLite file, sends the adds at once from the clients (each its own connection
/// pool, each add a new player), then reads the board and checks that no add was lost. Prints p50/p99/max.
/// </summary>
public static class BoardLoad
{
    public const string Command = "--board-load";
    private const string WriteCode = "WriteCode_for_the_load_run_0123456789abcdefg";
    private const string ReadCode = "abcdefabcdef012345678901";

    public static async Task<int> Run(int adds = 1000, int clients = 50)
    {
        var folder = Directory.CreateTempSubdirectory("board-load-").FullName;
        var app = LeaderboardApp.Build([
            "--urls", "http://127.0.0.1:0",
            $"--Leaderboard:WriteCode={WriteCode}", $"--Leaderboard:ReadCode={ReadCode}",
            $"--Leaderboard:MaxRows={adds * 2}", $"--Leaderboard:Database={Path.Combine(folder, "board.db")}",
            "--Logging:LogLevel:Default=None",
        ]);
        await app.StartAsync();
        try
        {
            var root = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
            var pool = Enumerable.Range(0, clients).Select(_ => new HttpClient { Timeout = TimeSpan.FromSeconds(30) }).ToArray();
            // Warm the server and the connections first, so the figures show the steady state rather than the JIT.
            await Task.WhenAll(pool.Select((client, i) => client.PostAsync($"{root}/lb/{WriteCode}/add/warm-{i}/0/0/Warm", null)));
            var latencies = new double[adds];
            var ok = new bool[adds];
            var wall = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, adds).Select(async i =>
            {
                var client = pool[i % clients];
                var watch = Stopwatch.StartNew();
                using var answer = await client.PostAsync($"{root}/lb/{WriteCode}/add/player-{i}/{i % 500}/{i}/Name%20{i}", null);
                latencies[i] = watch.Elapsed.TotalMilliseconds;
                ok[i] = answer.IsSuccessStatusCode;
            }));
            wall.Stop();
            var board = await pool[0].GetStringAsync($"{root}/lb/{ReadCode}/json/");
            var rows = board.Split("\"name\":\"player-").Length - 1;
            Array.Sort(latencies);
            string Ms(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
            Console.WriteLine($"{adds} adds from {clients} clients in {Ms(wall.Elapsed.TotalMilliseconds)} ms: " +
                $"{ok.Count(x => x)} answered OK, {rows} rows on the board; latency p50 {Ms(latencies[adds / 2])} ms, " +
                $"p99 {Ms(latencies[(int)(adds * 0.99) - 1])} ms, max {Ms(latencies[^1])} ms");
            foreach (var client in pool) client.Dispose();
            return rows == adds && ok.All(x => x) ? 0 : 1;
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
