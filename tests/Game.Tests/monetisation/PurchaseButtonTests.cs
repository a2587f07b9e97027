/*
 * Checks that a buy button fills its reward list from its product once the store is connected.
 * List builds an empty pool, the button is given it together with a product id, and Shown reads
 * back the visible amounts in order.
 */
using Engine;
using Game.Tests.Outside;

namespace Game.Tests.Monetisation;

/// <summary>The buy button's reward list: the product's rewards, then its bonus items.</summary>
[Collection("Game")]
public sealed class PurchaseButtonTests : IDisposable
{
    private readonly ServicesHost services = new();

    public void Dispose() => services.Dispose();

    private RewardPoolHandler List()
    {
        var list = RewardTemplates.List(out var pool, usePlus: true).Build();
        list.transform.SetParent(null);
        return pool;
    }

    /// <summary>
    /// Slots that are switched off are skipped, and the text is cut at the first '&lt;', so markup
    /// after an amount does not count: "+5&lt;b&gt;" would give "+5".
    /// </summary>
    private static List<string> Shown(RewardPoolHandler list) =>
        list.GetComponentsInChildren<RewardSlot>().Where(s => s.isActiveAndEnabled).Select(s => s.valueText!.text.Split('<')[0]).ToList();

    [Theory]
    [InlineData("gems_large", new[] { "+1200", "+500" })]
    [InlineData("coins_large", new[] { "+6000" })]
    [InlineData("booster_bundle", new[] { "+5", "+3", "+2", "+2", "+300" })]
    public void The_list_shows_the_products_rewards_then_its_bonus_items(string product, string[] expected)
    {
        services.ConnectStore();
        var go = new GameObject("Buy");
        // Kept inactive until the product and the list are set, so the button does not wake with
        // empty fields.
        go.SetActive(false);
        var button = go.AddComponent<IAP.PurchaseButton>();
        button.productId = product;
        button.rewards = List();
        go.SetActive(true);
        services.Host.Step();

        Assert.Equal(expected, Shown(button.rewards));
    }
}
