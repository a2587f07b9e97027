/*
 * Opens the help panels over a booted level one and checks what they answer, what they charge and
 * whether the game pauses around them. Some tests create a panel directly through Open and pass
 * callbacks to SetUp; others go through LevelOfferPanels, whose tasks carry the answer and accept
 * a cancellation token. The pauses list records each OnGamePaused broadcast, so true followed by a
 * single false means one opening and one release. Time moves only as the test host steps or
 * advances it, which is why Settle follows an opening or a press before state is read.
 */
using DataManagement;
using Engine;
using Game.Level;
using UI;
using Key = UI.Key;

namespace Game.Tests.Play.Boosters;

/// <summary>The in-level help panels on level one in play: the out-of-move offer, the stuck panel, the stuck hint and the extra-time offer.</summary>
[Collection("Game")]
public sealed class OfferPanelTests : IDisposable
{
    private readonly PlayHost play = new();
    private readonly List<bool> pauses = [];

    public OfferPanelTests()
    {
        play.BootIntoFirstLevel();
        // Heard after the boot, so the list holds nothing from the level's own start and an opened
        // panel gives exactly one true.
        Messenger.AddListener<bool>(EventKey.OnGamePaused, pauses.Add);
    }

    public void Dispose() => play.Dispose();

    private T Open<T>(string key) where T : Panel
    {
        var task = PanelManager.Require().CreateAsync<T>(key);
        play.Host.Await(task, 60, $"the {typeof(T).Name}");
        return task.Result;
    }

    private void Settle() => play.Host.Step(40);

    /// <summary>
    /// Searches inactive children too, and First throws if the panel has no button of that name, so
    /// a renamed button fails here and not as a missing answer.
    /// </summary>
    private static GameObject Decline(Component panel) =>
        panel.GetComponentsInChildren<UIHandler.UIButton>(true).First(b => b.name == "DeclineButton").gameObject;

    /// <summary>A stand-in obstacle: nothing but an object the stuck panel can name and the Resolve booster can hide.</summary>
    private sealed class Crate : SpecialObject
    {
        public override Game.Level.PropertyData? Properties() => null;

        public override void ApplyProperties(Game.Level.PropertyData properties) { }
    }

    // However the offer goes without a purchase, that is one decline; a purchase is one answer with its holes.
    [Theory]
    [InlineData("decline", 1, null)]
    [InlineData("decline twice", 1, null)]
    [InlineData("close button", 1, null)]
    [InlineData("back key", 1, null)]
    [InlineData("every panel closed", 1, null)]
    [InlineData("coins", 0, 1)]
    public void The_out_of_move_offer_answers_once_and_going_without_a_choice_declines(string how, int declines, int? holes)
    {
        // The coin offer costs 200, so 250 covers it and leaves 50; the rows without a purchase
        // must still show 250.
        play.Save.resourceData.Set(EResource.Coin, 250);
        var panel = Open<OutOfMovePanel>(Key.OutOfMovePanel);
        var bought = new List<int>();
        int declined = 0;
        panel.SetUp(EBooster.OutOfMove, bought.Add, () => declined++);
        Settle();
        // SetUp has paused the game once. The closing check expects [true, false], so a panel that
        // released the pause twice on a double decline would fail.
        Assert.Equal([true], pauses);

        switch (how)
        {
            case "decline": play.Tap(Decline(panel)); break;
            // Called directly on the panel, so the second decline arrives with no frame in
            // between, before any closing could have made the button unreachable.
            case "decline twice": panel.Declide(); panel.Declide(); break;
            case "close button": play.Tap(panel.GetComponentInChildren<PanelCloseButton>()!.gameObject); break;
            case "back key": play.Host.PressKey(Engine.Key.Escape); break;
            // Here the panel is closed from outside without any press on it, and that still has to
            // reach the decline callback.
            case "every panel closed": PanelManager.Require().CloseAll(); break;
            default: play.Tap(panel.Offers.Single(b => b.resourceType == EResource.Coin).gameObject); break;
        }
        Settle();

        Assert.Equal(declines, declined);
        // The callback receives the number of holes: the coins row expects the list [1], and a
        // null row expects no call at all.
        Assert.Equal(holes is { } n ? [n] : [], bought);
        Assert.Equal([true, false], pauses);
        Assert.False(panel.IsAlive() && panel.isActiveAndEnabled);
        Assert.Equal(holes is null ? 250 : 50, play.Save.resourceData.Get(EResource.Coin));
    }

