namespace DataManagement;

/// <summary>
/// Owned cosmetic items and the equipped one per group. An equipped item is stored in both maps;
/// after loading the two places hold separate, equal objects. Nothing here saves.
/// </summary>
public class InventoryData : SaveData
{
    public event Action<EItemGroupType, InventoryItem>? onEquip;
    public event Action<InventoryItem>? onAdded;

    public Dictionary<string, InventoryItem> items = new();
    public Dictionary<EItemGroupType, InventoryItem> equipedItems = new();

    public override string Key() => SaveKey.InventoryData;

    public override void Init()
    {
        Start("BackGround0", EItemGroupType.BackGround);
        Start("Board0", EItemGroupType.Board);
        Start("Bolt0", EItemGroupType.Bolt);
    }

    private void Start(string id, EItemGroupType group)
    {
        var item = new InventoryItem(id, 1);
        AddItem(item);
        Equip(group, item);
    }

    public void AddItem(InventoryItem item)
    {
        items[item.id ?? ""] = item;
        onAdded?.Invoke(item);
    }

    public InventoryItem? GetItem(string id) => items.GetValueOrDefault(id);

    public void Equip(EItemGroupType group, InventoryItem item)
    {
        equipedItems[group] = item;
        onEquip?.Invoke(group, item);
    }

    public void UnEquip(EItemGroupType group) => equipedItems.Remove(group);

    public InventoryItem? GetEquip(EItemGroupType group) => equipedItems.GetValueOrDefault(group);
}
