/*
 * Tests how a granted reward travels as flying tokens from a source to a currency view and is
 * credited on the way. GrantReward broadcasts OnRewarded with a slot, and a listener may put a
 * target view in it. With a target, tokens carry shares of the amount and credit them as they
 * land; without one the amount is added at once. In either case the balance must end at the full
 * amount, and finished must be called once per grant, also when the flight is interrupted.
 */
using System.Numerics;
using DataManagement;
using Engine;
using Game.Tests.Ui;

namespace Game.Tests.Core.Rewards;

[Collection("Game")]
public sealed class RewardFlightTests : IDisposable
{
    private readonly PresentationHost ui = new();
    private readonly RectTransform source;
    private readonly RectTransform view;
    private int added, finished;

    public RewardFlightTests()
    {
        var canvas = PresentationHost.Canvas();
        source = PresentationHost.UiRect("Source", canvas.transform, new Vector2(0, -600));
        view = PresentationHost.UiRect("CoinView", canvas.transform, new Vector2(0, 800));
        _ = ui.Save;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Plays the part of the currency view: the handler gives its answer by filling in the slot. A
    /// test that skips this call leaves the slot without a target.
    /// </summary>
    private void Answer(Transform? target) => Messenger.AddListener<EResource, CurrencyViewCallback>(EventKey.OnRewarded, (_, slot) => slot.targetView = target);

    /// <summary>
    /// Returns true when a flight was started and false when the grant was settled at once. added
    /// counts landed tokens and finished counts completed grants.
    /// </summary>
    private bool Grant(int amount) =>
        RewardHandler.GrantReward(RewardHandler.GetReward("Coin", amount), source, null, () => added++, () => finished++);

    private int Coins => ui.Save.resourceData.Get(EResource.Coin);

    [Theory]
    [InlineData(25, 20)]
    [InlineData(7, 7)]
    public void Tokens_fly_to_the_answering_view_and_the_whole_amount_arrives(int amount, int tokens)
    {
        Answer(view);

        Assert.True(Grant(amount));
        ui.Host.RunUntil(() => finished > 0, 600, "the last token to arrive");

        // 25 coins fly as 20 tokens, so some carry more than one coin, and the balance has to be
        // checked apart from the token count.
        Assert.Equal((amount, tokens, 1), (Coins, added, finished));
        ui.Host.Step(30);
        // Landed tokens are not left visible on the canvas; they go inactive and wait for reuse.
        Assert.DoesNotContain(AllTokens(), t => t.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_second_flight_reuses_the_pooled_tokens_of_the_first()
    {
        Answer(view);
        Grant(5);
        ui.Host.RunUntil(() => finished == 1, 600, "the first flight to end");
        ui.Host.Step(10);
        // Five coins made five tokens. The count includes inactive ones, so an equal count after
        // the second flight means that none was created anew.
        int made = AllTokens().Count;

        Grant(5);
        ui.Host.RunUntil(() => finished == 2, 600, "the second flight to end");

        Assert.Equal((10, 5), (Coins, made));
        Assert.Equal(made, AllTokens().Count);
    }

    [Fact]
    public void Without_a_view_the_amount_is_added_at_once()
    {
        Assert.False(Grant(40));
        Assert.Equal((40, 1), (Coins, finished));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_reward_of_zero_or_less_completes_at_once_even_with_a_view(int amount)
    {
        Answer(view);

        Assert.False(Grant(amount));
        // -3 takes nothing from the balance. finished is still called, so a caller waiting for it
        // goes on.
        Assert.Equal((0, 1), (Coins, finished));
    }

    [Theory]
    [InlineData("tokens")]
    [InlineData("scatter")]
    [InlineData("scene")]
    public void A_flight_cut_short_still_credits_the_whole_amount_once(string cut)
    {
        Answer(view);
        Grant(100);
        // The scatter is cut while it still releases tokens; the others once tokens have landed.
        if (cut == "scatter") ui.Host.Step(10);
        else ui.Host.RunUntil(() => added >= 2, 600, "the first tokens to arrive");
        // Makes sure that the cut comes in mid-flight; if everything had landed, the checks below
        // would prove nothing.
        Assert.True(Coins < 100);

        switch (cut)
        {
            case "tokens":
                // No frame runs between this and the check, so a token must credit its share while
                // it is being deactivated.
                foreach (var t in AllTokens()) t.gameObject.SetActive(false);
                break;
            case "scatter":
                // Stops the release part way, so the coins of tokens not yet released must be
                // credited as well.
                foreach (var s in EngineObject.FindObjectsOfType<CoinScatter>()) s.gameObject.SetActive(false);
                ui.Host.Step();
                break;
            default:
                SceneManager.Register("Elsewhere", _ => { });
                SceneManager.LoadScene("Elsewhere");
                ui.Host.Step(2);
                break;
        }

        Assert.Equal((100, 1), (Coins, finished));
        // Runs on for a while so that a token landing late would show up as a second credit or a
        // second finished.
        ui.Host.Step(120);
        Assert.Equal((100, 1), (Coins, finished));
    }

    [Fact]
    public void A_view_that_goes_away_mid_flight_still_receives_every_share()
    {
        Answer(view);
        Grant(60);
        ui.Host.RunUntil(() => added >= 1, 600, "the first token to arrive");

        // The tokens lose their target while flying; their shares must still reach the balance,
        // since it does not depend on the view.
        EngineObject.Destroy(view.gameObject);
        ui.Host.RunUntil(() => finished > 0, 600, "the flight to end");

        Assert.Equal(60, Coins);
    }

    [Fact]
    public void An_inventory_item_goes_to_the_inventory_not_a_balance()
    {
        RewardHandler.Grant(RewardHandler.GetReward("Bolt3", 1));

        Assert.Equal(1, ui.Save.inventoryData.GetItem("Bolt3")!.value);
    }

    /// <summary>
    /// Pooled tokens are inactive, and the search would miss them without includeInactive.
    /// </summary>
    private static List<ResourceToken> AllTokens() => EngineObject.FindObjectsOfType<ResourceToken>(includeInactive: true);
}
