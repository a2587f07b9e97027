/*
 * Runs the leaderboard web app inside the test process and hands out clients that talk to it over
 * real HTTP. Start builds the app over a new temporary folder, waits for it to listen, and only
 * then learns the address from which the write and read URLs are formed. Disposal goes the other
 * way: the app stops first, then its folder is deleted. A CountingHandler given to Client shows
 * how many requests that client really sent.
 */
using LeaderboardServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Game.Tests.Events;

/// <summary>The leaderboard server of tools/, in this process on a free loopback port, over a fresh SQLite file.</summary>
public sealed class LocalBoardServer : IAsyncDisposable
{
    /// <summary>
    /// Start passes these constants to the server and the URLs and clients are built from the same
    /// ones, so the two sides agree.
    /// </summary>
    public const string WriteCode = "WriteCode_for_tests_0123456789abcdefghijklmn";
    public const string ReadCode = "0123456789abcdef01234567";
    public const string ServiceName = "quilletry-tests";

    private readonly WebApplication app;
    private readonly string folder;

    private LocalBoardServer(WebApplication app, string root, string folder)
    {
        this.app = app;
        Root = root;
        this.folder = folder;
    }

    /// <summary>"http://127.0.0.1:port".</summary>
    public string Root { get; }
    public string WriteUrl => $"{Root}/lb/{WriteCode}";
    public string ReadUrl => $"{Root}/lb/{ReadCode}";

    public static async Task<LocalBoardServer> Start(int maxRows = 100)
    {
        var folder = Directory.CreateTempSubdirectory("board-").FullName;
        var app = LeaderboardApp.Build([
            "--urls", "http://127.0.0.1:0",
            $"--Leaderboard:WriteCode={WriteCode}",
            $"--Leaderboard:ReadCode={ReadCode}",
            $"--Leaderboard:ServiceName={ServiceName}",
            $"--Leaderboard:MaxRows={maxRows}",
            $"--Leaderboard:Database={Path.Combine(folder, "board.db")}",
            "--Logging:LogLevel:Default=None",
        ]);
        // Port 0 asks for a free port, which is known only once the server has started, so the
        // address is read after this call.
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LocalBoardServer(app, address.TrimEnd('/'), folder);
    }

    /// <summary>A client of this server for the player <paramref name="id"/> named <paramref name="name"/>.</summary>
    public LeaderBoard.Controller Client(string? id, string? name, HttpMessageHandler? handler = null) =>
        new(WriteUrl, ReadUrl, ServiceName, () => id, () => name, handler);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        // A folder that can't be deleted doesn't fail the test. This also lets a test dispose the
        // server twice, since a missing folder raises an IOException too.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Counts the requests that leave a client.</summary>
public sealed class CountingHandler() : DelegatingHandler(new SocketsHttpHandler())
{
    public int Requests;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
    {
        // Counted before the send, so a request that fails is counted as well.
        Interlocked.Increment(ref Requests);
        return base.SendAsync(request, ct);
    }
}
