using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The gift that painting tokens pay for. The tokens are spent on the gift box's claim, in the same save as
/// its rewards, so a game closed with the box open has spent nothing and a claim is paid once. A price of 0
/// or less, or a gift without rewards, keeps the gift closed.
/// </summary>
public sealed class GalleryGiftButton : Behaviour
{
    public const string NotEnoughNotice = "Finish more paintings to be rewarded";
    public const string ClosedNotice = "The gallery gift is not available";

    public ConfigValue RequireToken = new("GalleryGiftToken", "");
    public ConfigValue Reward = new("GalleryGiftReward", "");
    private bool opened;

    /// <summary>The price in painting tokens; 0 when the configuration gives none (the gift stays closed).</summary>
    public int Price => Math.Max(0, RequireToken.GetInt());

    public void Select()
    {
        if (opened) return;
        int price = Price;
        var rewards = RewardHandler.GetRewards(Reward.GetString())?.Where(r => r?.item is not null).ToList();
        if (price <= 0 || rewards is not { Count: > 0 })
        {
            Log.Warning($"The gallery gift is closed: price \"{RequireToken.GetString()}\", rewards \"{Reward.GetString()}\"");
            QuickNoticePopUp.ShowOrLog(ClosedNotice);
            return;
        }
        if (!PurchaseHandler.IsValid(EResource.PaintingToken, price))
        {
            QuickNoticePopUp.ShowOrLog(NotEnoughNotice);
            return;
        }
        opened = true;
        GalleryRewardPanel.Open(rewards, adButton: true, closeTime: 2, claim: paid =>
        {
            if (!PurchaseHandler.Purchase(EResource.PaintingToken, price)) return false;
            RewardHandler.GrantRewards(paid);
            ServiceHandler.GetService<PlayerDataService>().Save();
            return true;
        }, onClosed: () => opened = false);
    }
}
