public partial class IAPProductEntity
{
    /// <summary>The product's rewards, parsed anew on every call; null for an empty text.</summary>
    public List<Reward?>? GetRewards() => Game.RewardHandler.GetRewards(rewards);

    public List<Reward?>? GetBonusRewards() => Game.RewardHandler.GetRewards(bonusRewards);
}
