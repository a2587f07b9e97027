/*
 * Checks the rules behind spending without any button: direct purchases, the conditions that gate
 * offers, and payments by resource or by watched ads. The constructor starts a save and collects
 * the names of played clips, so a test can compare balances and sounds after a call. Payments that
 * may wait for the player return tasks, which the host steps to completion through Await. The
 * dialogs and ads they ask for are fakes registered on Composition.Current, where a test scripts
 * the answers and counts the requests.
 */
using DataManagement;
using Game.Tests.UiKit;

namespace Game.Tests.Core.Spending;

[Collection("Game")]
public sealed class SpendingTests : IDisposable
{
    /// <summary>
    /// A condition with a set answer, so the group test depends on how answers are combined and not
    /// on any game state.
    /// </summary>
    private sealed class Fixed(bool value) : Condition
    {
        public override bool IsValid() => value;
    }

    private readonly KitHost kit = new();
    private readonly SavePackage save;
    private readonly List<string> played = [];

    public SpendingTests()
    {
        save = kit.StartSave();
        kit.Silent.OneShotPlayed += (clip, _) => played.Add(clip.name);
    }

    public void Dispose() => kit.Dispose();

    private ResourceData Balances => save.resourceData;

    /// <summary>
    /// A balance equal to the price is enough, and a price of 0 passes with an empty balance and
    /// still plays the sound. A refused purchase leaves the balance as it was and stays silent.
    /// </summary>
    [Theory]
    [InlineData(10, 3, true, 7)]
    [InlineData(10, 10, true, 0)]
    [InlineData(2, 3, false, 2)]
    [InlineData(0, 0, true, 0)]
    public void A_price_is_spent_only_when_the_balance_covers_it_with_the_purchase_sound(int balance, int price, bool spent, int left)
    {
        kit.StartSound();
        Balances.Set(EResource.Gem, balance);

        Assert.Equal(spent, PurchaseHandler.IsValid(EResource.Gem, price));
        // IsValid is asked first and must not spend: if it did, the 10 for 10 case would fail
        // here.
        Assert.Equal(spent, PurchaseHandler.Purchase(EResource.Gem, price));

        Assert.Equal(left, Balances.Get(EResource.Gem));
        Assert.Equal(spent ? ["purchase"] : [], played);
    }

    /// <summary>
    /// StartSound is deliberately left out here, so the purchase has to cope with there being no
    /// clip to play.
    /// </summary>
    [Fact]
    public void Spending_without_a_sound_table_still_spends()
    {
        Balances.Set(EResource.Coin, 5);
        Assert.True(PurchaseHandler.Purchase(EResource.Coin, 5));
        Assert.Equal(0, Balances.Get(EResource.Coin));
    }

    /// <summary>
    /// The condition holds when "at least one held" equals target: 0 held with target false is
    /// valid, 3 held with target false is not.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(0, false, true)]
    [InlineData(3, false, false)]
    public void Vip_access_compares_holding_one_with_the_target(int held, bool target, bool valid)
    {
        Balances.Set(EResource.Vip1Token, held);
        Assert.Equal(valid, new HasVipAccess { resourceType = EResource.Vip1Token, target = target }.IsValid());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(EResource.RemoveAdToken, false)]
    [InlineData(EResource.Vip3Token, false)]
    [InlineData(EResource.Coin, true)]
    public void Ads_may_show_while_no_ad_removing_token_is_held(EResource? held, bool valid)
    {
        if (held is { } r) Balances.Set(r, 1);
        Assert.Equal(valid, new CheckRemoveAd().IsValid());
        // A plain Condition is valid by default, whatever is held.
        Assert.True(new Condition().IsValid());
    }

    /// <summary>
    /// The conditions are compared with result, not with true. With result false, the values false,
    /// false satisfy "all", while true, true fail "any" because neither equals false. An empty list
    /// is valid in both modes, although a plain Any over no items would give false.
    /// </summary>
    [Theory]
    [InlineData(false, true, new bool[0], true)]
    [InlineData(true, true, new bool[0], true)]
    [InlineData(false, true, new[] { true, true }, true)]
    [InlineData(false, true, new[] { true, false }, false)]
    [InlineData(true, true, new[] { false, true }, true)]
    [InlineData(true, true, new[] { false, false }, false)]
    [InlineData(false, false, new[] { false, false }, true)]
    [InlineData(true, false, new[] { true, true }, false)]
    public void A_group_needs_all_or_any_of_its_conditions_to_equal_the_result(bool any, bool result, bool[] values, bool valid)
    {
        var group = new ConditionGroup { any = any, result = result, conditions = values.Select(v => (Condition)new Fixed(v)).ToList() };
        Assert.Equal(valid, group.IsValid());
    }

