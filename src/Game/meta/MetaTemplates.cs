/*
 * Fills the asset catalog with the builders of the home screen and its pop-ups, so that a panel
 * can be asked for by its key. Register installs the theme, then adds single panels directly and
 * leaves whole groups, such as seasons, ranks, races and the wheel, to the Register methods of
 * their own template classes. It must run before any of these panels is requested.
 */
using Engine;
using UI;

/// <summary>The templates of the home screen and the meta pop-ups, under their panel keys.</summary>
public static class MetaTemplates
{
    public static void Register(AssetCatalog catalog)
    {
        // The reward and price labels carry inline icons drawn from the icon set.
        Theme.Install();
        // The builder is passed as a method, not called, so the menu is not built at this point.
        catalog.Template(UI.Key.MainMenuPanel, HomeTemplates.BuildMainMenu);
        catalog.Template(UI.Key.HomeSalePanel, HomeSaleTemplate.Build);
        catalog.Template(UI.Key.MoreLifePanel, LifeTemplates.BuildMoreLife);
        catalog.Template(UI.Key.RewardPanel, RewardTemplates.BuildRewardPanel);
        // Adds eight season panels, four for the pass and four for the mission.
        SeasonTemplates.Register(catalog);
        catalog.Template(UI.Key.IAPBonusRewardPanel, RewardTemplates.BuildBonusPanel);
        catalog.Template(UI.Key.QuickRewardViewPopUp, RewardTemplates.BuildQuickPreview);
        catalog.Template(UI.Key.ShopPanel, ShopTemplates.BuildShop);
        catalog.Template(UI.Key.TicketExchangePanel, ShopTemplates.BuildTicketExchange);
        catalog.Template(UI.Key.StorePanel, StoreTemplates.Build);
        BoardSkins.Register(catalog);
        catalog.Template(UI.Key.SpringSalePanel, ShopTemplates.BuildSpringSale);
        catalog.Template(UI.Key.DailyGiftPanel, DailyGiftTemplates.BuildDailyGift);
        catalog.Template(UI.Key.RatePanel, RatingTemplates.BuildRatePanel);
        catalog.Template(UI.Key.SettingPanel, SettingsTemplates.BuildSettings);
        catalog.Template(UI.Key.RedeemGiftCodePanel, SettingsTemplates.BuildRedeemGiftCode);
        RankTemplates.Register(catalog);
        RaceTemplates.Register(catalog);
        catalog.Template(UI.Key.HouseItemShopPanel, HouseShopTemplates.BuildShop);
        // The rooms are registered apart from the shop panel above, so a change to one does not
        // cover the other.
        HouseShopTemplates.RegisterRooms(catalog);
        catalog.Template(UI.Key.HouseTutPanel, HouseTutTemplates.BuildTutPanel);
        catalog.Template(UI.Key.GalleryRewardPanel, GalleryTemplates.BuildGiftBox);
        WheelTemplates.Register(catalog);
        catalog.Template(UI.Key.GalleryPanel, GalleryTemplates.BuildGallery);
        catalog.Template(UI.Key.PaintingRewardPanel, GalleryTemplates.BuildPaintingReward);
    }
}
