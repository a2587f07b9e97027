/*
 * Registers a builder for each offer panel in the asset catalog; both go through the generic Build
 * and differ only in panel type, title, text and product ids.
 */
using Engine;
using UI;

/// <summary>The two remove-ads offer panels: a frame, a line on what the player gets, and the packs to buy.</summary>
public static class RemoveAdTemplates
{
    public static void Register(AssetCatalog catalog)
    {
        catalog.Template(UI.Key.RemoveAdOfferPanel, () => Build<RemoveAdOfferPanel>("RemoveAdOfferPanel", "No More Ads",
            "Play without ad breaks between levels. Rewarded ads stay, for when you want a bonus.", "remove_ads", "remove_ads_72h"));
        catalog.Template(UI.Key.RemoveAdOffer2Panel, () => Build<RemoveAdOffer2Panel>("RemoveAdOffer2Panel", "Ad-Free Forever",
            "One purchase, and no ad breaks ever again.", "remove_ads"));
    }

    private static GameObject Build<T>(string name, string title, string text, params string[] products) where T : Panel, new()
    {
        // Each product id adds 150 of height: one gives 770, two give 920.
        var height = 620 + products.Length * 150;
        var frame = Ui.Frame(940, height).At(0, 20).Children(
            Ui.Ribbon(title),
            Ui.CloseButton(),
            Ui.Icon(EIcon.Star, 150).Anchor(top: 0).At(0, -210),
            Ui.Label(text, Theme.Body, 800, 200).Anchor(top: 0).At(0, -400));
        // Packs stack up from the bottom with the first id on top: of two, the first sits at 280
        // and the second at 130. An id missing from the product table is skipped, but its space
        // stays.
        for (int i = 0; i < products.Length; i++)
            if (Service.GameDataTables.IAPProductTable.GetItem(products[i]) is { } product)
                frame.Child(ShopTemplates.Pack(product, EIcon.Star).Anchor(bottom: 0).At(0, 130 + (products.Length - 1 - i) * 150));
        // Starts from the frame's lower edge, 20 - height / 2, so the sale slot moves down as
        // packs are added: -525 for one, -600 for two.
        var sale = SalesTemplates.Slot(ESalePlace.RemoveAdOffer).At(0, 20 - height / 2 - 30 - 130);
        return Ui.Panel<T>(name).Children(frame, sale).Build();
    }
}
