using TableDb;

/// <summary>One decoration item of the house.</summary>
public sealed class HouseItemEntity
{
    public readonly string itemName;
    public readonly string description;
    public readonly int room;
    public readonly int layer;
    /// <summary>A payment list ("method,amount;..."); its readers parse it.</summary>
    public readonly string payment;

    public HouseItemEntity(DbRow row)
    {
        itemName = row.GetText("HouseItem");
        description = row.GetText("Description");
        room = row.GetInt("Room");
        layer = row.GetInt("Layer");
        payment = row.GetText("Price");
    }
}
