using DataManagement;
using Engine;
using Game;
using Game.Pooling;
using Service;
using UI;

/// <summary>
/// The pop-up that sells lives back: one button per payment method of its payment list. Coins refill the
/// stock; an ad gives one life. Not enough coins opens the shop.
/// </summary>
public sealed class MoreLifePanel : Panel
{
    public const string NotEnoughCoin = QuickNoticePopUp.NotEnoughCoins;

    public PoolHandler? btnPool;
    public ConfigValue PaymentMethodConfig;
    public bool isBusy;

    /// <summary>Creates and sets up the pop-up; the caller does not wait.</summary>
    public static void Open() => OpenAsync().Forget();

    private static async Task OpenAsync()
    {
        var panel = await PanelManager.Require().CreateAsync<MoreLifePanel>(UI.Key.MoreLifePanel);
        panel.SetUp();
    }

    public void SetUp()
    {
        if (btnPool is not null)
        {
            foreach (var (method, amount) in Utility.GetPayments(PaymentMethodConfig.GetString()))
            {
                var button = btnPool.Get((int)method).GetComponent<PurchaseButton>()
                    ?? throw new InvalidOperationException($"the {method} template of '{name}' has no purchase button");
                button.SetUp(amount, OnPurchased, OnFailed, null).Show();
            }
        }
        Show();
    }

    public void OnPurchased(EResource paidWith)
    {
        if (isBusy) return;
        isBusy = true;
        int lives = paidWith == EResource.Coin ? LifeHandler.Max - LifeHandler.Life : 1;
        RewardHandler.Grant(EResource.Life, lives);
        Save.resourceData.Save();
        Close();
    }

    public void OnFailed(EResource failed)
    {
        if (failed != EResource.Coin) return;
        if (Save.progressData.TotalPurchase < 1)
        {
            ShopPanel.Open(null);
            return;
        }
        ShopPanel.Open(CurrencyView.ShopTab(EResource.Coin));
        MetaNotice.Show(NotEnoughCoin);
    }

    private static SavePackage Save =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave
        ?? throw new InvalidOperationException("The more-lives pop-up needs the save package, which is not loaded yet");
}
