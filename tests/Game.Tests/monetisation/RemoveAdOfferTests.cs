/*
 * Covers who is offered ad removal, how the home and banner buttons appear and hide, and how a
 * pack row words its rewards. The button tests share the nested Home, which starts a MetaHost
 * around an AdService with ads on. They set tokens in the save, create a button, open its offer
 * and then switch ads off or close the offer. The offer rule and the reward line are called
 * directly, without a Home.
 */
using DataManagement;
using Engine;
using Game.Tests.Meta;
using Service;
using UI;

namespace Game.Tests.Monetisation;

/// <summary>Who is offered ad removal, and the two buttons that offer it.</summary>
[Collection("Game")]
public sealed class RemoveAdOfferTests
{
    /// <summary>
    /// The rule asks for the amount of a resource through a function. Here the held resource
    /// answers 1 and others 0; a null row equals no resource, so that player holds nothing.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(EResource.RemoveAdToken, false)]
    [InlineData(EResource.RemoveAd72HToken, false)]
    [InlineData(EResource.Vip1Token, false)]
    [InlineData(EResource.Vip2Token, false)]
    [InlineData(EResource.Vip3Token, false)]
    [InlineData(EResource.Coin, true)]
    [InlineData(EResource.UnlimitLife1Token, true)]
    public void Only_a_player_holding_no_ad_free_token_is_offered_ad_removal(EResource? held, bool offered) =>
        Assert.Equal(offered, RemoveAdOffers.IsOffered(r => r == held ? 1 : 0));

    private sealed class Home : IDisposable
    {
        /// <summary>
        /// Kept in a field so that a test can switch off ads on the very instance the buttons
        /// listen to.
        /// </summary>
        public readonly AdService Ads = new() { isAd = true };
        public readonly MetaHost Meta;

        public Home()
        {
            Meta = new MetaHost(1, Ads);
            RemoveAdTemplates.Register(Assets.Catalog);
        }

        /// <summary>
        /// The button is placed under the screen and stepped once, so it has started and settled
        /// its visibility when it is returned.
        /// </summary>
        public T Button<T>() where T : Behaviour, new()
        {
            var go = UI.Ui.Rect(typeof(T).Name).gameObject;
            go.transform.SetParent(Meta.Screen, false);
            var button = go.AddComponent<T>();
            Meta.Host.Step();
            return button;
        }

        public void Dispose() => Meta.Dispose();
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(EResource.Vip3Token, false)]
    [InlineData(EResource.RemoveAd72HToken, false)]
    public void The_home_button_shows_only_to_players_who_still_see_ads_and_goes_when_ads_are_switched_off(EResource? held, bool shown)
    {
        using var home = new Home();
        // The token must be in the save before the button is created, because the button decides
        // at its start whether to show.
        if (held is { } token) home.Meta.Resources.Set(token, 1);
        var button = home.Button<RemoveAdOfferButton>();
        Assert.Equal(shown, button.isActiveAndEnabled);
        if (!shown) return;

        button.Select();
        home.Meta.Host.Step(5);
        Assert.NotNull(MetaHost.Shown<RemoveAdOfferPanel>());

        // The button has to hide on the ad state event alone, as no step follows.
        home.Ads.RemoveAd();
        Assert.False(button.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_banner_button_hides_behind_its_offer_and_comes_back_only_if_ads_are_still_on(bool bought, bool back)
    {
        using var home = new Home();
        var button = home.Button<RemoveBannerAdButton>();

        button.Select();
        home.Meta.Host.Step(5);
        var offer = MetaHost.Shown<RemoveAdOfferPanel>()!;
        Assert.False(button.gameObject.activeSelf);
        // Buying while the offer is open decides what the button finds when the offer closes: ads
        // off keep it hidden.
        if (bought) home.Ads.RemoveAd();
        offer.Close();
        home.Meta.Host.Step(30);

        Assert.Equal(back, button.gameObject.activeSelf);
    }

    [Fact]
    public void Bought_ad_removal_switches_ads_off_where_the_offers_hear_it_and_an_ended_72_hour_pass_does_not_bring_them_back()
    {
        using var home = new Home();
        var effects = new PurchaseTokenEffects();
        // From here on, a token added to the save also changes the ad service.
        effects.Start();
        var banner = home.Button<ADBannerPlaceHolder>();
        banner.removeAdBtn = UI.Ui.Rect("RemoveAdButton").gameObject;
        // Adding the component enabled it while its button was still null. Switching it off and on
        // runs its enable code again with the button set.
        banner.enabled = false;
        banner.enabled = true;
        home.Meta.Host.Step();
        Assert.True(banner.removeAdBtn.activeSelf);

        home.Meta.Resources.Add(EResource.RemoveAd72HToken, 1);
        home.Meta.Resources.Add(EResource.RemoveAdToken, 1);
        Assert.False(home.Ads.IsAd);
        Assert.False(banner.removeAdBtn.activeSelf);
        // Cancelling the 72 hour pass leaves the permanent token in the save, and that one must
        // keep ads off.
        new GameObject("Verifier").AddComponent<SubscriptionVerifier>().Cancel(ESubscription.RemoveAd72H);

        Assert.False(home.Ads.IsAd);
        Assert.False(banner.removeAdBtn.activeSelf);
        effects.Stop();
    }
    /// <summary>
    /// Rewards are split at semicolons and joined by two spaces, with the amount before the name.
    /// The subscriptions, sold singly here, show their name alone, and "Mystery" has no table row,
    /// so its id stands in for the name.
    /// </summary>
    [Theory]
    [InlineData("RemoveAdToken,1", "No Ads")]
    [InlineData("RemoveAd72HToken,1", "No Ads for 3 Days")]
    [InlineData("Gem,100;HintToken,3", "100 Gems  3 Hint")]
    [InlineData("Vip1Token,1;Gem,50", "VIP Week  50 Gems")]
    [InlineData("Mystery,2", "2 Mystery")]
    public void A_pack_row_names_what_it_sells_in_words_a_player_reads(string rewards, string line)
    {
        using var tables = new Game.Tests.Data.TableFixture();
        // Each row starts with its key, followed by values for the eight declared columns.
        tables.Table("Item", "Type:text,ID:text,Description:text,BigIcon:text,SmallIcon:text,ResourceType:enum:DataManagement.EResource,ItemIcon:text,Texture:text",
            ["RemoveAdToken", "Subscription", "RemoveAdToken", "No Ads", "", "", "RemoveAdToken", "", ""],
            ["RemoveAd72HToken", "Subscription", "RemoveAd72HToken", "No Ads for 3 Days", "", "", "RemoveAd72HToken", "", ""],
            ["Vip1Token", "Subscription", "Vip1Token", "VIP Week", "", "", "Vip1Token", "", ""],
            ["Gem", "Currency", "Gem", "Gems", "", "", "Gem", "", ""],
            ["HintToken", "Token", "HintToken", "Hint", "", "", "HintToken", "", ""]);
        Assert.Equal(line, ShopTemplates.RewardLine(rewards));
    }
}
