using Engine;

/// <summary>The sale components of the main scene: the pre-level flow and the level's flash sale.</summary>
public static class SalesScene
{
    public static void Build()
    {
        var sales = new GameObject("Sales");
        sales.AddComponent<LevelPreStartTracker>();
        sales.AddComponent<FlashSaleDistributor>();
    }
}
