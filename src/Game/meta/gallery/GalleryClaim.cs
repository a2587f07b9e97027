using DataManagement;
using Service;

namespace Game.Painting;

/// <summary>
/// Pays a complete painting: the flag that says it was claimed, the next painting, and its rewards are
/// written in one frame, so a game killed after the claim keeps all of it and never pays it twice.
/// </summary>
public static class GalleryClaim
{
    /// <summary>The rewards paid, or null when the painting cannot be claimed (incomplete, claimed before, no save).</summary>
    public static Reward[]? Claim(GalleryItem item)
    {
        if (ServiceHandler.GetService<PlayerDataService>().PlayerSave is not { } save) return null;
        var rewards = GalleryRules.Claim(save.galleryData, GameDataTables.GalleryTable, item);
        if (rewards is null) return null;
        foreach (var reward in rewards) RewardHandler.Grant(reward);
        save.galleryData.Save();
        save.resourceData.Save();
        save.inventoryData.Save();
        Engine.Preferences.Save();
        EventBuilder.Create(string.Format(System.Globalization.CultureInfo.InvariantCulture, TrackingEventKey.GalleryRewardPicture, item.id)).Push();
        return rewards;
    }
}
