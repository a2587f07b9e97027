using DataManagement;
using Engine;
using Service;

namespace Game.StartUp;

/// <summary>
/// The game's three scenes and the templates the start-up opens. The first scene only loads the loading
/// scene; the loading scene holds the registry, the loader, the internet check, the autosave and the save
/// on leaving; the menu scene holds the home and its arrival handlers.
/// </summary>
public static class GameScenes
{
    /// <summary>Registers scenes and templates; call before loading <see cref="SceneKey.FIRST"/>.</summary>
    public static void Register()
    {
        SceneManager.Register(SceneKey.FIRST, BuildFirst);
        SceneManager.Register(SceneKey.LOADING, BuildLoading);
        SceneManager.Register(SceneKey.MENU, BuildMenu);
        var catalog = Assets.Catalog;
        catalog.Template(LoadingScreen.Key, LoadingScreenTemplate.Build);
        catalog.Template(StandInPanels.InternetPanel, InternetPanel.Build);
        UI.OverlayTemplates.Register(catalog);
        MetaTemplates.Register(catalog);
        catalog.Template(StandInPanels.RewardPanel, RewardPanel.Build);
        catalog.Template(StandInPanels.TicketExchangePanel, TicketExchangePanel.Build);
    }

    /// <summary>The registry's list, in create and start order: the save and the tables before their readers.</summary>
    public static Func<ServiceSO[]> ServiceList = () => [new PlayerDataService(), new DatabaseService(), new AdService(), new TimeService()];

    private static void BuildFirst(Scene scene) => new GameObject("InitLoader").AddComponent<InitLoader>();

    private static void BuildLoading(Scene scene)
    {
        new GameObject("Services").AddComponent<ServiceHandler>().services.services = ServiceList();
        new GameObject("InternetVerifier").AddComponent<InternetVerifier>();
        var keeper = new GameObject("AutoSave");
        keeper.AddComponent<AutoSaveHandler>();
        keeper.AddComponent<SaveOnLeave>();
        new GameObject("GameLoader").AddComponent<GameLoader>();
    }

    private static void BuildMenu(Scene scene)
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var home = new GameObject("Home");
        home.AddComponent<LoadHomePanel>();
        home.AddComponent<DailyCheckInHandler>();
        home.AddComponent<DailyGiftCheckInHandler>().DailyGiftConfigs =
        [
            new(ESubscription.Vip1, new ConfigValue("Vip1_DailyGift", "Ticket,2")),
            new(ESubscription.Vip2, new ConfigValue("Vip2_DailyGift", "Ticket,4")),
            new(ESubscription.Vip3, new ConfigValue("Vip3_DailyGift", "Ticket,8;Coin,200")),
        ];
        home.AddComponent<TicketExchange>();
        home.AddComponent<UnclaimRewardHandler>();
        home.AddComponent<DateUpdater>();
        HomeScene.Build();
    }
}
