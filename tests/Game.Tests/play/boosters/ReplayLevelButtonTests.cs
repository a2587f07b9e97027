/*
 * Builds a bare replay button on a booted level one, pays through it and checks the coins, the
 * restart count and the shop.
 */
using DataManagement;
using Engine;

namespace Game.Tests.Play.Boosters;

/// <summary>The replay-level button on level one in play: the fee or the shop, never a free replay.</summary>
[Collection("Game")]
public sealed class ReplayLevelButtonTests : IDisposable
{
    private readonly PlayHost play = new();

    public ReplayLevelButtonTests() => play.BootIntoFirstLevel();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(150, 50, true)]
    [InlineData(99, 99, false)]
    public void The_replay_costs_its_fee_and_a_player_short_of_coins_is_sent_to_the_shop(int coins, int left, bool replayed)
    {
        play.Save.resourceData.Set(EResource.Coin, coins);
        int lives = play.Save.resourceData.Get(EResource.Life);
        var go = new GameObject("ReplayLevelButton", typeof(RectTransform));
        // Kept inactive until both components are added and adBtn is set, so activation meets a
        // fully wired button.
        go.SetActive(false);
        var pay = go.AddComponent<PurchaseWithResourceButton>();
        pay.resourceType = EResource.Coin;
        var button = go.AddComponent<ReplayLevelBoosterButton>();
        button.adBtn = pay;
        go.SetActive(true);

        play.Host.Await(pay.Pay(), 60, "the payment");
        play.Host.Advance(4);

        // The fee is 100: 150 coins leave 50, while 99 are one short and stay untouched.
        Assert.Equal(100, pay.value);
        Assert.Equal(left, play.Save.resourceData.Get(EResource.Coin));
        // The boot's own start counts as one, so a replay makes two. Lives and "lost" events must
        // not change either way.
        Assert.Equal(replayed ? 2 : 1, play.Count("game start"));
        Assert.Equal(!replayed, play.Find<ShopPanel>() is { isActiveAndEnabled: true });
        Assert.Equal(lives, play.Save.resourceData.Get(EResource.Life));
        Assert.DoesNotContain(play.Events, e => e.StartsWith("lost", StringComparison.Ordinal));
    }
}
