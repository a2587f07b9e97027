using Engine;
using UI;

/// <summary>The shop: a tabbed screen that opens on the page asked for. Its packs arrive with the purchases.</summary>
public sealed class ShopPanel : Panel
{
    public TabHandler? tabHandler;

    /// <summary>Creates the shop and shows it on a tab, or on its default page without one.</summary>
    public static void Open(int? tab) => OpenAsync(tab).Forget();

    private static async Task OpenAsync(int? tab)
    {
        var shop = await PanelManager.Require().CreateAsync<ShopPanel>(UI.Key.ShopPanel);
        if (tab is { } t) shop.SetUp(t);
        else shop.SetUp();
    }

    public void SetUp() => Show();

    public void SetUp(int tab)
    {
        Show();
        tabHandler?.SetTab(tab);
    }

    public override void PostInit() { }
}
