using DataManagement;
using Game.Clankrush;
using Game.GameConfig;
using Game.Level;
using Game.StartUp;
using Service;
using TableDb;
using UI;
using UIHandler;

namespace Game;

/// <summary>
/// The one reset point of the game's statics: the singletons' <c>Instance</c>, the event bus, the table
/// holders, the configuration caches, the run's flags and the run's composition (<see cref="RunComposition"/>). The headless host
/// (<c>--headless</c> and every test fixture) calls it through its reset callback when it starts and when it
/// stops, after the engine's own reset; two runs in one process therefore start alike. A new mutable static
/// goes in here too, or better, becomes an instance member of its owner.
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every static of the game back to its start; <paramref name="seed"/> seeds the shared random source.</summary>
    public static void Reset(int? seed = null)
    {
        ResetCore(seed);
        ResetData();
        ResetUi();
        ResetMeta();
        ResetPlay();
        DebugOptions.Reset();
        DebugConsoleStarter.Reset();
        global::TimeHandler.TimeControl.Reset();
        RunComposition.Compose();
    }

    private static void ResetCore(int? seed)
    {
        // The loader switches the engine's log by the player's setting; a new run writes again until then.
        Engine.Log.Enabled = true;
        Messenger.Reset();
        TimeManager.Reset();
        Rng.Reset(seed);
        TempData.Reset();
        ServiceHandler.Reset();
        SaveUtility.Reset();
        SaveSettings.Reset();
        EncryptedSaveService.Reset();
        GlobalProperty.Reset();
        RemoteConfigDataHandler.Reset();
        GameConfigDataHandler.Reset();
        LevelMapPackDataHandler.Reset();
        Game.SDK.ConfigHandler.Reset();
        RoomData.Reset();
        LoadingScreen.Reset();
        InternetVerifier.Reset();
        ResetServices();
    }

    private static void ResetServices()
    {
        EventBuilder.SendEvent = true;
        AttributionService.SendEvent = true;
        IAPService.Reset();
        AD.ApplicationPauseListenner.Reset();
        SessionTracker.IsInit = false;
        SdkDependencyService.ResetStatics();
        AdRevenueTracker.ResetStatics();
    }

    private static void ResetData()
    {
        TableDatabase.Reset();
        GameDataTables.Reset();
        Database.ResetInstance();
        LevelPacks.Reset();
    }

    private static void ResetUi()
    {
        PanelManager.ResetStatics();
        WaitingPanel.ResetStatics();
        AdBreakPanel.ResetStatics();
        NoticePopUp.ResetStatics();
        PageHandler.Reset();
        Sound.Controller.Reset();
        Vibration.Reset();
        Haptics.Reset();
        FeedbackShake.FeedbackTypeAuthorized = FeedbackVibration.FeedbackTypeAuthorized = true;
        FeedbackAudioPlayer.FeedbackTypeAuthorized = FeedbackMessengerEvent.FeedbackTypeAuthorized = true;
        Game.Pool.ObjectSpawner.Reset();
        Game.Asset.AssetLoader.Reset();
        CameraController.Reset();
        TokenLayer.Reset();
        Transitioner.Controller.Reset();
        UpdateSlicer.Reset();
        Game.Effect.Confetti.Reset();
        TouchPointer.Reset();
        PlayerLocation.Reset();
        SafeAreaHandler.Reset();
    }

    private static void ResetMeta()
    {
        HomePanel.ResetStatics();
        MainMenuPanel.ResetStatics();
        LifeGenerateTimeView.ResetStatics();
        LifeHandler.Reset();
        ReviewHandler.Reset();
        HouseItemShopButton.Reset();
        Game.House.HouseDataHandler.Reset();
    }

    private static void ResetPlay()
    {
        Controller.Reset();
        GamePanel.Instance = null;
        EndGamePanel.Instance = null;
        InGameBlockCounter.Instance = null;
        LevelAds.Reset();
        FlashSaleStartHandler.Reset();
        SeasonPassHandler.Reset();
        SeasonMissionHandler.Reset();
        BoardStatics.Reset();
        WorldDataHandler.Reset();
        ModeDataCache.Reset();
        ClankrushGameLogicHandler.DelayCheckLose = ClankrushGameLogicHandler.DefaultDelayCheckLose;
        TutObject.ResetStatics();
        TutObjectListHandler.ResetStatics();
        HandTutObj.ResetStatics();
        StuckNoticePopUp.lastErrorTime = 0;
    }
}
