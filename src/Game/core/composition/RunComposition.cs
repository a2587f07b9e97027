using Game.StartUp;
using Service;
using UI;

namespace Game;

/// <summary>
/// Composes a run: a fresh <see cref="Composition"/> with the defaults that no component owns (the
/// registry's list, the machine's network, the outside services, the page locks, the house shop, the level
/// offers, the season pop-ups). The boot and every reset start here; owners then register themselves while they live
/// (the sound controller, the camera, the ad service) and <see cref="PlayWiring"/> adds level play.
/// </summary>
public static class RunComposition
{
    public static void Compose()
    {
        Composition.Reset();
        var root = Composition.Current;
        root.Register<IServiceList>(new GameServiceList());
        root.Register<INetworkReachability>(new InterfaceReachability());
        root.Register<IOutsideServices>(new LocalOutsideServices());
        root.Register<IPageLocks>(new MainLevelPageLocks());
        root.Register<IHouseShop>(new HouseShopOpener());
        root.Register<ILevelOffers>(new PanelLevelOffers());
        root.Register<Seasons.ISeasonPopUps>(new PanelSeasonPopUps());
    }
}
