/// <summary>Key patterns of assets named by number.</summary>
public static class AssetKeyHolder
{
    /// <summary>{0} is the island number.</summary>
    public const string World_Key_Item = "KeyItem/item_xl_island{0}.png";
}
