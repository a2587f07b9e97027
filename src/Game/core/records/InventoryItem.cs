namespace DataManagement;

/// <summary>An owned cosmetic item: its id in the item table and the amount granted with it.</summary>
public class InventoryItem
{
    public string? id;
    public int value;

    public InventoryItem() { }

    public InventoryItem(string id, int value)
    {
        this.id = id;
        this.value = value;
    }
}
