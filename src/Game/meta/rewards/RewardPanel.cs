/// <summary>The pop-up that lists what the player has just received.</summary>
public sealed class RewardPanel : RewardListPanel
{
    // Its list is filled by whoever grants the rewards (meta, monetisation, events) through RewardListPanel.
}
