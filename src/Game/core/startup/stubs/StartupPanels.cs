using Engine;
using UI;

namespace Game.StartUp;

// STAND-IN(shop): the exchange pop-up registers its own template under the same key.
/// <summary>
/// The templates of the stand-in panels the start-up opens until their own screens land; a screen that
/// lands registers its template under the same key and drops its line here.
/// </summary>
public static class StartupPanels
{
    public static void Register(AssetCatalog catalog)
    {
        catalog.Template(UI.Key.TicketExchangePanel, TicketExchangePanel.Build);
    }

}
