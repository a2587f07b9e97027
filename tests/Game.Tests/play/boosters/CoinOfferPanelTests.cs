/*
 * Boots level one for each case, puts a known coin balance in the save and records the strings the
 * offer broadcasts as its answers. Open registers a fake ad gate with a fixed verdict, then
 * creates the panel and sets it up with a coin reward. The tests leave or accept the offer and
 * compare the answers heard with the coins in the live save and in the stored one. xunit builds a
 * new instance per case, so the counter and the list start empty.
 */
using DataManagement;
using Engine;
using UI;
using Key = UI.Key;

namespace Game.Tests.Play.Boosters;

/// <summary>The coin offer: a watched ad pays its reward once, saved at once; every other way out pays nothing.</summary>
[Collection("Game")]
public sealed class CoinOfferPanelTests : IDisposable
{
    /// <summary>
    /// With 25 on offer, 40 coins tell the outcomes apart: 40 is unpaid, 65 is paid once and 90
    /// would be paid twice.
    /// </summary>
    private const int Start = 40;
    private const int Offered = 25;

    private readonly PlayHost play = new();
    private readonly List<string> answers = [];
    private int adsAsked;

    public CoinOfferPanelTests()
    {
        play.BootIntoFirstLevel();
        play.Save.resourceData.Set(EResource.Coin, Start);
        // Subscribed before a panel exists, so an answer given during opening would be recorded
        // too.
        Messenger.AddListener<string>(EventKey.SendReplayOfferCoinTracker, answers.Add);
    }

    public void Dispose() => play.Dispose();

    private CoinOfferPanel Open(bool adWatched)
    {
        // The gate must be in place before the reward button is pressed; it counts requests and
        // answers at once with a completed task.
        Composition.Current.Register<IAdGate>(new FakeAdGate(_ =>
        {
            adsAsked++;
            return Task.FromResult(adWatched);
        }));
        var task = PanelManager.Require().CreateAsync<CoinOfferPanel>(Key.CoinOfferPanel);
        play.Host.Await(task, 60, "the coin offer");
        var panel = task.Result;
        panel.SetUp(RewardHandler.GetReward("Coin", Offered));
        play.Host.Step(40);
        return panel;
    }

    /// <summary>
    /// A destroyed panel and one merely switched off both count as gone; IsAlive is asked first so
    /// a destroyed panel's state is not read.
    /// </summary>
    private static bool Gone(CoinOfferPanel panel) => !(panel.IsAlive() && panel.isActiveAndEnabled);

    // However the offer goes without a watched ad, it pays nothing and is heard as "Close" once.
    [Theory]
    [InlineData("ad without reward")]
    [InlineData("close button")]
    [InlineData("back key")]
    [InlineData("close button twice")]
    public void Leaving_without_a_watched_ad_pays_nothing(string how)
    {
        var panel = Open(adWatched: false);
        switch (how)
        {
            case "ad without reward": play.Tap(panel.rewardBtn!); break;
            case "close button": play.Tap(panel.GetComponentsInChildren<UIHandler.UIButton>().First(b => b.name == "CloseButton").gameObject); break;
            case "back key": play.Host.PressKey(Engine.Key.Escape); break;
            default: panel.Declide(); panel.Declide(); break;
        }
        play.Host.Step(40);

        Assert.True(Gone(panel));
        Assert.Equal([CoinOfferPanel.CloseAction], answers);
        Assert.Equal(Start, play.Save.resourceData.Get(EResource.Coin));
        Assert.Equal(Start, play.Stored().resourceData.Get(EResource.Coin));
    }

    [Fact]
    public void A_watched_ad_pays_once_and_the_payment_is_on_disk_before_the_panel_goes()
    {
        var panel = Open(adWatched: true);
        play.Tap(panel.rewardBtn!);
        play.RunUntil(() => answers.Count > 0, 3, "the ad's answer");

        // Paid and stored at the answer: a kill from here on keeps it.
        Assert.Equal(Start + Offered, play.Stored().resourceData.Get(EResource.Coin));
        Assert.False(panel.rewardBtn!.GetComponent<UIHandler.UIButton>()!.canInteract);

        // Later answers, presses and closes pay nothing more.
        panel.Next(EResource.AdToken);
        panel.Declide();
        play.RunUntil(() => Gone(panel), 5, "the panel to go once the reward has landed");
        // The panel has gone by now, yet a late ad answer on the kept reference must still leave
        // the balance at 65.
        panel.Next(EResource.AdToken);
        play.Host.Step(40);

        Assert.Equal(1, adsAsked);
        Assert.Equal([CoinOfferPanel.RewardAction], answers);
        Assert.Equal(Start + Offered, play.Save.resourceData.Get(EResource.Coin));
        Assert.Equal(Start + Offered, play.Stored().resourceData.Get(EResource.Coin));
    }
}
