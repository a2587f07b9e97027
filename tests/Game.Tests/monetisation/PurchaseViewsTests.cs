/*
 * Covers what a player sees of purchases: price labels, failure notices, subscription expiry, the
 * reward listener, the exchange and ticket shop panels, and the VIP button and badge. Each test
 * starts a ServicesHost or MetaHost, builds a view from its template or adds a component to a new
 * GameObject, and steps the host so the view can start. It then connects the scripted store,
 * changes the save or raises an event, and reads the resulting text or active state. The price
 * rules are called directly, without a host.
 */
using DataManagement;
using Engine;
using Game.Tests.Meta;
using Game.Tests.Outside;
using IAP;
using Service;

namespace Game.Tests.Monetisation;

/// <summary>
/// xUnit does not run classes of one collection in parallel. These tests change static state, such
/// as the TimeManager clock and the service registrations, so the class has to stay in it.
/// </summary>
[Collection("Game")]
public sealed class PurchaseViewsTests
{
    /// <summary>
    /// The old price is the price divided by the share still paid: 4.99 at 20 percent off is 4.99 /
    /// 0.80 = 6.2375, rounded to 6.24. Rates of 0, 100, 150 and -5 give null.
    /// </summary>
    [Theory]
    [InlineData("1.99", 50, "3.98")]
    [InlineData("0.99", 67, "3")]
    // Cut in single precision this came out a cent low (9.97).
    [InlineData("4.99", 50, "9.98")]
    [InlineData("4.99", 20, "6.24")]
    [InlineData("4.99", 0, null)]
    [InlineData("1", 100, null)]
    [InlineData("1", 150, null)]
    [InlineData("1", -5, null)]
    public void The_price_before_a_discount_is_rounded_to_the_cent_and_only_for_rates_of_1_to_99(string price, int rate, string? expected)
    {
        // The invariant culture reads the point as the decimal mark on machines whose own culture
        // uses a comma.
        var origin = IAP.PurchaseButton.OriginPrice(decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture), rate);
        // The format drops trailing zeros, so 0.99 / 0.33 compares as "3"; a null price stays null
        // and matches the null rows.
        Assert.Equal(expected, origin?.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The store's string is the pattern: the symbol keeps its place, and the decimal mark and
    /// number of decimals carry over. "4,99 €" turns 6.24 into "6,24 €", and "¥500" leaves 625
    /// without decimals.
    /// </summary>
    [Theory]
    [InlineData("$4.99", "6.24", "$6.24")]
    [InlineData("4,99 €", "6.24", "6,24 €")]
    [InlineData("¥500", "625", "¥625")]
    [InlineData("USD 2.9", "3.5", "USD 3.5")]
    public void The_price_before_a_discount_is_written_as_the_store_writes_its_price(string price, string origin, string shown) =>
        Assert.Equal(shown, IAP.PurchaseButton.PriceLike(price, decimal.Parse(origin, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void A_sale_banner_and_a_chain_step_show_no_price_until_the_store_connects_then_its_price()
    {
        using var services = new ServicesHost();
        var banner = SalesTemplates.Banner(ESaleID.ID_StarterPack);
        var step = SalesTemplates.ChainSlot().Build();
        // The chain slot's button gets its product here, before the first step, while the banner's
        // follows from the sale id passed to its template.
        step.GetComponentInChildren<IAP.PurchaseButton>()!.productId = "chain_offer_1";
        services.Host.Step(2);
        var buttons = new[] { banner, step }.Select(g => g.GetComponentInChildren<IAP.PurchaseButton>()!).ToList();
        Assert.All(buttons, b => Assert.Equal(IAP.PurchaseButton.PendingPrice, b.priceText!.text));

        // The test does not step the host or call UpdateText after this, so the labels have to
        // change through the connection itself.
        services.ConnectStore();
        Assert.Equal(["$2.99", "$1.99"], buttons.Select(b => b.priceText!.text));
    }

    [Fact]
    public void A_pack_shows_its_price_once_with_its_currency_and_the_old_price_struck_through()
    {
        using var services = new ServicesHost();
        services.ConnectStore();
        // Only a sale rate strictly between 0 and 100 yields an old price, so a row outside that
        // range would leave nothing to strike through.
        var row = GameDataTables.IAPProductTable.Dictionary.Values.First(p => p.saleRate is > 0 and < 100);
        // Replacing the store's record fixes the price at a known value whatever the table row
        // says. It must happen before the pack reads it.
        services.Store.Records[row.productID] = new Product { id = row.productID, localizedPrice = 4.99m, localizedPriceString = "$4.99", isoCurrencyCode = "USD" };
        var pack = ShopTemplates.Pack(row, UI.EIcon.Coin).Build();
        services.Host.Step(2);
        var button = pack.GetComponentInChildren<IAP.PurchaseButton>()!;
        button.UpdateText();

        Assert.Equal("$4.99", button.priceText!.text);
        Assert.StartsWith("$", button.originPriceText!.text);
        // The currency sign is already in the price string; the ISO code next to it would name the
        // currency twice.
        Assert.DoesNotContain("USD", button.originPriceText.text);
        // Inactive children are searched too, so a hidden strike is found and fails the next
        // assertion; a second one makes SingleOrDefault throw.
        var strike = button.originPriceText.GetComponentsInChildren<Image>(includeInactive: true).SingleOrDefault(i => i.name == "Strike");
        Assert.True(strike is { isActiveAndEnabled: true }, "the old price is struck through");
    }

    [Fact]
    public void Every_item_name_fits_its_reward_tile_on_one_line()
    {
        using var services = new ServicesHost();
        var slot = RewardTemplates.Slot().Build();
        var title = slot.GetComponentsInChildren<Text>().Single(t => t.name == "Title");
        var long_ = GameDataTables.ItemTable.Dictionary.Values.Select(i => i.description).Where(d => d.Length > 0).ToList();
        // Proves that the list was filled from the real table, since the loop below would pass on
        // an empty one.
        Assert.Contains("No Ads for 3 Days", long_);
        foreach (var name in long_)
        {
            title.text = name;
            // An unlimited width keeps the text from wrapping, so the result is the full width of
            // the name at the font size the tile applies.
            var line = title.Layout(title.appliedFontSize, float.PositiveInfinity);
            // Half a unit of tolerance absorbs rounding in the measured width. Overflow mode is
            // required as well, because a wrapping title could still break the line.
            Assert.True(title.horizontalOverflow == HorizontalWrapMode.Overflow && line.width <= title.rectTransform.rect.width + 0.5f,
                $"\"{name}\" does not fit its tile on one line ({line.width:0} at {title.appliedFontSize} in {title.rectTransform.rect.width})");
        }
    }

    [Theory]
    [InlineData(IAPService.NullPurchaser, PurchaseNotices.NotReady)]
    [InlineData("UserCancelled", null)]
    [InlineData("UserCancelledbyplayer", null)]
    [InlineData("ExistingPurchasePending", PurchaseNotices.StillOpen)]
    [InlineData("PaymentDeclined", PurchaseNotices.Declined)]
    [InlineData("SignatureInvalid", IAPService.SomethingWrong)]
    public void A_failed_purchase_tells_the_player_in_plain_words_and_a_cancel_says_nothing(string reason, string? notice)
    {
        using var meta = new MetaHost();
        // The listener has to be started by the step below before the event is raised, or nobody
        // would hear it.
        new GameObject("Purchases").AddComponent<GameEventListenner>();
        meta.Host.Step();
        // An event can be raised only inside its own class, so the test fetches the private static
        // field behind it and invokes the delegate directly.
        var cancelled = typeof(IAPService).GetField(nameof(IAPService.onPurchaseCancelled), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        ((Delegate?)cancelled.GetValue(null))!.DynamicInvoke("coins_small", reason);
        meta.Host.Step(5);
        var shown = meta.Manager.stack.OfType<QuickNoticePopUp>().Select(p => p.messageText!.text).ToList();
        // Comparing whole lists also rejects a duplicate notice, and a null row demands that none
        // was shown at all.
        Assert.Equal(notice is null ? [] : [notice], shown);
    }

    [Fact]
    public void Expired_subscriptions_take_their_tokens_back_and_ads_return_only_when_no_ad_token_is_left()
    {
        using var services = new ServicesHost();
        var save = services.Save;
        services.Host.Step();
        save.resourceData.Add(EResource.RemoveAd72HToken, 1);
        save.resourceData.Add(EResource.Vip2Token, 1);
        save.resourceData.Add(EResource.BonusTimeToken, 1);
        // Adding the token alone has started the subscription; no separate registration is made
        // for it in this test.
        Assert.True(save.subscriptionData.IsScriptionActivated(ESubscription.RemoveAd72H));
        var verifier = new GameObject("Verifier").AddComponent<SubscriptionVerifier>();
        services.Host.Step();

        // Three days on, the ad break is over; the month of VIP is not.
        TimeManager.OverwriteTime(TimeManager.Now.AddSeconds(259200 + 10));
        // 259200 s are three days, and the extra 10 s put the clock clearly past the end of the 72
        // hour pass.
        verifier.Check();
        Assert.Equal(0, save.resourceData.Get(EResource.RemoveAd72HToken));
        Assert.Null(save.subscriptionData.GetScription(ESubscription.RemoveAd72H));
        Assert.Equal(1, save.resourceData.Get(EResource.Vip2Token));

        // Another 2592000 s, or 30 days, counted from the clock already moved on, take the time
        // past the end of the VIP month.
        TimeManager.OverwriteTime(TimeManager.Now.AddSeconds(2592000));
        verifier.Check();
        Assert.Equal(0, save.resourceData.Get(EResource.Vip2Token));
        Assert.Equal(0, save.resourceData.Get(EResource.BonusTimeToken));
        // With the 72 hour token and the VIP token both gone, no token from this test keeps ads
        // off any longer.
        Assert.True(ServiceHandler.GetService<PlayerDataService>().IsAd());
    }

    [Fact]
    public void The_reward_display_hears_purchases_again_after_a_disable_and_enable()
    {
        using var services = new ServicesHost();
        var go = new GameObject("Purchases");
        go.AddComponent<IAPRewardListenner>();
        services.Host.Step();
        go.SetActive(false);
        go.SetActive(true);
        // Zero would mean the listener did not subscribe again on enable, and two that it kept its
        // old subscription on disable.
        Assert.Equal(1, IAPServiceListeners());
    }

    private static int IAPServiceListeners()
    {
        // The handler list of an event is not readable from outside its class, so the field behind
        // it is read by reflection.
        var field = typeof(IAPService).GetField(nameof(IAPService.onPurchased), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        var handlers = (Delegate?)field.GetValue(null);
        // An event without handlers is null and counts as 0. Filtering by target leaves out what
        // other objects subscribed.
        return handlers?.GetInvocationList().Count(d => d.Target is IAPRewardListenner) ?? 0;
    }

    [Fact]
    public void The_exchange_notice_puts_the_rate_in_its_message_and_a_second_set_up_leaves_it()
    {
        using var meta = new MetaHost();
        var panel = meta.Create<TicketExchangePanel>(UI.Key.TicketExchangePanel);
        panel.SetUp(75, 150, 2);
        // Kept for comparison, since the second set-up must fill the rate into the message again
        // without altering the result.
        string once = panel.messageText!.text;
        Assert.StartsWith("Every 75 gems", once);
        panel.SetUp(75, 150, 2);
        Assert.Equal(once, panel.messageText.text);
        Assert.Contains("150", panel.gemSlot!.valueText!.text);
        Assert.Contains("2", panel.ticketSlot!.valueText!.text);
    }

    [Fact]
    public void The_ticket_shop_pauses_the_level_until_the_shop_closes()
    {
        using var meta = new MetaHost();
        var paused = new List<bool>();
        // The list records each pause broadcast in order, so a repeated or missing one shows up in
        // the comparisons below.
        Messenger.AddListener<bool>(EventKey.OnGamePaused, paused.Add);
        new GameObject("Trigger").AddComponent<TicketShopTrigger>().OpenShop();
        meta.Host.Step(5);
        var shop = MetaHost.Shown<ShopPanel>()!;
        Assert.Equal([true], paused);
        shop.Close();
        // Closing is given 60 steps to finish before the resume broadcast is expected.
        meta.Host.Step(60);
        Assert.Equal([true, false], paused);
    }
}

/// <summary>
/// xUnit creates a new instance for each test case, so each starts with its own services and save,
/// and Dispose ends them afterwards.
/// </summary>
[Collection("Game")]
public sealed class VipViewsTests : IDisposable
{
    private readonly ServicesHost services = new();

    public void Dispose() => services.Dispose();

    [Fact]
    public void The_vip_offer_hides_while_a_vip_pass_runs_and_not_for_an_ad_break()
    {
        // An ad break alone must not count as VIP, so it is already running when the button
        // starts.
        services.Save.subscriptionData.RegisterNewSubscription(ESubscription.RemoveAd72H, 600);
        var go = new GameObject("Vip");
        var button = go.AddComponent<VipOfferButton>();
        services.Host.Step();
        Assert.True(button.IsAvailable());
        Assert.True(go.activeSelf);
        // Any subscription that starts while it is shown hides it.
        services.Save.subscriptionData.RegisterNewSubscription(ESubscription.UnlimitLife, 600);
        // No step lies between the registration and this check, so the button has to react to the
        // subscription event itself.
        Assert.False(go.activeSelf);
        services.Save.subscriptionData.RegisterNewSubscription(ESubscription.Vip2, 600);
        // Showing the object again makes the button test its availability once more, and the
        // running VIP pass hides it at once.
        go.SetActive(true);
        Assert.False(button.IsAvailable());
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void The_badge_follows_the_token_and_the_count_down_shows_minutes_past_59()
    {
        var holder = new GameObject("Badge");
        // The holder stays inactive while the text is assigned, so the badge is first enabled with
        // its label in place.
        holder.SetActive(false);
        var badge = holder.AddComponent<VipPassActiveStateView>();
        badge.stateText = holder.AddComponent<Engine.Text>();
        holder.SetActive(true);
        Assert.Equal("InActive", badge.stateText.text);
        services.Save.resourceData.Set(EResource.Vip1Token, 1);
        Assert.Equal("Activated", badge.stateText.text);
        services.Save.resourceData.Set(EResource.Vip1Token, 0);
        Assert.Equal("InActive", badge.stateText.text);

        // 3726 s are 62 minutes and 6 seconds. A second later the label reads 62:05, because
        // minutes are not carried over into hours.
        services.Save.subscriptionData.RegisterNewSubscription(ESubscription.UnlimitLife, 3726);
        var left = new GameObject("Left").AddComponent<Engine.Text>();
        left.gameObject.AddComponent<UnlimitLifeTimeCountDownView>();
        services.Host.Advance(1.05);
        Assert.Equal("62:05", left.text);
    }
}
