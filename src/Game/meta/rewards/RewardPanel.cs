/// <summary>The pop-up that lists what the player has just received.</summary>
public sealed class RewardPanel : RewardListPanel
{
}
