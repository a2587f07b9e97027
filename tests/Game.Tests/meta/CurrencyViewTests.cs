/*
 * Drives CurrencyView, a resource balance counter, on a home screen hosted by MetaHost. Tests
 * build counters through Counter, change balances in home.Resources or broadcast a reward through
 * Ask, run the host's clock forward and then read the view's own fields. Between them they cover
 * which counter answers a reward, how balances and gains are written, hiding at zero and the add
 * button. xUnit makes a new instance for each test, so balances and counters do not carry over
 * through the home field.
 */
using DataManagement;
using Engine;
using UI;

namespace Game.Tests.Meta;

[Collection("Game")]
public sealed class CurrencyViewTests : IDisposable
{
    private readonly MetaHost home = new();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// The node is switched off while its fields are set and it moves under the screen. Switching
    /// it on last means the view is enabled with its resource type, label and icon already in
    /// place.
    /// </summary>
    private CurrencyView Counter(EResource type, bool icon = true, bool disableIfEmpty = false)
    {
        var node = MetaUi.Counter<CurrencyView>(EIcon.Coin, type + "Counter", 280, addButton: true, out var amount, out var iconNode, out var plus);
        node.Active(false);
        var view = node.Get<CurrencyView>();
        view.Type = type;
        view.text = amount.Get<Text>();
        view.iconImg = icon ? iconNode.Get<Image>() : null;
        view.addObj = plus!.gameObject;
        view.disableIfEmpty = disableIfEmpty;
        node.rect.SetParent(home.Screen, false);
        node.Active(true);
        return view;
    }

    /// <summary>
    /// The answer can be read straight after the broadcast, because listeners fill in the callback
    /// during the call. When no counter answers, targetView stays null.
    /// </summary>
    private static CurrencyViewCallback Ask(EResource resource)
    {
        var callback = new CurrencyViewCallback();
        Messenger.Broadcast(EventKey.OnRewarded, resource, callback);
        return callback;
    }

    [Fact]
    public void The_counter_enabled_last_answers_a_reward_of_its_resource()
    {
        var first = Counter(EResource.Coin);
        // The half-second gaps give the coin counters distinct enabling times: 0, 0.5 and 1.0
        // seconds.
        home.Host.Advance(0.5);
        var second = Counter(EResource.Coin);
        Counter(EResource.Gem);
        home.Host.Advance(0.5);
        Counter(EResource.Coin, icon: false);

        // The coin counter without an icon was enabled later still, yet second answers: a counter
        // with no icon is passed over.
        Assert.Same(second.transform, Ask(EResource.Coin).targetView);
        Assert.Null(Ask(EResource.Ticket).targetView);

        second.gameObject.SetActive(false);
        Assert.Same(first.transform, Ask(EResource.Coin).targetView);
        first.gameObject.SetActive(false);
        Assert.Null(Ask(EResource.Coin).targetView);
    }

    [Fact]
    public void The_win_panel_counter_writes_a_balance_as_the_home_counter_does()
    {
        const int balance = 1210;
        // This local hides the field of the same name, hence this.home below.
        var home = Counter(EResource.Coin);
        var win = new GameObject("WinCounter").AddComponent<RewardCounter>();
        win.label = new GameObject("Label").AddComponent<Text>();
        win.Bind(this.home.Resources);
        this.home.Resources.Set(EResource.Coin, balance);
        Assert.Equal("1210", home.text!.text);
        Assert.Equal(home.text.text, win.label.text);
    }

    [Fact]
    public void Gains_add_up_in_one_label_and_bumps_are_spaced()
    {
        var view = Counter(EResource.Coin);
        home.Resources.Add(EResource.Coin, 50);
        float bumped = view.lastUpdate;
        home.Host.Advance(0.1);
        home.Resources.Add(EResource.Coin, 50);

        Assert.Equal("100", view.text!.text);
        Assert.Equal(bumped, view.lastUpdate); // the second change, 0.1 s later, does not bump again
        var log = view.currencyPurchaseLog!;
        Assert.Equal(("+100<sprite=0>", true), (log.valueText!.text, log.gameObject.activeSelf));
        home.Host.Advance(2.2);
        Assert.True(log.gameObject.activeSelf, "the label stays two seconds after the last gain");
        home.Host.RunUntil(() => !log.gameObject.activeSelf, 120, "the gain label to fade out");

        // The faded label starts a new sum: the loss shows as -30, not as 100 - 30 = +70.
        home.Resources.Add(EResource.Coin, -30);
        Assert.Equal("-30<sprite=0>", log.valueText.text);
    }

    [Theory]
    [InlineData(1500, "1500")]
    [InlineData(1234567, "1234567")]
    public void A_balance_shows_as_its_plain_number_without_group_separators(int balance, string shown)
    {
        var view = Counter(EResource.Coin);
        home.Resources.Set(EResource.Coin, balance);

        Assert.Equal(shown, view.text!.text);
    }

    [Fact]
    public void An_empty_counter_can_hide_and_comes_back_refreshed_when_enabled_again()
    {
        home.Resources.Set(EResource.Gem, 3);
        var view = Counter(EResource.Gem, disableIfEmpty: true);
        home.Resources.Set(EResource.Gem, 0);
        Assert.False(view.gameObject.activeSelf);

        // A new balance does not bring a hidden counter back. Enabling it does, and the 8 gems it
        // then reads are shown as a balance, not announced as a gain.
        home.Resources.Set(EResource.Gem, 8);
        Assert.False(view.gameObject.activeSelf);
        view.gameObject.SetActive(true);
        Assert.Equal(("8", false), (view.text!.text, view.currencyPurchaseLog!.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(EResource.Coin, 2)]
    [InlineData(EResource.Life, 3)]
    [InlineData(EResource.Gem, 1)]
    public void The_add_button_opens_the_shop_on_the_page_of_the_resource(EResource type, int tab)
    {
        var view = Counter(type);

        view.OnClick();
        home.Host.Step(3);

        var shop = MetaHost.Shown<ShopPanel>()!;
        Assert.Equal(tab, shop.tabHandler!.tabs.FindIndex(t => t.activeSelf));
        shop.Close();
        home.Host.RunUntil(() => shop.IsDestroyed, 60, "the shop to close");
        // With the add object off, a click must open nothing. The first shop has to be gone by
        // now, or Shown would still find it.
        view.addObj!.SetActive(false);
        view.OnClick();
        home.Host.Step(3);
        Assert.Null(MetaHost.Shown<ShopPanel>());
    }
}
