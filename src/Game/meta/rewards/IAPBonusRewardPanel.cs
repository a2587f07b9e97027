/// <summary>The twin of the reward pop-up for the bonus rewards of a purchase.</summary>
public sealed class IAPBonusRewardPanel : RewardListPanel
{
    // Its list is filled by the purchase service (monetisation) through RewardListPanel.
}
