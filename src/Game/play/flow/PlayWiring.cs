using Engine;
using Game.Clankrush;
using Game.Level;
using Game.StartUp;
using UI;
using Key = UI.Key;

namespace Game;

/// <summary>
/// Puts level play into the game: registers its templates (and the board's, the notices' and the
/// tokens'), registers in the run's composition the launcher and the session source through which the
/// start-up, the home and the game-wide properties reach it, and makes the services a level's board is built with.
/// </summary>
public static class PlayWiring
{
    public static void Register() => Register(Assets.Catalog);

    public static void Register(AssetCatalog catalog)
    {
        Theme.Install();
        PieceTemplates.Register(catalog);
        OverlayTemplates.Register(catalog);
        TokenTemplates.Register(catalog);
        Effect.EffectTemplates.Register(catalog);
        catalog.Template(ControllerTemplate.ClankrushKey, ControllerTemplate.BuildClankrush);
        catalog.Template(ControllerTemplate.QuilletKey, ControllerTemplate.BuildQuillet);
        GamePanelTemplate.Register(catalog);
        catalog.Template(Key.EndGamePanel, EndGamePanelTemplate.Build);
        catalog.Template(Key.LosePanel, PlayPanelTemplates.Lose);
        catalog.Template(Key.GameLosePanel, PlayPanelTemplates.Notice<GameLosePanel>("GameLosePanel", "Out of Moves", EIcon.Lock, "No bolt can move."));
        catalog.Template(Key.BombLosePanel, PlayPanelTemplates.Notice<GameLosePanel>("BombLosePanel", "Boom!", EIcon.Bomb, "A bomb went off."));
        catalog.Template(Key.TimeOutPanel, PlayPanelTemplates.Notice<TimeOutPanel>("TimeOutPanel", "Time's Up!", EIcon.Clock, "The clock ran out.", ESalePlace.SaleTimeOut));
        catalog.Template(Key.HardLevelPanel, PlayPanelTemplates.Notice<ExtremeLevelPanel>("HardLevelPanel", "Hard Level", EIcon.Star, "Take your time."));
        catalog.Template(Key.ExtremeLevelPanel, PlayPanelTemplates.Notice<ExtremeLevelPanel>("ExtremeLevelPanel", "Extreme Level", EIcon.Bomb, "Think before you tap."));
        catalog.Template(Key.NightmareLevelPanel, PlayPanelTemplates.Notice<ExtremeLevelPanel>("NightmareLevelPanel", "Nightmare Level", EIcon.Lock, "Only the bravest get through."));
        catalog.Template(Key.LoseWarningPanel, PlayPanelTemplates.Warning);
        catalog.Template(Key.ReplayWarningPanel, PlayPanelTemplates.Warning);
        catalog.Template(Key.PausePanel, PlayPanelTemplates.Pause);
        catalog.Template(Key.ModeEndPanel, PlayPanelTemplates.ModeEnd);
        catalog.Template(Key.LevelClearPanel, PlayPanelTemplates.LevelClear);
        BoosterPanelTemplate.Register(catalog);
        ChallengeTemplates.Register(catalog);
        TutorialTemplates.Register(catalog);
        OfferPanelTemplates.Register(catalog);
        BoosterEffectTemplates.Register(catalog);

        var play = new LevelPlay();
        Composition.Current.Register<ILevelLauncher>(play);
        Composition.Current.Register<ISessionSource>(play);
    }

    /// <summary>Level play as the start-up, the home and the game-wide properties reach it.</summary>
    private sealed class LevelPlay : ILevelLauncher, ISessionSource
    {
        public void StartFirstLevel() => StartMainLevel();

        public Task StartLevel(LevelSession session) => Controller.Ensure().StartLevel(session.GameMode, session);

        public Action ListenGameLoaded(Action onLoaded)
        {
            Callback<GameController> handler = _ => onLoaded();
            Messenger.AddListener(EventKey.OnGameLoaded, handler);
            return () => Messenger.RemoveListener(EventKey.OnGameLoaded, handler);
        }

        public (EGameMode mode, int level, int round)? Running => Controller.RunningSession();
    }

    /// <summary>
    /// The services of a level's board in play: the block counter, the notices, the pooled effects and
    /// tokens, the sounds through the sound controller (and its switch), the vibration, the equipped skins.
    /// </summary>
    public static BoardServices LevelServices() => LevelServices(new LevelOfferPanels());

    private static BoardServices LevelServices(LevelOfferPanels offers) => new()
    {
        Effect = Effect.SceneEffects.Play,
        FlyToken = Effect.SceneEffects.FlyToken,
        BlockCounter = () => InGameBlockCounter.Instance,
        Notice = NoticeAt,
        PlayOneShot = (clip, volume) => Sound.Controller.Instance?.PlayOneShot(clip, volume),
        Vibrate = Vibration.Vibrate,
        EquippedSkin = EquippedSkin,
        OutOfMoveOffer = LevelOfferPanels.OutOfMoveOffer,
        OutOfMoveHint = LevelOfferPanels.OutOfMoveHint,
        UnlockHoles = LevelOfferPanels.UnlockHoles,
        ResolveObject = offers.ResolveObject,
        StuckPopUp = LevelOfferPanels.StuckPopUp,
        // The hammer token of the main-mode board strikes a plate with the board's own hammer.
        GiveHammer = () => Booster.TriggerOnRunningLevel(EBooster.BlockHammer),
    };

    /// <summary>
    /// The picture of the item the player has equipped in a group: the inventory names the item, the item
    /// table its picture. Null when nothing is equipped or the picture is not among the assets.
    /// </summary>
    public static async Task<Sprite?> EquippedSkin(EItemGroupType group)
    {
        if (PlaySave.Package.inventoryData.GetEquip(group)?.id is not { } id) return null;
        if (Service.GameDataTables.ItemTable.GetItem(id) is not { } item || string.IsNullOrEmpty(item.texture)) return null;
        if (!Assets.Catalog.Has(ItemEntity.ThemedKey(item.texture, GlobalProperty.ItemTheme))) return null;
        return await item.GetTexture<Sprite>();
    }

    // A notice about a piece points at it; one without a piece is the short centred notice.
    private static void NoticeAt(string text, Engine.Transform? at)
    {
        if (at is null || !PanelManager.Instance.IsAlive()) QuickNoticePopUp.ShowOrLog(text);
        else OpenNotice(text, at).Forget();
    }

    private static async Task OpenNotice(string text, Engine.Transform at)
    {
        var notice = await PanelManager.Instance!.CreateAsync<NoticePopUp>(Key.NoticePopUp);
        if (at.IsAlive()) notice.SetUp(text, at);
        else notice.Close();
    }

    /// <summary>
    /// Play on the main mode: its saved level, or a random level past the end of its table (whose
    /// progress is then not saved).
    /// </summary>
    public static void StartMainLevel()
    {
        var session = Controller.GetCurrentSession(GlobalProperty.MainMode);
        int total = PlaySave.LevelTable(GlobalProperty.MainMode).Total;
        if (total < GlobalProperty.CurrentMainLevel)
        {
            session.Level = HomeRules.RandomLevel(total, Rng.Shared);
            session.isRandomLevel = true;
        }
        Controller.Ensure().StartLevel(GlobalProperty.MainMode, session).Forget();
    }
}
