/*
 * Follows a painting from its pieces to its reward, then the token-priced gift and the box it
 * opens. Tables supplies three paintings in two categories plus the gift's settings, and Data
 * reaches the saved gallery of the running home. Several tests build a new SavePackage to read the
 * store back, which separates what was really saved from what is only in memory. The reward box
 * runs on the host's clock, so tests wait out OpenSeconds before they expect its buttons to work.
 */
using DataManagement;
using Engine;
using Game.Painting;
using Game.Tests.Data;
using UI;

namespace Game.Tests.Meta;

/// <summary>The painting gallery on a started home: pieces, the claim, the screen, the gallery gift and its bar.</summary>
[Collection("Game")]
public sealed class GalleryTests : IDisposable
{
    private readonly MetaHost home = new(Tables);

    public void Dispose() => home.Dispose();

    /// <summary>
    /// A reward is written as name and amount, with a semicolon between rewards, so the first
    /// painting pays two kinds. The differing coin amounts show which painting was paid.
    /// </summary>
    private static void Tables(TableFixture t) => t
        .Table("Gallery", "PaintingID:text,Category:text,Reward:text",
            ["Painting0", "Painting0", "Landscapes", "Coin,100;Gem,1"], ["Painting1", "Painting1", "Landscapes", "Coin,120"],
            ["Painting4", "Painting4", "Still Life", "Coin,50"])
        .Table("Config", "Key:text,Value:text", ["GalleryGiftToken", "GalleryGiftToken", "10"], ["GalleryGiftReward", "GalleryGiftReward", "Coin,200"]);

    private GalleryData Data => home.Package.galleryData;

