using Engine;
using UI;

/// <summary>A short centred notice that closes itself after two seconds of game time.</summary>
public sealed class QuickNoticePopUp : Panel
{
    /// <summary>The one wording of a coin price the player cannot pay, wherever it is met.</summary>
    public const string NotEnoughCoins = "Not enough coins";

    public Text? messageText;
    private readonly TimedNotice timer = new();

    /// <summary>Opens a new notice with the message; the caller does not wait.</summary>
    public static void Show(string message) => Open(message).Forget();

    /// <summary>As <see cref="Show(string)"/>; without a panel manager (a screen being torn down, a bare board) the text goes to the log only.</summary>
    public static void ShowOrLog(string message)
    {
        if (PanelManager.Instance.IsAlive()) Show(message);
        else Log.Info($"Notice: {message}");
    }

    private static async Task Open(string message)
    {
        var popUp = await PanelManager.Require().CreateAsync<QuickNoticePopUp>(UI.Key.QuickNoticePopUp);
        popUp.SetUp(message);
    }

    public void SetUp(string message)
    {
        if (messageText is not null) messageText.text = message;
        Show();
        timer.Schedule(this);
    }

    public override void PostInit() { }

    public override void Close()
    {
        timer.Cancel();
        base.Close();
    }
}
