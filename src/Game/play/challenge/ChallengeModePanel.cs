using System.Globalization;
using Engine;
using Game;
using Game.Pooling;
using UI;

/// <summary>The challenge screen: one button per mode, listed in the order of the modes' "{0}_UnlockTier" values.</summary>
public sealed class ChallengeModePanel : Panel
{
    public PoolHandler? pool;
    public List<ChallengeModeButton> buttons = [];

    /// <summary>Opens the screen over <paramref name="previous"/> and sets it up.</summary>
    public static async Task<ChallengeModePanel> Open(string previous)
    {
        var panel = await PanelManager.Require().CreateAsync<ChallengeModePanel>(UI.Key.ChallengeModePanel);
        panel.previousPanel = previous;
        panel.SetUp();
        return panel;
    }

    /// <summary>Orders the buttons, starts filling each (the screen does not wait for them) and shows the screen.</summary>
    public void SetUp()
    {
        var ordered = buttons.OrderBy(b => SortKey(b.gameMode)).ToList();
        buttons = ordered;
        foreach (var button in ordered)
        {
            button.transform.SetAsLastSibling();
            button.SetUp(Start).Forget();
        }
        Show();
    }

    /// <summary>
    /// The first number of the mode's "{0}_UnlockTier" value. It only orders the list: which packs are
    /// open comes from the pack counters. A mode without a number goes last.
    /// </summary>
    public static int SortKey(EGameMode mode)
    {
        var text = new ConfigValue(string.Format(CultureInfo.InvariantCulture, Game.GameConfig.ConfigKey.ChallengeUnlockTier, mode), "").GetString();
        var first = text.Split(',')[0].Trim();
        return int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out int key) ? key : int.MaxValue;
    }

    /// <summary>The play step of a mode button: leaves the home and this screen, and starts the mode's saved level.</summary>
    private void Start(ChallengeModeButton button)
    {
        if (HomePanel.Instance.IsAlive()) HomePanel.Instance!.Close();
        Close();
        var session = Controller.GetCurrentSession(button.gameMode);
        Controller.Ensure().StartLevel(button.gameMode, session).Forget();
    }
}
