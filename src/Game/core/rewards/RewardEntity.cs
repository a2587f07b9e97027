/// <summary>An item id and an amount, as tables keep them before they become rewards.</summary>
public struct RewardEntity
{
    public string itemID;
    public int value;

    public RewardEntity(string itemID, int value)
    {
        this.itemID = itemID;
        this.value = value;
    }
}
