using System.Globalization;
using Engine;
using Game;
using Game.Pooling;
using Service;
using UI;

/// <summary>
/// The rank screen: the online board, the player's own row (place and local progress) and a button to change
/// the name. On opening it publishes the player's score when the board has not taken it yet (a better
/// score or a new name); a name change publishes at once. When the board cannot be reached a line says so.
/// </summary>
public sealed class RankPanel : Panel
{
    public const string OfflineText = "The leaderboard cannot be reached right now.";
    public const int NotOnBoard = 1000;

    public PoolHandler? pool;
    public LeaderBoardPlayerRow? playerRow;
    public Text? statusText;

    private static LeaderBoardService Board => ServiceHandler.GetService<LeaderBoardService>();

    private static int Score => GlobalProperty.CurrentMainLevel - 1;

    private static string? PlayerName => GlobalProperty.PlayerDataService.PlayerSave?.userData.UserName;

    /// <summary>Opens the screen and sets it up; the screen shows once the board has been read.</summary>
    public static async Task<RankPanel> Open()
    {
        var panel = await PanelManager.Require().CreateAsync<RankPanel>(UI.Key.RankPanel);
        await panel.SetUp();
        return panel;
    }

    public async Task SetUp()
    {
        if (string.IsNullOrEmpty(PlayerName))
        {
            await PlayerNameEditPanel.Open(_ => AfterNameChange(show: true).Forget(), null);
            return;
        }
        await PublishIfNew();
        await FetchList();
        UpdatePlayerScore().Forget();
        Show();
    }

    /// <summary>Bound to the change-name button.</summary>
    public void ChangeName() => PlayerNameEditPanel.Open(_ => AfterNameChange(show: false).Forget(), PlayerName).Forget();

    private async Task AfterNameChange(bool show)
    {
        await PublishAndFetchScore();
        UpdatePlayerScore().Forget();
        if (show) Show();
    }

    public async Task PublishAndFetchScore()
    {
        await PublishIfNew();
        await FetchList();
    }

    private async Task PublishIfNew()
    {
        if (!Board.IsConfigured || GlobalProperty.PlayerDataService.PlayerSave is not { } save) return;
        await WaitingPanel.ShowAsync(1, 5);
        try
        {
            await Board.PublishIfNew(save.propertyData, Score, PlayerName, TimeManager.Now.Ticks);
        }
        finally
        {
            WaitingPanel.Hide();
        }
    }

    public async Task FetchList()
    {
        LeaderBoard.DownloadData? board = null;
        if (Board.IsConfigured)
        {
            await WaitingPanel.ShowAsync(1, 5);
            try { board = await Board.GetLeaderBoard(); }
            finally { WaitingPanel.Hide(); }
        }
        if (!this.IsAlive()) return;
        statusText?.gameObject.SetActive(board is null);
        if (statusText is not null) statusText.text = OfflineText;
        var entries = board?.data?.leaderBoard?.entry;
        if (entries is not { Length: > 0 } || pool is null) return;
        pool.Clear();
        foreach (var entry in entries) pool.Get(0).GetComponent<LeaderBoardPlayerRow>()?.SetUp(entry);
    }

    public async Task UpdatePlayerScore()
    {
        var answer = Board.IsConfigured ? await Board.GetRank() : null;
        if (!this.IsAlive() || playerRow is null) return;
        if (Position(answer) is { } position) playerRow.SetUp(position + 1, PlayerName ?? "", Score);
    }

    /// <summary>The 0-based place in an own-row answer: <see cref="NotOnBoard"/> for none, null when the answer is not readable.</summary>
    public static int? Position(string? answer)
    {
        if (string.IsNullOrEmpty(answer)) return NotOnBoard;
        var fields = answer.Split('|');
        if (fields.Length < 6) return null;
        return int.TryParse(fields[5], NumberStyles.Integer, CultureInfo.InvariantCulture, out var position) && position >= 0 ? position : null;
    }

    protected override void OnDisable()
    {
        pool?.Clear();
        base.OnDisable();
    }
}
