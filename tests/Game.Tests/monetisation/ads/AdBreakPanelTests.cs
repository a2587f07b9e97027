/*
 * Covers the countdown shown before an ad, what can hold it, the gift bar on it and its background
 * pictures. Show opens the panel and sets it up again with a short time and a known gift, while a
 * shared counter records how often the break closes. The tests then move the host's clock and
 * start or end holds through purchase calls, reward broadcasts and pauses. A break held by any of
 * these must not close until its hold is released. The background tests work on the picture files
 * alone.
 */
using AD.Views;
using DataManagement;
using Engine;
using Game.Tests.Meta;

namespace Game.Tests.Monetisation.Ads;

/// <summary>The ad-break countdown over a started save with the meta templates, driven as the ad service drives it.</summary>
[Collection("Game")]
public sealed class AdBreakPanelTests : IDisposable
{
    private readonly MetaHost meta = new(levels: 1);
    private int closed;

    public AdBreakPanelTests() => AdViewTemplates.Register(Assets.Catalog);

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// The panel exists only after the static Show, so its settings are replaced afterwards and
    /// SetUp runs again to start the countdown from them. Both calls pass a closing callback, yet
    /// one break raises the counter by one.
    /// </summary>
    private AdBreakPanel Show(string seconds = "3", string gift = "Coin,100")
    {
        AdBreakPanel.Show(() => closed++);
        meta.Host.RunUntil(() => AdBreakPanel.Instance is { isActiveAndEnabled: true }, 10, "the ad break to show");
        var panel = AdBreakPanel.Instance!;
        panel.time = new ConfigValue("", seconds);
        panel.GetComponentInChildren<ADBreakRewardProgress>()!.rewardConfigs = [new() { reward = new ConfigValue("", gift) }];
        panel.SetUp(() => closed++);
        return panel;
    }

    [Fact]
    public void The_countdown_shows_2_1_0_closes_once_and_the_next_break_after_a_hide_reuses_the_same_panel()
    {
        var first = Show();
        var shown = new List<string>();
        // Stops at the closing, or after 240 steps if the countdown hangs.
        for (int i = 0; i < 240 && closed == 0; i++)
        {
            meta.Host.Step();
            // Records a text only when it differs from the last, so many frames of the same second
            // count once.
            if (shown.LastOrDefault() != first.timeText!.text) shown.Add(first.timeText.text);
        }
        // Two more seconds would reveal a second closing.
        meta.Host.Advance(2);
        Assert.Equal(["2", "1", "0"], shown);
        Assert.Equal(1, closed);

        AdBreakPanel.Hide();
        meta.Host.Step();
        Assert.False(first.isActiveAndEnabled);
        var second = Show();
        meta.Host.Advance(3.5);

        Assert.Same(first, second);
        // Inactive panels are counted as well, so a hidden duplicate would be found.
        Assert.Single(EngineObject.FindObjectsOfType<AdBreakPanel>(includeInactive: true));
        Assert.Equal(2, closed);
    }

    /// <summary>
    /// Purchases are counted, so two starts and one cancel still hold. A pause is a switch, so one
    /// continue ends two pauses. A cancel without a start leaves no debt that would release or
    /// block a later hold.
    /// </summary>
    public static TheoryData<string, bool> Holds => new()
    {
        { "purchase+ purchase-", false },
        { "gift+ purchase+ purchase-", true },
        { "purchase+ gift+ purchase- gift-", false },
        { "purchase+ purchase+ purchase-", true },
        { "pause pause continue", false },
        { "gift+ pause gift-", true },
        { "purchase- gift+ gift-", false },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Each_holder_releases_only_its_own_hold_of_the_countdown(string steps, bool held)
    {
        var panel = Show(seconds: "2");
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "purchase+": panel.OnPurchaseStarted("remove_ads_72h"); break;
                case "purchase-": panel.OnPurchaseCancelled("remove_ads_72h", "UserCancelled"); break;
                case "gift+": Messenger.Broadcast(EventKey.OnGetRewardStart); break;
                case "gift-": Messenger.Broadcast(EventKey.OnGetReward); break;
                case "pause": panel.Pause(); break;
                case "continue": panel.Continue(); break;
            }
        }
        // Twice the 2 s countdown, so a break that is not held has closed by now.
        meta.Host.Advance(4);

