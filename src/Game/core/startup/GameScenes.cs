using DataManagement;
using Engine;
using Game.Pool;
using Service;
using UI;

namespace Game.StartUp;

/// <summary>
/// The game's three scenes and the templates the start-up opens. The first scene only loads the loading
/// scene; the loading scene holds the registry, the loader, the internet check, the autosave, the save on
/// leaving, the sound controller, the vibration switch and the screen cover; the menu scene holds the home,
/// its arrival handlers, the panel canvas, the object pool and the camera rig.
/// </summary>
public static class GameScenes
{
    /// <summary>The loading scene's panels (the no-internet notice) draw above the loading screen.</summary>
    public const int LoadingPanelsSortOrder = 1100;

    /// <summary>Registers scenes and templates; call before loading <see cref="SceneKey.FIRST"/>.</summary>
    public static void Register()
    {
        SceneManager.Register(SceneKey.FIRST, BuildFirst);
        SceneManager.Register(SceneKey.LOADING, BuildLoading);
        SceneManager.Register(SceneKey.MENU, BuildMenu);
        Theme.Install();
        var catalog = Assets.Catalog;
        catalog.Template(LoadingScreen.Key, LoadingScreenTemplate.Build);
        Sound.SoundDataTemplate.Register(catalog);
        OverlayTemplates.Register(catalog);
        TokenTemplates.Register(catalog);
        Level.LevelAssets.Register(catalog);
        catalog.Template(UI.Key.InternetPanel, InternetPanel.Build);
        MetaTemplates.Register(catalog);
        AdViewTemplates.Register(catalog);
        SalesTemplates.Register(catalog);
    }

    /// <summary>
    /// The registry's list, in create and start order. Analytics comes first, so that the start step of every
    /// other service can already send its events (one sent before analytics has started is lost); the save and
    /// the tables come before every service that reads them. The whole order, as the services land:
    /// analytics, player data, game data, remote configuration, SDK dependency check, cloud documents,
    /// attribution, ads, purchases, consent, tracking authorisation, notifications, race, leaderboard, gift
    /// codes, sale distribution, the time service, the social service. One service a line, in that order.
    /// </summary>
    public static ServiceSO[] DefaultServices() =>
    [
        new AnalysticService(),
        new PlayerDataService(),
        new DatabaseService(),
        new RemoteConfigService(),
        new SdkDependencyService(),
        new CloudDocumentService(),
        new AttributionService(),
        new AdService(),
        new IAPService(),
        new GDPRService(),
        new ATTService(),
        new NotificationService(),
        new GiftCodeService(),
        new SaleDistributorService(),
        new TimeService(),
        new SocialSdkService(),
        new LeaderBoardService(),
        new RaceService(),
    ];

    private static void BuildFirst(Scene scene)
    {
        new GameObject("InitLoader").AddComponent<InitLoader>();
        new GameObject("StartupTimeline").AddComponent<StartupTimeline>();
    }

    private static void BuildLoading(Scene scene)
    {
        new GameObject("Services").AddComponent<ServiceHandler>().services.services = Composition.Current.Get<IServiceList>().Services();
        new GameObject("PauseListener").AddComponent<AD.ApplicationPauseListenner>();
        new GameObject("AdRevenueTracker").AddComponent<AdRevenueTracker>();
        new GameObject("Sound").AddComponent<Sound.Controller>();
        new GameObject("Vibration").AddComponent<Vibration>();
        Transitioner.TransitionTemplates.Build(Transitioner.TransitionKind.Block);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        PanelCanvas(LoadingPanelsSortOrder);
        new GameObject("InternetVerifier").AddComponent<InternetVerifier>();
        var keeper = new GameObject("AutoSave");
        keeper.AddComponent<AutoSaveHandler>();
        keeper.AddComponent<SaveOnLeave>();
        keeper.AddComponent<PauseOnLeave>();
        keeper.AddComponent<DataManagement.SaveTroubleNotice>();
        new GameObject("GameLoader").AddComponent<GameLoader>();
    }

    private static void BuildMenu(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.gameObject.AddComponent<DevelopmentOptions.CameraDevelopmentOption>();
        CameraRig(camera);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        new GameObject("ObjectSpawner").AddComponent<ObjectSpawner>();
        new GameObject("TutObjectListHandler").AddComponent<Game.TutObjectListHandler>();
        var canvas = PanelCanvas(0);
        TouchLayer(canvas);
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
        Trackers.Build();
        PurchaseListeners.Build();
        SalesScene.Build();
        HomeScene.Build();
        new GameObject("DebugConsoleStarter").AddComponent<DebugConsoleStarter>();
    }

    /// <summary>The scene's UI canvas with the panel manager on a full-screen holder; panels are created under it.</summary>
    private static Canvas PanelCanvas(int sortOrder)
    {
        var canvas = Ui.Canvas("UICanvas", sortOrder);
        var panels = Ui.Rect("Panels").Stretch();
        panels.rect.SetParent(canvas.transform, false);
        panels.gameObject.AddComponent<PanelManager>();
        return canvas;
    }

    /// <summary>The finger mark: a small rectangle that follows every touch and clicks.</summary>
    private static void TouchLayer(Canvas canvas)
    {
        var pointer = Ui.Rect("TouchPointer", 1, 1);
        pointer.rect.SetParent(canvas.transform, false);
        pointer.gameObject.AddComponent<TouchPointer>();
    }

    /// <summary>The rig the camera controller moves, zooms and shakes; it starts where the engine camera is.</summary>
    private static void CameraRig(Camera camera)
    {
        var rig = new GameObject("CameraRig");
        rig.transform.position = camera.transform.position;
        var virtualCamera = rig.AddComponent<VirtualCamera>();
        virtualCamera.orthographicSize = camera.orthographicSize;
        virtualCamera.output = camera;
        new GameObject("Noise").AddComponent<CameraNoise>().transform.SetParent(rig.transform, false);
        rig.AddComponent<CameraController>().cam = virtualCamera;
    }
}
