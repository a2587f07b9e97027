using Engine;
using UI;

/// <summary>The in-level ticket shop: pauses the level, opens the shop on its ticket page and resumes when it closes.</summary>
public sealed class TicketShopTrigger : Behaviour
{
    public const int TicketTab = 1;

    public void OpenShop() => Open().Forget();

    private static async Task Open()
    {
        Messenger.Broadcast(EventKey.OnGamePaused, true);
        var shop = await PanelManager.Require().CreateAsync<ShopPanel>(UI.Key.ShopPanel);
        shop.SetUp(TicketTab);
        shop.onClosed += () => Messenger.Broadcast(EventKey.OnGamePaused, false);
    }
}
