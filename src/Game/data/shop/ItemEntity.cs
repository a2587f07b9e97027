using System.Globalization;
using TableDb;

/// <summary>One item: a currency or token, a cosmetic, a painting or a decoration.</summary>
public partial class ItemEntity
{
    public readonly string type;
    public readonly string id;
    public readonly string description;
    /// <summary>Asset key of the large icon; "{0}" stands for the item theme.</summary>
    public readonly string bigIcon;
    /// <summary>Inline icon text shown after an amount of this item.</summary>
    public readonly string smallIcon;
    public readonly string itemIcon;
    public readonly string texture;
    /// <summary>The balance a grant raises; None puts the item into the inventory.</summary>
    public readonly DataManagement.EResource resourceType;

    public ItemEntity(DbRow row)
    {
        type = row.GetText("Type");
        id = row.GetText("ID");
        description = row.GetText("Description");
        bigIcon = row.GetText("BigIcon");
        smallIcon = row.GetText("SmallIcon");
        itemIcon = row.GetText("ItemIcon");
        texture = row.GetText("Texture");
        resourceType = row.GetEnum<DataManagement.EResource>("ResourceType");
    }

    /// <summary>An asset key with "{0}" replaced by the item theme; another placeholder throws <see cref="FormatException"/>.</summary>
    public static string ThemedKey(string key, string theme) => string.Format(CultureInfo.InvariantCulture, key, theme);

    public override string ToString() => $"{type} {id} {resourceType}";
}
