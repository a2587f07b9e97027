using DataManagement;
using Engine;
using Game;
using Game.Tests.Meta;

namespace Game.Tests.Monetisation.Sales;

/// <summary>The screens that carry a sale slot: each slot, once its screen shows, asks for a banner of its own place.</summary>
[Collection("Game")]
public sealed class SaleSlotPlacementTests : IDisposable
{
    private readonly MetaHost host = new();
    private readonly List<ESalePlace> asked = [];

    public SaleSlotPlacementTests()
    {
        // The slots as authored, in the test's own content folder.
        var slots = ContentPaths.Combine("resources/" + SaleSlots.Resource + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(slots)!);
        File.Copy(ShippedContent.Combine("resources/" + SaleSlots.Resource + ".json"), slots, overwrite: true);
        // Ads are on: the remove-ad offers hold.
        Composition.Current.Register<global::Condition.ISaleFacts>(new FakeSaleFacts { AdsOn = true });
        Messenger.AddListener<object, ESalePlace, SaleConfig>(EventKey.OnSaleBannerRequested, (_, place, _) => asked.Add(place));
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string, ESalePlace> Screens => new()
    {
        { "shop", ESalePlace.ShopTicketPage },
        { "lose", ESalePlace.SaleLoseGame },
        { "time-out", ESalePlace.SaleTimeOut },
        { "forced ad", ESalePlace.ForceAdPopUp },
        { "remove ads", ESalePlace.RemoveAdOffer },
        { "remove ads forever", ESalePlace.RemoveAdOffer },
    };

    private GameObject Build(string screen)
    {
        var catalog = new AssetCatalog();
        PlayWiring.Register(catalog);
        AdViewTemplates.Register(catalog);
        MetaTemplates.Register(catalog);
        var key = screen switch
        {
            "shop" => UI.Key.ShopPanel,
            "lose" => UI.Key.LosePanel,
            "time-out" => UI.Key.TimeOutPanel,
            "forced ad" => UI.Key.ForceAdNoticePanel,
            "remove ads" => UI.Key.RemoveAdOfferPanel,
            _ => UI.Key.RemoveAdOffer2Panel,
        };
        return catalog.FindTemplate(key)!.Instantiate(host.Screen);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_slot_asks_for_its_own_place(string screen, ESalePlace place)
    {
        var root = Build(screen);
        var slots = root.GetComponentsInChildren<SalePackBanner>(true);
        Assert.Equal([place], slots.Select(s => s.place));
        // The shop opens on another page: show the slot's own page.
        for (var t = slots[0].transform; t is not null; t = t.parent) t.gameObject.SetActive(true);
        host.Host.Step();
        Assert.Equal([place], asked);
    }
}
