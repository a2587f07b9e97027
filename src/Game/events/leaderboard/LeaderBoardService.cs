using DataManagement;
using Game;
using LeaderBoard;
using Controller = LeaderBoard.Controller;

namespace Service;

/// <summary>
/// The registry's way to the online board: forwards to its web client, made at creation from the run's
/// settings. With no board set up every call answers at once as a failure (false or null).
/// </summary>
public sealed class LeaderBoardService : ServiceSO
{
    /// <summary>The player property holding the last score the board took.</summary>
    public const string PublishedScoreKey = "LeaderBoardPublishedScore";
    /// <summary>The player property holding the name the board last took.</summary>
    public const string PublishedNameKey = "LeaderBoardPublishedName";

    public Controller? leaderBoard;

    private readonly Func<Controller?> make;

    public LeaderBoardService() : this(() => LeaderBoardSettings.Current() is { } settings
        ? new Controller(settings.WriteUrl, settings.ReadUrl, settings.ServiceName, () => GlobalProperty.UserID, () => GlobalProperty.PlayerDataService.PlayerSave?.userData.UserName)
        : null) { }

    /// <summary>A service over a given client (tests: one on a local server; null: no board).</summary>
    public LeaderBoardService(Func<Controller?> make) => this.make = make;

    /// <summary>Whether a board is set up for this run.</summary>
    public bool IsConfigured => leaderBoard is not null;

    public override Task OnCreated()
    {
        leaderBoard = make();
        return Task.CompletedTask;
    }

    public override Task OnStarted() => Task.CompletedTask;
    public override Task OnDestroyed() => Task.CompletedTask;

    public Task<bool> PublishScore(int score, long finishDate) => leaderBoard?.PublishScore(score, finishDate) ?? Task.FromResult(false);
    public Task<DownloadData?> GetLeaderBoard() => leaderBoard?.GetLeaderBoard() ?? Task.FromResult<DownloadData?>(null);
    public Task<string?> GetRank() => leaderBoard?.GetRank() ?? Task.FromResult<string?>(null);

    /// <summary>
    /// Publishes the player's score when the board has not yet taken it: a score above the last one published,
    /// or the same score under a name the board has not taken. What the board took is kept in the player
    /// properties; a failed publish changes nothing, so the next opening tries again.
    /// </summary>
    public async Task<bool> PublishIfNew(PropertyData properties, int score, string? name, long finishDate)
    {
        var lastScore = properties.GetInt(PublishedScoreKey, -1);
        var lastName = properties.GetString(PublishedNameKey);
        var shown = PlayerNames.Clean(name);
        if (shown is null) return false;
        if (score <= lastScore && string.Equals(shown, lastName, StringComparison.Ordinal)) return false;
        if (!await PublishScore(score, finishDate)) return false;
        properties.IntValues[PublishedScoreKey] = Math.Max(score, lastScore);
        properties.SetString(PublishedNameKey, shown);
        return true;
    }
}
