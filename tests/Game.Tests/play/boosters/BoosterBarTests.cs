/*
 * Exercises the booster buttons of the game panel and the purchase panel behind them. Tests that
 * need a usable button call Unlock first; OpenFromBar does that, taps the button and hands back
 * the settled panel, whose purchase buttons Shown filters. Results are read from the saved
 * resources and from the triggered list, which shows whether a purchase also ran the booster.
 */
using DataManagement;
using Engine;
using UI;

namespace Game.Tests.Play.Boosters;

/// <summary>The booster bar of the in-level screen and the buy panel it leads to, on level one in play.</summary>
[Collection("Game")]
public sealed class BoosterBarTests : IDisposable
{
    private readonly PlayHost play = new();
    /// <summary>
    /// One entry per announced booster run, so a double run shows as two entries.
    /// </summary>
    private readonly List<EBooster> triggered = [];

    public BoosterBarTests()
    {
        play.BootIntoFirstLevel();
        Messenger.AddListener<EBooster>(EventKey.OnBoosterTriggered, triggered.Add);
    }

    public void Dispose() => play.Dispose();

    private BoosterButton Button(EBooster booster) =>
        GamePanel.Instance!.GetComponentInChildren<BoosterButtonGroup>()!.GetButton(booster)!;

    /// <summary>Opens the booster's buy panel from its bar button, with the bar unlocked from level one.</summary>
    // Level one queues no tray, so the double box is refused there before any panel: these use the extra hole.
    private BoosterPanel OpenFromBar(EBooster booster)
    {
        Unlock();
        play.Tap(Button(booster).gameObject);
        play.RunUntil(() => play.Find<BoosterPanel>() is { isActiveAndEnabled: true }, 5, "the buy panel");
        // The extra frames let the panel finish opening before a test presses anything on it.
        play.Host.Step(40);
        return play.Find<BoosterPanel>()!;
    }

    /// <summary>
    /// Sets the unlock level of the bar's boosters to 1, then announces a game start so that the
    /// buttons take up the new levels. Without the broadcast they would keep the state from the
    /// boot.
    /// </summary>
    private void Unlock()
    {
        foreach (var (_, _, _, _, key, _) in GamePanelTemplate.BarBoosters) PlayHost.SetConfig(key, "1");
        Messenger.Broadcast(EventKey.OnGameStart);
    }

    /// <summary>
    /// Leaves out purchase buttons that the panel holds but does not show.
    /// </summary>
    private List<PurchaseButton> Shown(BoosterPanel panel) =>
        panel.GetComponentsInChildren<PurchaseButton>().Where(b => b.isActiveAndEnabled).ToList();

    [Fact]
    public void Below_its_unlock_level_a_booster_is_locked_names_the_level_and_sends_nothing()
    {
        var button = Button(EBooster.UnlockHole);
        var sent = new List<EGameAction>();
        Messenger.AddListener<EGameAction, object?>(EventKey.SendGameAction, (a, _) => sent.Add(a));

        play.Tap(button.gameObject);
        play.Host.Step(20);

        Assert.Equal(StateHandler.StatusState.Lock, button.State);
        Assert.Equal("Level 3", button.unlockText!.text);
        Assert.Empty(sent);
        Assert.Null(play.Find<BoosterPanel>());
    }

    [Fact]
    public void The_badge_counts_the_tokens_held_and_reads_plus_without_one()
    {
        var button = Button(EBooster.DoubleBox);
        Assert.Equal("+", button.countText!.text);
        // No frame is run between the change and the check: the badge follows the resource at
        // once.
        play.Save.resourceData.Set(EResource.DoubleBoxToken, 3);
        Assert.Equal("3", button.countText.text);
    }

    [Fact]
    public void A_limit_of_one_locks_the_button_at_the_second_use_in_a_round_and_the_next_round_start_frees_the_button()
    {
        Unlock();
        var button = Button(EBooster.UnlockHole);
        // Pins the table value that the rest of the test depends on; with another limit the steps
        // below would not fit.
        Assert.Equal(1, Service.GameDataTables.BoosterTable.GetBooster((int)EBooster.UnlockHole)!.MaxUse);

        // With a limit of 1 the first use leaves the button at Current, and the second turns it to
        // Unlock. That state means unlocked but not usable now, hence the canInteract check.
        Booster.TriggerOnRunningLevel(EBooster.UnlockHole);
        Assert.Equal(StateHandler.StatusState.Current, button.State);
        Booster.TriggerOnRunningLevel(EBooster.UnlockHole);
        Assert.Equal(StateHandler.StatusState.Unlock, button.State);
        Assert.False(button.button!.canInteract);

        Messenger.Broadcast(EventKey.OnGameStart);
        Assert.Equal(StateHandler.StatusState.Current, button.State);
    }

