using Engine;

/// <summary>The sale components of the main scene: the pre-level flow, the level's flash sale and the chain offer's automatic opening.</summary>
public static class SalesScene
{
    public static void Build()
    {
        var sales = new GameObject("Sales");
        sales.AddComponent<LevelPreStartTracker>();
        sales.AddComponent<FlashSaleDistributor>();
        sales.AddComponent<ChainOfferActivationTracker>();
    }
}