    [Fact]
    public void Coins_short_on_the_out_of_move_offer_open_the_shop_and_keep_the_offer()
    {
        // Ten coins are below the price of 200, so the press cannot pay and leads to the shop.
        play.Save.resourceData.Set(EResource.Coin, 10);
        var panel = Open<OutOfMovePanel>(Key.OutOfMovePanel);
        int answers = 0;
        // Both callbacks raise the same counter, because neither a purchase nor a decline may be
        // reported while the player is at the shop.
        panel.SetUp(EBooster.OutOfMove, _ => answers++, () => answers++);
        Settle();
        Assert.All(panel.Offers.Where(o => o.resourceType != EResource.AdToken), o => Assert.Equal("+1", o.GetComponentsInChildren<Text>(true).First(t => t.name == "Reward").text));

        play.Tap(panel.Offers.Single(b => b.resourceType == EResource.Coin).gameObject);
        play.RunUntil(() => play.Find<ShopPanel>() is { isActiveAndEnabled: true }, 5, "the shop");

        Assert.True(panel.isActiveAndEnabled);
        // The failed payment has released the panel, so the offer can be pressed again once the
        // shop is closed.
        Assert.False(panel.isBusy);
        Assert.Equal(0, answers);
        Assert.Equal(10, play.Save.resourceData.Get(EResource.Coin));
    }

    [Fact]
    public void A_withdrawn_out_of_move_offer_closes_without_an_answer()
    {
        using var withdraw = new CancellationTokenSource();
        var offer = LevelOfferPanels.OutOfMoveOffer(withdraw.Token);
        play.RunUntil(() => play.Find<OutOfMovePanel>() is { isActiveAndEnabled: true }, 5, "the offer");

        withdraw.Cancel();
        Settle();

        // Withdrawal ends the task as cancelled, not as a decline, so the caller can tell a round
        // that is over from a player who said no. The pause is released all the same.
        Assert.True(offer.IsCanceled);
        Assert.False(play.Find<OutOfMovePanel>() is { isActiveAndEnabled: true });
        Assert.Equal([true, false], pauses);
    }

    [Fact]
    public void A_held_resolve_token_is_the_stuck_panels_only_offer()
    {
        // The token is set before SetUp, which picks the offers from what the player holds.
        play.Save.resourceData.Set(EResource.ResolveToken, 1);
        var panel = Open<ObjectStuckPanel>(Key.ObjectStuckPanel);
        panel.SetUp(EBooster.Resolve, EResource.ResolveToken, () => { }, () => { });
        panel.SetObject(nameof(BoltMoveBomb));

        var offer = Assert.Single(panel.Offers);
        Assert.Equal(EResource.ResolveToken, offer.resourceType);
        // The text comes from the help asset's entry for the object's type name, the same key that
        // SetObject was given.
        Assert.Equal(SpecialObjectHelpSO.Load()!.GetData(nameof(BoltMoveBomb)).description, panel.descriptionText!.text);
        // Accepts a level without a timer; where there is one, the open panel must be holding it
        // paused.
        Assert.True(play.Controller.LevelTimer is null or { isPaused: true });
    }

    // A purchase by ad goes on at once, any other a second later; either way the panel goes once it has.
    [Theory]
    [InlineData(EResource.AdToken, 0.0)]
    [InlineData(EResource.Gem, 1.0)]
    public void A_stuck_panel_purchase_goes_on_after_its_pause(EResource paid, double seconds)
    {
        play.Save.resourceData.Set(EResource.Gem, 100);
        // The ad is always granted here, so the ad row tests the delay after payment and not the
        // ad's verdict.
        Composition.Current.Register<IAdGate>(new FakeAdGate(_ => Task.FromResult(true)));
        var panel = Open<ObjectStuckPanel>(Key.ObjectStuckPanel);
        var resolvedAt = new List<double>();
        // The purchase records its game time and a decline records -1, so a wrong answer falls
        // below the accepted range instead of passing as a quick purchase.
        panel.SetUp(EBooster.Resolve, EResource.ResolveToken, () => resolvedAt.Add(Time.timeAsDouble), () => resolvedAt.Add(-1));
        Settle();

        var button = panel.Offers.Single(b => b.resourceType == paid);
        play.Host.Advance(0.5);
        // Read before the tap, so the measured delay includes the tap's own frames: the ad must go
        // on within 0 to 0.3 seconds, the gems within 1.0 to 1.3.
        double pressed = Time.timeAsDouble;
        play.Host.Tap(((RectTransform)button.transform).screenRect.center);
        play.RunUntil(() => resolvedAt.Count > 0, 3, "the purchase to go on");
        Settle();

        // A tap is a press and a release some frames apart.
        Assert.InRange(resolvedAt[0] - pressed, seconds, seconds + 0.3);
        Assert.Single(resolvedAt);
        Assert.False(panel.IsAlive() && panel.isActiveAndEnabled);
        Assert.Equal([true, false], pauses);
    }

