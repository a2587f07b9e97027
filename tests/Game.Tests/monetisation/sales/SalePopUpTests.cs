/*
 * Covers the ticket pack cards and the button that opens the sale panel, both run on a MetaHost.
 * The first class checks which card a holder shows for given facts, and that a purchase stops
 * Time.timeScale until the card that started it is done or gone. The second checks that the
 * trigger opens one panel at a time and that the pause messages match the time it is up.
 * Time.timeScale and the Messenger are static, so the classes share the "Game" collection and
 * dispose their host after each test.
 */
using Engine;
using Game.Tests.Meta;

namespace Game.Tests.Monetisation.Sales;

[Collection("Game")]
public sealed class SalePopUpTests : IDisposable
{
    private readonly MetaHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The object is switched off before the card is added, so a card that is active later was
    /// switched on by SetPack or by the test itself.
    /// </summary>
    private static T Card<T>(GameObject under, string name) where T : SalePopUp, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(under.transform);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The holder also starts inactive, which lets the tests see from activeSelf whether SetPack
    /// turned it on.
    /// </summary>
    private (SalePopUpPlaceHolder holder, SalePopUp starter, SalePopUp extra, SalePopUp mega) Holder()
    {
        var go = new GameObject("Holder");
        go.SetActive(false);
        var holder = go.AddComponent<SalePopUpPlaceHolder>();
        return (holder, Card<Shop_StarterTicketPack>(go, "Pop_Up_Starter"), Card<Shop_ExtraTicketPack>(go, "Pop_Up_Extra"), Card<Shop_MegaTicketPack>(go, "Pop_Up_Mega"));
    }

    /// <summary>
    /// These match the object names given in Holder, and their order is the order of preference:
    /// with one purchase and ads on, Extra is shown ahead of Mega.
    /// </summary>
    private static readonly string[] Cards = ["Pop_Up_Starter", "Pop_Up_Extra", "Pop_Up_Mega"];

    [Theory]
    [InlineData(0, true, "Starter")]
    [InlineData(1, true, "Extra")]
    [InlineData(1, false, "Mega")]
    [InlineData(3, false, "Mega")]
    public void The_card_list_goes_from_starter_to_extra_to_mega_by_purchases_and_ads(int purchases, bool adsOn, string expected)
    {
        var (holder, _, _, _) = Holder();
        var facts = new FakeSaleFacts { Purchases = [.. Enumerable.Repeat("p", purchases)], AdsOn = adsOn };
        Assert.True(holder.SetPack(Cards, facts));
        // Inactive children are included and then filtered by their own flag, so a second card
        // left on would show up and fail the test. Name is the card's short name, such as
        // "Starter", not that of its object.
        var shown = holder.GetComponentsInChildren<SalePopUp>(includeInactive: true).Where(c => c.gameObject.activeSelf).Select(c => c.Name);
        Assert.Equal([expected], shown);
        Assert.True(holder.gameObject.activeSelf);
    }

    [Fact]
    public void A_list_with_no_available_card_shows_nothing_and_leaves_the_holder_as_it_was()
    {
        var (holder, _, _, _) = Holder();
        // With no purchase neither Extra nor Mega is available, and Starter, which would be, is
        // left out of the list.
        Assert.False(holder.SetPack(["Pop_Up_Extra", "Pop_Up_Mega"], new FakeSaleFacts()));
        Assert.False(holder.gameObject.activeSelf);
    }

    [Fact]
    public void The_clock_stands_from_the_click_until_the_cards_own_purchase_ends()
    {
        var (holder, starter, extra, _) = Holder();
        holder.gameObject.SetActive(true);
        starter.gameObject.SetActive(true);
        starter.OnClick();
        Assert.Equal(0f, Time.timeScale);
        // A second purchase refused because the first is still open leaves the first one's clock alone.
        starter.OnFailedToPurchase(SalePopUp.Pending);
        Assert.Equal(0f, Time.timeScale);
        starter.OnPurchased();
        Assert.Equal(1f, Time.timeScale);

        // A card that never started a purchase does not set the clock going.
        starter.OnClick();
        // The clock was stopped by the starter card, so the failure reported to another card must
        // not release it; only the starter's own result does so below.
        extra.OnFailedToPurchase("UserCancelled");
        Assert.Equal(0f, Time.timeScale);
        starter.OnFailedToPurchase("UserCancelled");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_card_that_goes_away_mid_purchase_gives_the_clock_back()
    {
        var (holder, starter, _, _) = Holder();
        holder.gameObject.SetActive(true);
        starter.gameObject.SetActive(true);
        starter.OnClick();
        EngineObject.Destroy(holder.gameObject);
        // Destroy takes effect as the host steps, so the clock can be read only after this.
        host.Host.Step();
        Assert.Equal(1f, Time.timeScale);
    }
}

[Collection("Game")]
public sealed class SalePanelTriggerTests : IDisposable
{
    private readonly MetaHost host = new();
    private readonly List<bool> paused = [];

    public SalePanelTriggerTests() => Messenger.AddListener<bool>(EventKey.OnGamePaused, paused.Add, permanent: true);

    public void Dispose() => host.Dispose();

    private static SalePanelTrigger Trigger() => new GameObject("SaleButton").AddComponent<SalePanelTrigger>();

    [Fact]
    public void A_double_press_opens_one_panel_and_the_game_is_paused_only_while_it_is_up()
    {
        Assets.Catalog.Template(UI.Key.SalePanel, () => UI.Ui.Panel<SalePanel>("SalePanel").Build());
        var trigger = Trigger();
        // Both presses come before the host steps, so the second arrives while the first panel is
        // still on its way.
        trigger.Trigger();
        trigger.Trigger();
        host.Host.RunUntil(() => MetaHost.Shown<SalePanel>() is not null, 60, "the sale panel");
        // The extra steps give a second panel, if one were opening, time to appear before the
        // count.
        host.Host.Step(5);
        Assert.Single(EngineObject.FindObjectsOfType<SalePanel>());
        Assert.Equal([true], paused);
        MetaHost.Shown<SalePanel>()!.Close();
        host.Host.Step(30);
        Assert.Equal([true, false], paused);
    }

    [Fact]
    public void A_panel_that_cannot_open_leaves_the_game_running_and_the_button_usable()
    {
        // No template is registered for the panel yet, so this press has nothing to open.
        // Registering it below and pressing the same trigger again proves that the failed try did
        // not leave the button blocked.
        var trigger = Trigger();
        trigger.Trigger();
        host.Host.Step(10);
        Assert.Empty(paused);
        Assets.Catalog.Template(UI.Key.SalePanel, () => UI.Ui.Panel<SalePanel>("SalePanel").Build());
        trigger.Trigger();
        host.Host.RunUntil(() => MetaHost.Shown<SalePanel>() is not null, 60, "the sale panel on the next press");
    }
}
