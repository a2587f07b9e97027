using Game.Pooling;
using UI;

/// <summary>The spring sale: the rewards of its product, listed when the panel is made, and its buy button.</summary>
public sealed class SpringSalePanel : Panel
{
    public PoolHandler? pool;
    public string productID = "spring_sale";

    public override void PostInit()
    {
        if (pool is null || Service.GameDataTables.IAPProductTable.GetItem(productID)?.GetRewards() is not { } rewards) return;
        foreach (var reward in rewards.OfType<Reward>())
            pool.Get(0).GetComponent<RewardSlot>()?.SetUp(reward);
    }

    public void SetUp() => Show();
}