    /// <summary>
    /// The balance starts at 5 in every case. A confirm of null means that no warning is expected;
    /// true or false is the player's answer to the one that is. Declining reports None in place of
    /// the resource, which sets it apart from a balance that is too small, where the resource
    /// itself is reported.
    /// </summary>
    [Theory]
    [InlineData(EResource.Coin, 5, false, null, true, EResource.Coin, 0)]
    [InlineData(EResource.Coin, 6, false, null, false, EResource.Coin, 5)]
    [InlineData(EResource.Life, 1, false, true, true, EResource.Life, 4)]
    [InlineData(EResource.Life, 1, false, false, false, EResource.None, 5)]  // the player declined the warning
    [InlineData(EResource.Life, 1, true, null, true, EResource.Life, 5)]     // unlimited lives: no warning, not spent
    [InlineData(EResource.Life, 6, true, null, false, EResource.Life, 5)]    // but the balance must still cover it
    public void A_resource_press_warns_for_lives_and_spends_what_it_can(
        EResource resource, int price, bool unlimited, bool? confirm, bool paid, EResource reported, int left)
    {
        Balances.Set(resource, 5);
        if (unlimited) save.subscriptionData.RegisterNewSubscription(ESubscription.UnlimitLife, 3600);
        int warnings = 0;
        Composition.Current.Register<IPurchaseConfirmations>(new FakeConfirmations(() =>
        {
            warnings++;
            // When no warning is expected the fake still answers true, so an unwanted one shows up
            // in the count below and does not hang the payment.
            return Task.FromResult(confirm ?? true);
        }));

        var pay = ResourcePayment.Pay(resource, price);
        kit.Host.Await(pay, 5);

        Assert.Equal((paid, reported), pay.Result);
        Assert.Equal(left, Balances.Get(resource));
        Assert.Equal(confirm is null ? 0 : 1, warnings);
    }

    /// <summary>
    /// The result pair is (ad watched, price paid). With a price of 3 the answers true, false,
    /// true, true give counts of 1, 1, 2 and then 0, as the third watched ad pays and clears the
    /// count.
    /// </summary>
    [Fact]
    public void An_ad_price_counts_watched_ads_across_restarts_and_pays_out_on_the_last()
    {
        var answers = new Queue<bool>([true, false, true, true]);
        var placements = new List<string>();
        Composition.Current.Register<IAdGate>(new FakeAdGate(p =>
        {
            placements.Add(p);
            return Task.FromResult(answers.Dequeue());
        }));
        (bool, bool) Watch(AdPayment ads)
        {
            var task = ads.Watch("Booster", 3);
            kit.Host.Await(task, 5);
            return task.Result;
        }

        Assert.Equal((true, false), Watch(new AdPayment("HintButton")));
        // The count is saved under the payment's name by the time Watch has finished; no separate
        // save call is made here.
        var restarted = new SavePackage(); // read back from the store, as the next run would
        Assert.Equal(1, restarted.propertyData.GetInt("AD_HintButton"));

        // A new object with the same name goes on from the stored count of 1, so progress belongs
        // to the name and not to the instance.
        var sameName = new AdPayment("HintButton");
        Assert.Equal((false, false), Watch(sameName));
        Assert.Equal(1, sameName.Watched);
        Assert.Equal((true, false), Watch(sameName));
        Assert.Equal((true, true), Watch(sameName));
        Assert.Equal(0, sameName.Watched);
        // The ad that was not watched is requested under the same placement too, which makes four
        // requests.
        Assert.Equal(Enumerable.Repeat("Booster", 4), placements);
    }

    /// <summary>
    /// The suffix is added when the board is out of moves and a key is given; with an empty key the
    /// placement stays as it is.
    /// </summary>
    [Theory]
    [InlineData("", true, "Booster")]
    [InlineData("_OOM", false, "Booster")]
    [InlineData("_OOM", true, "Booster_OOM")]
    public void The_ad_placement_names_the_out_of_move_state(string outOfMoveKey, bool outOfMove, string placement)
    {
        Composition.Current.Register<IBoardState>(new FakeBoardState(() => outOfMove));
        Assert.Equal(placement, AdPayment.Placement("Booster", outOfMoveKey));
    }

    [Fact]
    public void Without_an_ad_service_no_ad_is_watched()
    {
        // This test registers no ad gate. The task must still complete, with the ad unwatched and
        // the price unpaid even though one ad would have met it.
        var task = new AdPayment("Any").Watch("Booster", 1);
        kit.Host.Await(task, 5);
        Assert.Equal((false, false), task.Result);
    }
}
