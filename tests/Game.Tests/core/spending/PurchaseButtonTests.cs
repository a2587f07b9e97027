/*
 * Presses the three kinds of purchase button on a headless host and checks what the player sees
 * and what is paid. SetUp wires a button's paid, failed and clicked callbacks to one list, heard,
 * so a test can check both which callbacks ran and their order. Balances live in the save that the
 * constructor starts, and services such as the ad gate are registered on Composition.Current
 * before the button is used.
 */
using DataManagement;
using Engine;
using Game.Tests.UiKit;
using UI;

namespace Game.Tests.Core.Spending;

/// <summary>
/// The tests share static state such as Composition.Current; xUnit does not run classes of one
/// collection in parallel, which keeps them from disturbing each other.
/// </summary>
[Collection("Game")]
public sealed class PurchaseButtonTests : IDisposable
{
    private readonly KitHost kit = new();
    private readonly SavePackage save;
    private readonly List<string> heard = [];

    public PurchaseButtonTests() => save = kit.StartSave();

    public void Dispose() => kit.Dispose();

    private static T Button<T>(string name = "Button") where T : PurchaseButton, new() =>
        new GameObject(name, typeof(RectTransform)).AddComponent<T>();

    private static Text View(Component parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<Text>();
    }

    private PurchaseButton SetUp(PurchaseButton button, int value, int reward = PurchaseTexts.NoReward) =>
        button.SetUp(value, r => heard.Add("paid " + r), r => heard.Add("failed " + r), () => heard.Add("clicked"), reward);

    /// <summary>
    /// With a balance of 5, a price of 5 is just covered and leaves 0, while 6 shows the locked
    /// state, reports a failure and leaves the 5 untouched.
    /// </summary>
    [Theory]
    [InlineData(5, StateHandler.StatusState.Unlock, "paid Coin", 0)]
    [InlineData(6, StateHandler.StatusState.Lock, "failed Coin", 5)]
    public void A_resource_button_shows_its_price_and_state_and_a_press_pays_what_the_balance_covers(int price, StateHandler.StatusState state, string outcome, int left)
    {
        save.resourceData.Set(EResource.Coin, 5);
        var button = Button<PurchaseWithResourceButton>();
        button.resourceType = EResource.Coin;
        button.useSmallIcon = false;
        button.text = View(button, "Price");
        button.rewardText = View(button, "Reward");
        var look = button.gameObject.AddComponent<ObjectStateHandler>();

        SetUp(button, price, reward: 30);
        kit.Host.Advance(1.1);   // past the cool-down of a button that has just appeared
        button.Click();
        // The outcome is not read straight after the click; these steps give the payment time to
        // finish.
        kit.Host.Step(12);

        Assert.Equal((price.ToString(), "+30", state), (button.text.text, button.rewardText.text, look.currentState));
        Assert.Equal(["clicked", outcome], heard);
        Assert.Equal(left, save.resourceData.Get(EResource.Coin));
    }

    [Fact]
    public void An_ad_button_counts_its_ads_names_the_out_of_move_state_once_and_pays_out_with_its_actions()
    {
        // One answer per press: the first ad is not watched to its end, the next two are. A fourth
        // request would throw on the empty queue.
        var answers = new Queue<bool>([false, true, true]);
        var placements = new List<string>();
        Composition.Current.Register<IAdGate>(new FakeAdGate(p =>
        {
            placements.Add(p);
            return Task.FromResult(answers.Dequeue());
        }));
        Composition.Current.Register<IBoardState>(new FakeBoardState(() => true));
        var button = Button<PurchaseWithAdButton>("MoveButton");
        button.placement = "Booster";
        button.outOfMoveKey = "_OOM";
        button.adCountText = View(button, "Count");
        int actions = 0;
        button.onAction.AddListener(() => actions++);

        SetUp(button, 2);
        // A second SetUp must replace the callbacks of the first; if they piled up, heard would
        // hold two "clicked" entries per press.
        SetUp(button, 2);   // opened again
        var counts = new List<string> { button.adCountText.text };
        for (int i = 0; i < 3; i++)
        {
            button.Purchase();
            kit.Host.Step();
            counts.Add(button.adCountText.text);
        }

        // The first entry is read before any press. The failed ad leaves 0/2, the first watched
        // one gives 1/2, and the second meets the price, so the count starts again at 0/2.
        Assert.Equal(["0/2", "0/2", "1/2", "0/2"], counts);
        // The second press has no outcome after its "clicked", because one ad of two neither fails
        // nor pays. That is also why onAction runs once in three presses.
        Assert.Equal(["clicked", "failed AdToken", "clicked", "clicked", "paid AdToken"], heard);
        Assert.Equal(1, actions);
        Assert.Equal(Enumerable.Repeat("Booster_OOM", 3), placements);
        Assert.Equal(EResource.AdToken, button.resourceType);
    }

    [Fact]
    public void A_lock_button_reports_its_purchase_and_spends_nothing()
    {
        save.resourceData.Set(EResource.Gem, 3);
        var button = Button<PurchaseLockButton>();
        button.resourceType = EResource.Gem;

        // The price of 10 is above the 3 gems held, yet the purchase is reported as paid: this
        // button does not look at the balance.
        SetUp(button, 10).Purchase();

        Assert.Equal(["paid Gem"], heard);
        Assert.Equal(3, save.resourceData.Get(EResource.Gem));
    }
}