    /// <summary>
    /// Centres are measured from the middle of the picture. In the 300 by 200 case the first piece
    /// has its centre at (50, 50), and taking away (150, 100) gives (-100, -50). At 301 by 201 the
    /// halves also round down to 150 and 100, so the centres do not move.
    /// </summary>
    public static TheoryData<int, int, int[]> Cuts() => new()
    {
        // width, height, then per piece: x, y, width, height, centre x, centre y
        { 300, 200, [0, 0, 100, 100, -100, -50, 100, 0, 100, 100, 0, -50, 200, 0, 100, 100, 100, -50, 0, 100, 150, 100, -75, 50, 150, 100, 150, 100, 75, 50] },
        // The one-pixel remainders are left out.
        { 301, 201, [0, 0, 100, 100, -100, -50, 100, 0, 100, 100, 0, -50, 200, 0, 100, 100, 100, -50, 0, 100, 150, 100, -75, 50, 150, 100, 150, 100, 75, 50] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_picture_is_cut_into_three_pieces_below_and_two_above(int width, int height, int[] expected)
    {
        var pieces = PaintingCutter.Pieces(width, height);

        // Six numbers per piece go into one flat list, so a single comparison covers the sizes,
        // the positions and the order of the pieces.
        var actual = pieces.SelectMany(p =>
        {
            var (cx, cy) = p.Centre(width, height);
            return new[] { p.X, p.Y, p.Width, p.Height, cx, cy };
        });
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Pieces_count_up_to_five_then_wait_for_the_claim_and_read_back_from_the_save()
    {
        // ToList makes the seven calls happen here. Select alone is lazy, and Save would then run
        // before any piece was added.
        var added = Enumerable.Range(0, 7).Select(_ => GalleryRules.AddPiece(Data)).ToList();
        Data.Save();

        Assert.Equal([true, true, true, true, true, false, false], added);
        var stored = new SavePackage().galleryData;
        Assert.Equal(("Painting0", 5, false), (stored.GetCurrent().id, stored.GetCurrent().TotalPiece, stored.GetCurrent().isRewarded));
        // The full painting is still the only item: the next one joins on the claim, not on the
        // fifth piece.
        Assert.Single(stored.items);
    }

    [Fact]
    public void A_complete_painting_is_paid_once_with_its_flag_and_the_next_painting_even_across_a_restart()
    {
        var first = Data.GetCurrent();
        Assert.Null(GalleryClaim.Claim(first));                 // incomplete: nothing
        first.TotalPiece = 5;

        var paid = GalleryClaim.Claim(first);
        // Claim returns the rewards it paid, or null when there is nothing to pay, so a repeat
        // shows up as null.
        Assert.Null(GalleryClaim.Claim(first));

        Assert.Equal(["Coin,100", "Gem,1"], paid!.Select(r => $"{r.item!.id},{r.value}"));
        var stored = new SavePackage();                          // what a game killed now would read
        Assert.Equal((100, 1), (stored.resourceData.Get(EResource.Coin), stored.resourceData.Get(EResource.Gem)));
        // The claimed flag and the next painting are in the store together with the coins,
        // although the test never calls Save. A restart therefore finds the painting already paid.
        Assert.Equal([("Painting0", true), ("Painting1", false)], stored.galleryData.items.Select(i => (i.id, i.isRewarded)));
        Assert.Null(GalleryClaim.Claim(stored.galleryData.items[0]));
        Assert.Equal(100, home.Resources.Get(EResource.Coin));
    }

    [Fact]
    public void The_screen_lists_the_paintings_by_category_and_its_claim_button_pays_once()
    {
        Data.GetCurrent().TotalPiece = 5;
        GalleryPanel.Open();
        home.Host.Step(5);
        var screen = MetaHost.Shown<GalleryPanel>()!;
        Assert.True(screen.claimBtn!.activeSelf);
        Assert.Equal("5/5 pieces", screen.piecesText!.text);

        // The second press falls on the next painting, which has no pieces yet, or on one already
        // paid. Either way the balance stays at 100.
        screen.Claim();
        screen.Claim();
        home.Host.Step(2);

        Assert.Equal(100, home.Resources.Get(EResource.Coin));
        Assert.False(screen.claimBtn.activeSelf);
        Assert.Equal("0/5 pieces", screen.piecesText.text);
        // Only children named as paintings are counted, so anything else in a category row does
        // not disturb the totals.
        var rows = Children(screen.list!).Select(r => (r.name, Children(r).Count(c => c.name.StartsWith("Painting_", StringComparison.Ordinal)))).ToList();
        Assert.Equal([("Category_Landscapes", 2), ("Category_Still Life", 1)], rows);
        Assert.True(Thumb(screen, "Painting0").GetComponent<PaintingFrame>()!.claimedObj!.activeSelf);
        // A painting not yet reached has no frame component, and picking it brings up the locked
        // notice instead.
        Assert.Null(Thumb(screen, "Painting4").GetComponent<PaintingFrame>());

        screen.Pick("Painting4");
        home.Host.Step(3);
        Assert.Contains(GalleryPanel.LockedNotice, MetaHost.Notices());
    }

    private static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild);

    /// <summary>
    /// Inactive objects are searched too. First throws when no thumbnail has the name, so a missing
    /// painting fails the test here.
    /// </summary>
    private static GameObject Thumb(GalleryPanel screen, string id) =>
        screen.list!.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.name == "Painting_" + id).gameObject;

    [Theory]
    [InlineData("10", 9, false, 9, 0)]     // not enough tokens: the notice, nothing spent
    [InlineData("10", 12, true, 2, 200)]   // the price is spent on the claim, with the rewards
    [InlineData("0", 5, false, 5, 0)]      // no price: the gift stays closed
    [InlineData("", 5, false, 5, 0)]
    public void The_gallery_gift_spends_its_price_on_the_claim_and_stays_closed_without_one(string price, int tokens, bool opens, int tokensAfter, int coins)
    {
        home.Resources.Set(EResource.PaintingToken, tokens);
        var gift = new GameObject("Gift").AddComponent<GalleryGiftButton>();
        // The key is not in the Config table, so the price comes from the test row and not from
        // the table's 10.
        gift.RequireToken = new ConfigValue("TestGiftToken", price);

        gift.Select();
        gift.Select();                                    // a double press opens one box
        home.Host.Step(5);
        var boxes = EngineObject.FindObjectsOfType<GalleryRewardPanel>().Where(p => p.isActiveAndEnabled).ToList();
        Assert.Equal(opens ? 1 : 0, boxes.Count);
        if (opens)
        {
            Assert.Equal(tokens, home.Resources.Get(EResource.PaintingToken));     // nothing spent before the claim
            // The box must finish opening before Claim; the extra 0.2 seconds puts the clock past
            // that moment.
            home.Host.Advance(GalleryRewardPanel.OpenSeconds + 0.2);
            boxes[0].Claim();
        }
        else Assert.NotEmpty(MetaHost.Notices());

        Assert.Equal((tokensAfter, coins), (home.Resources.Get(EResource.PaintingToken), home.Resources.Get(EResource.Coin)));
        var stored = new SavePackage().resourceData;
        // Setting the balance does not write it to the store, which is why a refused gift reads
        // back 0 tokens while memory still holds 9 or 5. A claim saves both sides at once: 12 - 10
        // = 2 tokens and 200 coins.
        Assert.Equal((opens ? tokensAfter : 0, coins), (stored.Get(EResource.PaintingToken), stored.Get(EResource.Coin)));
    }

    /// <summary>
    /// The share is capped at a full bar: 14 of 10 gives 1, not 1.4.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 0.4f)]
    [InlineData(10, 10, 1f)]
    [InlineData(14, 10, 1f)]
    [InlineData(5, 0, 0f)]      // no price: an empty bar, never NaN
    [InlineData(5, -3, 0f)]
    public void The_gift_bar_fills_to_the_share_of_the_price(int total, int target, float fill) =>
        Assert.Equal(fill, GalleryGiftProgress.Progress(total, target), 3);

    [Fact]
    public void An_ad_answered_before_the_box_opens_doubles_once_and_the_later_opening_and_the_back_key_pay_once()
    {
        GalleryRewardPanel.Open(RewardHandler.GetRewards("Coin,50")!, adButton: true, closeTime: 2);
        home.Host.Step(5);
        var box = MetaHost.Shown<GalleryRewardPanel>()!;

        box.WatchAd();                  // refused while the box is closed
        box.OnAdAnswer(true);           // an answer that comes anyway doubles, but claims nothing yet
        box.OnAdAnswer(true);
        Assert.Equal(0, home.Resources.Get(EResource.Coin));
        // Once open, the box pays by itself because the ad was already answered. The four calls
        // that follow each try to collect again.
        home.Host.Advance(GalleryRewardPanel.OpenSeconds + 0.2);
        box.OnReward();                 // the box's opening event, again
        box.OnBack();
        box.OnBack();
        box.Claim();

        // 50 coins doubled once make 100. A second doubling or a second payment would show as a
        // larger balance.
        Assert.Equal(100, home.Resources.Get(EResource.Coin));
        Assert.Equal(100, new SavePackage().resourceData.Get(EResource.Coin));
    }

    /// <summary>
    /// With an ad button beside it the claim button moves 200 to the left; without one it stands at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(true, -200f)]
    [InlineData(false, 0f)]     // alone, the claim stands in the middle
    public void The_claim_button_takes_the_middle_when_no_ad_is_offered(bool adButton, float x)
    {
        GalleryRewardPanel.Open(RewardHandler.GetRewards("Coin,50")!, adButton: adButton, closeTime: 2);
        home.Host.Step(5);
        var box = MetaHost.Shown<GalleryRewardPanel>()!;
        home.Host.Advance(GalleryRewardPanel.OpenSeconds + 0.2);

        Assert.True(box.claimBtn!.activeSelf);
        Assert.Equal(adButton, box.adBtn!.activeSelf);
        Assert.Equal(x, ((RectTransform)box.claimBtn.transform).anchoredPosition.X, 1);
    }
}