        Assert.Equal(held, panel.isPaused);
        Assert.Equal(held ? 0 : 1, closed);
    }

    [Fact]
    public void A_purchase_completed_while_held_closes_the_break_a_second_later()
    {
        var panel = Show(seconds: "10");
        panel.OnPurchaseStarted("remove_ads_72h");
        meta.Host.Advance(0.5);
        // The countdown has nearly all of its 10 s left, so the closing after about 1.2 s can only
        // come from the purchase.
        panel.OnPurchased(new IAP.Product { id = "remove_ads_72h" });
        meta.Host.Advance(0.8);
        Assert.Equal(0, closed);
        meta.Host.Advance(0.4);

        Assert.Equal(1, closed);
        Assert.False(panel.isActiveAndEnabled);
    }

    [Fact]
    public void A_full_gift_bar_holds_the_countdown_while_its_gift_box_is_up_and_pays_the_gift_once_with_the_tokens_spent()
    {
        // Three tokens fill the bar, and all of them are spent on the gift.
        meta.Resources.Set(EResource.AdBreakGiftToken, 3);
        int coins = meta.Resources.Get(EResource.Coin);
        Show(seconds: "4");
        meta.Host.RunUntil(() => MetaHost.Shown<GalleryRewardPanel>() is not null, 600, "the gift box to open");
        // Far longer than the 4 s countdown, which shows that the open gift box holds it.
        meta.Host.Advance(10);
        Assert.Equal(0, closed);

        var box = MetaHost.Shown<GalleryRewardPanel>()!;
        // Both ways of leaving the box are used, and the gift must still be paid only once.
        box.Close();
        box.OnBack();
        // The box closes itself 2 s after the claim; the break's countdown then runs again.
        meta.Host.Advance(2 + 4);

        Assert.Equal(1, closed);
        Assert.Equal((0, coins + 100), (meta.Resources.Get(EResource.AdBreakGiftToken), meta.Resources.Get(EResource.Coin)));
        // A new save package reads the stored values, so this proves that coins and tokens were
        // written and not just changed in memory.
        var stored = new SavePackage().resourceData;
        Assert.Equal((0, coins + 100), (stored.Get(EResource.AdBreakGiftToken), stored.Get(EResource.Coin)));
    }

    /// <summary>
    /// A key is matched exactly: bg1 to bg12 without a leading zero, and with the png ending.
    /// Anything else gives null.
    /// </summary>
    [Theory]
    [InlineData("background/bg1.png", 1)]
    [InlineData("background/bg12.png", 12)]
    [InlineData("background/bg13.png", null)]
    [InlineData("background/bg0.png", null)]
    [InlineData("background/bg01.png", null)]
    [InlineData("background/bg3.jpg", null)]
    public void The_twelve_background_keys_name_their_pictures(string key, int? number) =>
        Assert.Equal(number, AdBreakBackgrounds.Number(key));

    [Fact]
    public void Every_background_is_a_picture_of_its_own()
    {
        var pictures = Enumerable.Range(1, AdBreakBackgrounds.Count).Select(n => AdBreakBackgrounds.Ensure(n)!).ToList();
        foreach (var path in pictures)
        {
            Assert.True(PngHeader.TryRead(path, out int w, out int h), path);
            Assert.Equal((AdBreakBackgrounds.Width, AdBreakBackgrounds.Height), (w, h));
        }
        // Equal pictures have equal hashes, so fewer distinct hashes than pictures would mean that
        // one is repeated.
        Assert.Equal(AdBreakBackgrounds.Count, pictures.Select(p => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p)))).Distinct().Count());
    }
}