    [Fact]
    public void A_double_press_on_a_coin_price_pays_once_and_runs_the_booster_once()
    {
        play.Save.resourceData.Set(EResource.Coin, 1000);
        var panel = OpenFromBar(EBooster.UnlockHole);
        var coin = Shown(panel).First(b => b.resourceType == EResource.Coin);
        // Taken before the first tap, so the second one hits the same point even if the first has
        // already changed the panel.
        var centre = ((RectTransform)coin.transform).screenRect.center;

        play.Host.Tap(centre);
        play.Host.Tap(centre);
        play.Host.Step(60);

        // The price is 200, so a second charge would leave 600.
        Assert.Equal(1000 - 200, play.Save.resourceData.Get(EResource.Coin));
        Assert.Equal([EBooster.UnlockHole], triggered);
        Assert.False(panel.isActiveAndEnabled);
    }

    [Fact]
    public void Coins_short_grant_nothing_say_so_open_the_shop_and_leave_the_panel_usable()
    {
        play.Save.resourceData.Set(EResource.Coin, 10);
        // Ten coins are far below the price of 200, so the purchase has to fail.
        var panel = OpenFromBar(EBooster.UnlockHole);
        var coin = Shown(panel).First(b => b.resourceType == EResource.Coin);

        play.Tap(coin.gameObject);
        play.Host.Step(60);

        Assert.Equal(10, play.Save.resourceData.Get(EResource.Coin));
        Assert.Equal(0, play.Save.resourceData.Get(EResource.UnlockHoleToken));
        Assert.Empty(triggered);
        // A failed purchase must clear the busy state and leave the coin button pressable, or the
        // player could not try again after the shop.
        Assert.False(panel.isBusy);
        Assert.True(panel.isActiveAndEnabled);
        Assert.True(coin.canInteract);
        Assert.NotNull(play.Find<ShopPanel>());
    }

    [Fact]
    public void Without_an_ad_service_the_ad_button_says_so_and_a_press_leaves_the_panel_free_to_close()
    {
        var panel = OpenFromBar(EBooster.UnlockHole);
        // Single also fails the test if the panel shows no ad button or more than one.
        var ad = Shown(panel).OfType<PurchaseWithAdButton>().Single();
        Assert.Contains(ad.GetComponentsInChildren<Text>(), t => t.text == BoosterPanel.AdNotAvailableCaption);

        play.Tap(ad.gameObject);
        play.Host.Step(30);
        Assert.Empty(triggered);
        Assert.False(panel.isBusy);

        // Closing is tried after the failed ad press because a press left pending could hold the
        // panel open.
        panel.Close();
        play.Host.Step(30);
        Assert.False(panel.isActiveAndEnabled);
    }

    [Theory]
    // A buyer is offered no rewarded ad; the other ways stay wherever the ad stood.
    [InlineData(true, false, "Coin")]
    [InlineData(false, false, "Ad,Coin")]
    [InlineData(true, true, "Ad,Coin")]
    public void An_ad_entry_is_left_out_for_buyers_and_the_other_ways_stay(bool buyer, bool adsForBuyers, string offered)
    {
        // Set for the third row alone: there the setting lets a buyer keep the ad entry. The
        // second row keeps it because the player is no buyer.
        if (adsForBuyers) PlayHost.SetConfig("AdButtonEnableForIAPUser", "true");
        var methods = BoosterPanel.Methods([(EPaymentMethod.Ad, 1, 1), (EPaymentMethod.Coin, 100, 1)], buyer);
        Assert.Equal(offered, string.Join(",", methods.Select(m => m.method)));
    }

    [Fact]
    public void An_amount_of_three_adds_two_tokens_and_runs_the_booster_once()
    {
        play.Save.resourceData.Set(EResource.Gem, 100);
        var panel = OpenFromBar(EBooster.UnlockHole);
        var gem = Shown(panel).First(b => b.resourceType == EResource.Gem);

        play.Tap(gem.gameObject);
        play.Host.Step(60);

        // The pack costs 20 gems, 100 - 80. Of its three uses one runs at once and the other two
        // become tokens.
        Assert.Equal(80, play.Save.resourceData.Get(EResource.Gem));
        Assert.Equal(2, play.Save.resourceData.Get(EResource.UnlockHoleToken));
        Assert.Equal([EBooster.UnlockHole], triggered);
    }
}
