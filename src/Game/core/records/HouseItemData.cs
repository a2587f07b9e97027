namespace DataManagement;

/// <summary>An item placed in a room: its placing order in the room (from 0) and the house item's id.</summary>
public class HouseItemData
{
    public int index;
    public string itemID = "";
}
