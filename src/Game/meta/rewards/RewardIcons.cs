using System.Globalization;
using DataManagement;
using Engine;
using UI;

/// <summary>
/// The drawn icon of an item: resources map onto the shared icon set, anything else shows a gift. The item
/// table's inline icon texts name a sprite; here they become the icon set's inline tags.
/// </summary>
public static class RewardIcons
{
    public static EIcon For(EResource resource) => resource switch
    {
        EResource.Coin => EIcon.Coin,
        EResource.Gem => EIcon.Gem,
        EResource.Life or (>= EResource.UnlimitLife1Token and <= EResource.UnlimitLife8Token) => EIcon.Heart,
        EResource.Ticket or EResource.LuckyWheelTicket => EIcon.Ticket,
        EResource.HammerToken or EResource.BlockHammerToken => EIcon.Hammer,
        EResource.DoubleBoxToken => EIcon.Box,
        EResource.BuildingMaterialToken => EIcon.Brick,
        EResource.UnlockHoleToken => EIcon.Drill,
        EResource.ScrewToken or EResource.SeasonPassToken or EResource.SeasonMissionToken => EIcon.Star,
        _ => EIcon.Gift,
    };

    public static EIcon For(ItemEntity? item) => item is null ? EIcon.Gift : For(item.resourceType);

    /// <summary>The inline icon that follows an amount of the item whose id is given; empty for an unknown item.</summary>
    public static string SmallIcon(string itemId)
    {
        var item = Service.GameDataTables.ItemTable.GetItem(itemId);
        return item is null ? "" : SmallIcon(item);
    }

    public static string SmallIcon(ItemEntity item) =>
        string.IsNullOrEmpty(item.smallIcon) ? "" : Tag(For(item));

    public static string Tag(EIcon icon) => "<sprite=" + ((int)icon).ToString(CultureInfo.InvariantCulture) + ">";

    /// <summary>Draws the item's icon in the image.</summary>
    public static void Apply(Image image, ItemEntity? item)
    {
        var icon = For(item);
        image.sprite = null;
        image.shape = ImageShape.Custom;
        image.customDraw = Icons.Drawer(icon);
        image.color = Theme.IconColour(icon);
    }
}
