using DataManagement;
using Game.FlashSale;
using Game.SDK;
using Game.Tests.Core.Records;

namespace Game.Tests.Monetisation.Sales;

/// <summary>Which flash-sale banners and pop-ups a player is offered, by what the player already owns.</summary>
[Collection("Game")]
public sealed class FlashSaleAvailabilityTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    public static TheoryData<string, EResource?, string> Cases => new()
    {
        // Offered, by owned resource: R = remove-ads pop-up, S = spring, 1 / 2 = the VIP pop-ups, r / v = the banners.
        { "nothing owned", null, "RS12rv" },
        { "remove ads", EResource.RemoveAdToken, "S12v" },
        { "first VIP", EResource.Vip1Token, "S2" },
        { "second VIP", EResource.Vip2Token, "S1" },
        { "third VIP", EResource.Vip3Token, "RS12rv" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_offer_is_held_back_from_a_player_who_owns_what_it_sells(string why, EResource? owned, string offered)
    {
        if (owned is { } resource) save.Package.resourceData.Set(resource, 1);
        var offers = new (char mark, Func<bool> available)[]
        {
            ('R', new RemoveAd_FlashSalePopUpData().IsAvailable), ('S', new SpringSale_FlashSalePopUpData().IsAvailable),
            ('1', new Vip1_FlashSalePopUpData().IsAvailable), ('2', new Vip2_FlashSalePopUpData().IsAvailable),
            ('r', new FlashSaleRemoveAd_SO().IsAvailable), ('v', new FlashSaleVip_SO().IsAvailable),
        };
        Assert.True(offered == new string([.. offers.Where(o => o.available()).Select(o => o.mark)]), why);
    }
}