    [Fact]
    public void A_second_obstacle_waits_for_the_first_stuck_panel_and_a_finished_round_withdraws_it()
    {
        // One instance serves all three requests, since it is what makes them queue for a single
        // panel.
        var offers = new LevelOfferPanels();
        var first = new GameObject("first").AddComponent<Crate>();
        var second = new GameObject("second").AddComponent<Crate>();
        var third = new GameObject("third").AddComponent<Crate>();
        using var roundOver = new CancellationTokenSource();
        var a = offers.ResolveObject(first, CancellationToken.None);
        var b = offers.ResolveObject(second, CancellationToken.None);
        // Only the third request carries the token that gets cancelled later, so the first two can
        // finish normally.
        var c = offers.ResolveObject(third, roundOver.Token);
        Settle();
        Assert.Single(EngineObject.FindObjectsOfType<ObjectStuckPanel>());

        play.Find<ObjectStuckPanel>()!.Declide();
        // The first task being complete while the second is still open shows that the visible
        // panel belongs to the second obstacle and is not the first one closing.
        play.RunUntil(() => play.Find<ObjectStuckPanel>() is { isActiveAndEnabled: true } p && !p.IsDestroyed && b.IsCompleted == false && a.IsCompleted, 5, "the second panel");
        Settle();
        Assert.False(a.Result);
        Assert.Single(EngineObject.FindObjectsOfType<ObjectStuckPanel>(), p => p.isActiveAndEnabled);
        // The third request is still waiting behind the second panel, so this withdraws it from
        // the queue while the second offer stays open and can be paid.
        roundOver.Cancel();

        play.Save.resourceData.Set(EResource.ResolveToken, 0);
        play.Save.resourceData.Set(EResource.Gem, 100);
        play.Tap(play.Find<ObjectStuckPanel>()!.Offers.Single(o => o.resourceType == EResource.Gem).gameObject);
        play.RunUntil(() => b.IsCompleted && c.IsCompleted, 5, "the second answer and the third withdrawn");
        Settle();

        Assert.True(b.Result);
        // Paying hides the obstacle the panel was opened for; the first one was declined and stays
        // in place.
        Assert.False(second.gameObject.activeSelf);
        Assert.True(first.gameObject.activeSelf);
        Assert.True(c.IsCanceled);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ObjectStuckPanel>(), p => p.isActiveAndEnabled);
    }

    [Fact]
    public void Closing_the_stuck_panel_without_a_choice_answers_neither_paid_nor_declined()
    {
        var offers = new LevelOfferPanels();
        var crate = new GameObject("crate").AddComponent<Crate>();
        var asked = offers.ResolveObject(crate, CancellationToken.None);
        Settle();

        play.Find<ObjectStuckPanel>()!.Close();
        play.RunUntil(() => asked.IsCompleted, 5, "the answer");

        // The answer has three values: true for paid, false for declined and null for closed
        // without a choice, so callers must not treat null as a decline.
        Assert.Null(asked.Result);
        Assert.True(crate.gameObject.activeSelf);
    }

    // At most one hint a second; its press opens a hole for a held token, and without one asks for an ad.
    [Fact]
    public void Stuck_hints_open_at_most_once_a_second_and_a_held_token_opens_a_hole()
    {
        var at = GamePanel.Instance!.transform;
        var sent = new List<EGameAction>();
        Messenger.AddListener<EGameAction, object?>(EventKey.SendGameAction, (action, _) => sent.Add(action));
        int opened = 0;
        // Counts PanelShow broadcasts by type name, so a Show call refused by the limit leaves the
        // count unchanged.
        Messenger.AddListener<string, string, string>(EventKey.PanelShow, (_, type, _) => { if (type == nameof(StuckNoticePopUp)) opened++; });

        play.Host.Advance(2);
        // The calls fall at about 0, 0.5 and 1.1 seconds: the first opens, the second is within a
        // second of it and is refused, the third opens, giving two.
        foreach (double wait in new[] { 0, 0.5, 0.6 })
        {
            play.Host.Advance(wait);
            StuckNoticePopUp.Show(at);
            play.Host.Step(2);
        }
        Assert.Equal(2, opened);

        var hint = play.Find<StuckNoticePopUp>()!;
        Assert.True(hint.adObj!.activeSelf, "without a hole token the ad badge shows");
        hint.Select();
        // Without a token the press goes to the ad path, so no UnlockHole action may have been
        // sent.
        Assert.Empty(sent);
        play.Host.Advance(2.5);
        Assert.False(hint.IsAlive() && hint.isActiveAndEnabled, "the hint closes itself after two seconds");

        play.Save.resourceData.Set(EResource.UnlockHoleToken, 1);
        play.Host.Advance(1.1);
        StuckNoticePopUp.Show(at);
        play.Host.Step(2);
        // Looked up again because the earlier hint has closed and the reference may point to a
        // panel no longer in use.
        hint = play.Find<StuckNoticePopUp>()!;
        Assert.False(hint.adObj!.activeSelf);
        hint.Select();
        Assert.Equal([EGameAction.UnlockHole], sent);
    }

    [Fact]
    public void The_extra_time_countdown_shows_each_second_once_stands_while_a_payment_runs_and_runs_out_to_no()
    {
        var panel = Open<TimeOfferPanel>(Key.TimeOfferPanel);
        var answer = panel.SetUp();
        play.Host.Advance(3.5);
        // The figure is the whole seconds left, rounded down: 9 shows at once, and after 3.5
        // seconds 6.5 remain, which shows as 6.
        Assert.Equal([9, 8, 7, 6], panel.secondsShown);

        // Coins short: the press holds the countdown, the shop opens, and closing the shop lets it run again.
        play.Save.resourceData.Set(EResource.Coin, 0);
        play.Host.Tap(((RectTransform)BoosterPanel.PoolButton(panel.btnPool, TimeOfferPanel.CoinTemplate, panel.name).transform).screenRect.center);
        play.RunUntil(() => play.Find<ShopPanel>() is { isActiveAndEnabled: true }, 5, "the shop");
        // Were the countdown still running, these five seconds would add 5, 4, 3, 2 and 1 to the
        // list.
        play.Host.Advance(5);
        Assert.Equal([9, 8, 7, 6], panel.secondsShown);
        play.Find<ShopPanel>()!.Close();
        play.RunUntil(() => answer.IsCompleted, 10, "the countdown to run out");

        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0], panel.secondsShown);
        // Running out completes the task with false, the same answer as a refusal, and the last
        // figure shown is 0.
        Assert.False(answer.Result);
        Assert.Equal("0", panel.timeText!.text);
    }

    [Fact]
    public void The_extra_time_dial_agrees_with_its_figure_keeps_its_hand_inside_the_face_and_fits_its_captions()
    {
        var panel = Open<TimeOfferPanel>(Key.TimeOfferPanel);
        panel.SetUp();
        play.Host.Advance(2.5);

        // The wedge is the share of the ten seconds the figure says is left.
        float left = int.Parse(panel.timeText!.text, System.Globalization.CultureInfo.InvariantCulture);
        // With about 7.5 seconds left the figure reads 7, so the fill must lie between 0.7 and
        // 0.8; the range allows for the fraction the figure drops.
        Assert.InRange(panel.timeProgress!.fillAmount, left / 10f, (left + 1) / 10f);
        // It starts at the top and runs back from the hand, which turns clockwise from the top as time goes.
        Assert.Equal((2, false), (panel.timeProgress.fillOrigin, panel.timeProgress.fillClockwise));
        Assert.NotEqual(Color.white, panel.timeText.color);
        // The hand reaches no further than the face's rim, whatever its angle, so it never crosses the heading.
        var face = (RectTransform)panel.timeProgress.transform.parent!;
        // The hand turns about the centre, so its limit is the face's radius, half the width.
        Assert.True(OfferPanelTemplates.ClockHandLength < face.rect.width / 2, "the hand reaches past the clock face");
        // Every caption of the pay row keeps to one line.
        foreach (var caption in panel.btnPool!.GetComponentsInChildren<Text>().Where(t => t.name == "Caption" && t.text.Length > 0))
            Assert.True(caption.horizontalOverflow == HorizontalWrapMode.Overflow
                && caption.Layout(caption.appliedFontSize, float.PositiveInfinity).width <= caption.rectTransform.rect.width + 0.5f, $"\"{caption.text}\" wraps");
    }
}
