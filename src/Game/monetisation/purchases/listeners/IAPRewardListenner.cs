using Engine;
using IAP;
using Service;
using UI;

/// <summary>
/// Shows what a purchase brought: the product's rewards with its bonus items, then the purchase bonus. The
/// grant itself is done and saved by the purchase service when the store confirms, so a purchase made while
/// this component is away is still granted; this one subscribes each time it is enabled.
/// </summary>
public sealed class IAPRewardListenner : Behaviour
{
    protected override void OnEnable()
    {
        IAPService.onPurchased -= OnPurchased;
        IAPService.onPurchased += OnPurchased;
    }

    protected override void OnDisable() => IAPService.onPurchased -= OnPurchased;

    protected override void OnDestroy() => IAPService.onPurchased -= OnPurchased;

    public void OnPurchased(Product product)
    {
        if (GameDataTables.IAPProductTable.GetItem(product.id) is not { } row) return;
        Show(PurchaseDelivery.ProductRewards(row), PurchaseDelivery.ConfiguredBonus(row)).Forget();
    }

    private static async Task Show(List<Reward> rewards, List<Reward> bonus)
    {
        if (!PanelManager.Instance.IsAlive()) return;
        if (rewards.Count > 0) await ShowRewardPanel(rewards);
        await Wait.Delay(250, Clock.Scaled);
        if (bonus.Count == 0) return;
        await Wait.Delay(200, Clock.Scaled);
        await ShowBonusIAPRewardPanel(bonus);
    }

    public static async Task ShowRewardPanel(List<Reward> rewards)
    {
        var panel = await PanelManager.Require().CreateAsync<RewardPanel>(UI.Key.RewardPanel);
        panel.SetUp(rewards);
        await panel.WaitForClose();
    }

    public static async Task ShowBonusIAPRewardPanel(List<Reward> rewards)
    {
        var panel = await PanelManager.Require().CreateAsync<IAPBonusRewardPanel>(UI.Key.IAPBonusRewardPanel);
        panel.SetUp(rewards);
        await panel.WaitForClose();
    }
}
