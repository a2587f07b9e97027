using Engine;
using UI;

/// <summary>The pop-up that lists what the player has just received.</summary>
public sealed class RewardPanel : RewardListPanel
{
    // Its list is filled by whoever grants the rewards (meta, monetisation, events) through RewardListPanel.

    /// <summary>Opens the pop-up with rewards already granted; the caller does not wait.</summary>
    public static void Open(IEnumerable<Reward?> rewards) => OpenAsync(rewards).Forget();

    private static async Task OpenAsync(IEnumerable<Reward?> rewards)
    {
        var panel = await PanelManager.Require().CreateAsync<RewardPanel>(UI.Key.RewardPanel);
        panel.SetUp(rewards);
    }
}
