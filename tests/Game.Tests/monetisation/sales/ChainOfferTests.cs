/*
 * Tests the chain offer, a row of free and paid steps where a stored streak decides which step can
 * be claimed and each claim moves it on by one. The constructor fills a five-step table and one
 * product before a panel is opened. Tests act through the panel's slots or through
 * PurchaseDelivery, and mostly read the result from a new SavePackage, so they check what was
 * stored and not what is in memory.
 */
using DataManagement;
using Engine;
using Game.Tests.Core.Records;
using Game.Tests.Meta;

namespace Game.Tests.Monetisation.Sales;

[Collection("Game")]
public sealed class ChainOfferTests : IDisposable
{
    private readonly MetaHost host = new();

    public ChainOfferTests()
    {
        // Step 1 is the paid one: its Rewards text is empty and its IAP column names the product.
        // The other four are free.
        host.Save.Tables.Table("ChainOffer", "ID:int,Rewards:text,IAP:text",
            ["Step0", 0, "Coin,100", ""], ["Step1", 1, "", "chain_offer_1"], ["Step2", 2, "Gem,5", ""],
            ["Step3", 3, "Coin,300", ""], ["Step4", 4, "Gem,20", ""]);
        host.Save.Tables.Table("IAPProduct", "Product:text,Reward:text,Price:float,Description:text,ProductType:enum:IAP.ProductType,Title:text,SaleRate:float,BonusReward:text",
            ["chain_offer_1", "chain_offer_1", "Gem,120", 1.99f, "Chain offer step", "Consumable", "Chain Offer", 50f, ""]);
        SalesTemplates.Register(Assets.Catalog);
    }

    public void Dispose() => host.Dispose();

    private PropertyData Properties => host.Package.propertyData;

    /// <summary>
    /// Loads a new SavePackage, so it gives the streak as saved, while Properties gives the live
    /// one.
    /// </summary>
    private int StoredStreak() => new SavePackage().propertyData.GetInt(ChainOfferPanel.STREAK_KEY);

    /// <summary>
    /// Set the streak before calling this, because the slots are filled from it.
    /// </summary>
    private ChainOfferPanel Open()
    {
        var panel = host.Create<ChainOfferPanel>(UI.Key.ChainOfferPanel);
        panel.SetUp();
        host.Host.Step();
        return panel;
    }

    /// <summary>
    /// Writes each slot as its step ID, with a star if it can be claimed: "4*", "0", "1" means that
    /// only the first slot is open.
    /// </summary>
    private static string[] Shown(ChainOfferPanel panel) => [.. panel.offerSlots.Select(s => s.step!.ID + (s.CanClaim ? "*" : ""))];

    [Fact]
    public void Five_steps_and_three_on_screen_from_streak_4_show_4_0_1_and_a_claim_brings_in_2()
    {
        // The window gives running positions, not step IDs: 4, 5, 6 modulo the five steps are
        // steps 4, 0 and 1.
        Assert.Equal([4, 5, 6], ChainOfferRules.Window(4, 3));
        Properties.SetInt(ChainOfferPanel.STREAK_KEY, 4);
        var panel = Open();
        Assert.Equal(["4*", "0", "1"], Shown(panel));

        // Step 0 is on screen but is not the current step, so the claim brings the locked notice
        // and no reward.
        panel.offerSlots[1].ClaimFree();
        host.Host.Step();
        Assert.Contains(OfferSlot.LockedNotice, MetaHost.Notices());

        panel.offerSlots[0].ClaimFree();
        host.Host.RunUntil(() => MetaHost.Shown<RewardPanel>() is not null, 60, "the step's reward panel");
        MetaHost.Shown<RewardPanel>()!.Close();
        // The streak runs on past the end of the table: it becomes 5, not 0, and 5 modulo 5 puts
        // step 0 in front.
        host.Host.RunUntil(() => StoredStreak() == 5, 120, "the streak to be saved as the reward panel closes");
        host.Host.RunUntil(() => !panel.isBusy, 300, "the row to slide");
        Assert.Equal(["0*", "1", "2"], Shown(panel));
        Assert.True(EventSystem.current!.enabled);
    }

    [Fact]
    public void A_free_steps_rewards_and_streak_are_stored_by_one_save()
    {
        var panel = Open();
        int coins = host.Resources.Get(EResource.Coin);
        var slot = panel.offerSlots[0];
        slot.CanClaim = false;
        slot.rewards = [.. RewardHandler.GetRewards("Coin,100")!];
        // No frame is stepped after this call, so the coins and the streak must both be stored by
        // the time it returns.
        slot.GrantAndAdvance();
        var stored = new SavePackage();
        Assert.Equal((coins + 100, 1), (stored.resourceData.Get(EResource.Coin), stored.propertyData.GetInt(ChainOfferPanel.STREAK_KEY)));
    }

    [Fact]
    public void A_paid_step_moves_the_streak_with_its_delivered_purchase_even_with_the_panel_closed()
    {
        // With streak 1 the paid step is the current one, so its product moves the streak to 2 and
        // another product leaves it at 1.
        Properties.SetInt(ChainOfferPanel.STREAK_KEY, 1);
        // Another product leaves the chain where it is.
        host.Save.Tables.Table("IAPProduct", "Product:text,Reward:text,Price:float,Description:text,ProductType:enum:IAP.ProductType,Title:text,SaleRate:float,BonusReward:text",
            ["chain_offer_1", "chain_offer_1", "Gem,120", 1.99f, "Chain offer step", "Consumable", "Chain Offer", 50f, ""],
            ["gems_small", "gems_small", "Gem,100", 1.99f, "Gems", "Consumable", "Gems", 0f, ""]);
        new PurchaseDelivery().Deliver("gems_small", "t0");
        Assert.Equal(1, StoredStreak());

        new PurchaseDelivery().Deliver("chain_offer_1", "t1");
        // What a kill right after the delivery leaves: the grant and the streak, together.
        var stored = new SavePackage();
        Assert.Equal(2, stored.propertyData.GetInt(ChainOfferPanel.STREAK_KEY));
        Assert.Contains("chain_offer_1", stored.progressData.PurchasedProducts);
    }

    [Fact]
    public void A_slide_cut_short_by_the_panel_closing_turns_touches_back_on()
    {
        var panel = Open();
        // Starts the slide, which turns the event system off at once. Closing the panel in
        // mid-slide must turn it on again, or no press would reach the UI.
        panel.OnClaimed(panel.offerSlots[0]);
        Assert.False(EventSystem.current!.enabled);
        panel.Close();
        host.Host.Step(30);
        Assert.True(EventSystem.current!.enabled);
    }

    [Theory]
    [InlineData(1, 3, 5, "1D 03:05")]
    [InlineData(0, 0, 9, "0D 00:09")]
    public void The_time_left_reads_as_days_hours_and_minutes(int days, int hours, int minutes, string text)
    {
        var now = SaveFixture.Day;
        // The extra 30 seconds are dropped, not rounded up. With no time left the result is null,
        // not "0D 00:00".
        Assert.Equal(text, ChainOfferRules.TimeLeft(now + new TimeSpan(days, hours, minutes, 30), now));
        Assert.Null(ChainOfferRules.TimeLeft(now, now));
    }
}
