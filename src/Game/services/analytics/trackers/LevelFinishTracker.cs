/*
 * Turns three game events, a level created, started and finished, into analytics events and save
 * counters. OnGameFinished updates the counters first, then sends the level end for whatever mode
 * was played; for the main mode it goes on to check for a finished pack after a win, or to report
 * the lost round. The sends go through TrackerTexts.Send, which drops exceptions, while an
 * exception caught around the counters is logged. The pack counters are updated by asynchronous
 * methods that load the mode's data first, so their result can land after OnGameFinished has
 * returned.
 */
using DataManagement;
using Engine;
using Game;
using Sdk.Analytics;
using Service;

/// <summary>
/// Reports the start of each level and round and the end of each level with the analytics SDK's standard
/// level events, sends the level-pack event to attribution after every fifth main level won, and keeps the
/// day's counters of wins and of hard levels lost, and the modes' pack counters, in the save.
/// </summary>
public sealed class LevelFinishTracker : Behaviour
{
    public const string BasePack = "Base";

    protected override void OnEnable()
    {
        this.Listen<LevelSession>(EventKey.OnLevelCreated, OnLevelCreated);
        this.Listen<LevelSession>(EventKey.OnLevelStart, OnLevelStart);
        this.Listen<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished);
    }

    private static string ModeText(EGameMode mode) => mode == GlobalProperty.MainMode ? TrackingEventKey.TRACKING_LEVEL : mode.ToString();

    public void OnLevelCreated(LevelSession announced) => TrackerTexts.Send(() =>
    {
        // A first set-up is announced with an empty session, so the number is taken from the
        // resolved one; level index 6 is sent as "7".
        var session = TrackerTexts.LevelBeingSetUp(announced);
        EventBuilder.Create(AnalyticsNames.EventLevelStart)
            .Add(AnalyticsNames.ParameterLevel, Text(session.Level + 1))
            .Add(TrackingEventKey.TRACKING_MODE, ModeText(session.GameMode))
            .Push();
    });

    public void OnLevelStart(LevelSession session) => TrackerTexts.Send(() =>
    {
        // A session of a mode other than the current one sends no round start. Both indices are
        // zero-based, so level 11 with round 1 is sent as "122".
        if (session.GameMode != GlobalProperty.CurrentMode) return;
        EventBuilder.Create(AnalyticsNames.EventLevelStart)
            .Add(TrackingEventKey.TRACKING_MODE, TrackingEventKey.TRACKING_LEVELROUND)
            .Add(AnalyticsNames.ParameterLevel, TrackerTexts.LevelAndRound(session.Level, session.SubLevel))
            .Push();
    });

    /// <summary>
    /// Also receives the level interrupted in the previous run, which SessionTracker broadcasts as
    /// a loss with LeaveGame, so that loss passes through the same counters and events.
    /// </summary>
    public void OnGameFinished(LevelSession session, bool won, ELoseReason reason)
    {
        Log.Info($"ON GAME FINISH {session.Level} {session.GameMode} {TrackerTexts.Flag(won)} {reason}");
        bool main = session.GameMode == GlobalProperty.MainMode;
        // The counters first: they must not depend on the analytics.
        try
        {
            if (main && won) CountWin();
            if (main && won) UpdateUnlockedTiers().Forget();
            // A win in a side mode that ChallengeModes does not list changes no counter.
            if (!main && won && GlobalProperty.ChallengeModes.Contains(session.GameMode)) AdvanceTier(session.GameMode).Forget();
            if (main && !won) CountHardLevelLose(session);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Counting the finished level");
        }

        TrackerTexts.Send(() => LevelEnd(session, ModeText(session.GameMode), reason, won));
        // A lost main level yields two end events, one for the level and one for the round; other
        // modes stop after the first.
        if (!main) return;
        if (won) TrackerTexts.Send(() => PackCheck(session));
        else TrackerTexts.Send(() => RoundLose(session, reason));
    }

    private static void CountWin()
    {
        var progress = TrackerTexts.Save().progressData;
        progress.totalWinOfDay++;
        progress.Save();
    }

    private static void CountHardLevelLose(LevelSession session)
    {
        // The last map of the base pack decides whether a level is hard: difficulty 1 or more
        // counts. A level without data is not counted.
        var entity = ServiceHandler.GetService<DatabaseService>().GetLevelData(GlobalProperty.MainMode).GetLevel(session.Level);
        if (entity is null) return;
        var lastRoom = entity.GetMap(entity.GetTotalMap(BasePack) - 1, BasePack);
        if (lastRoom.difficulty < 1) return;
        Log.Info("LOSE HARD LEVEL");
        var progress = TrackerTexts.Save().progressData;
        progress.totalHardLevelLoseOfDay++;
        progress.Save();
    }

    // The packs that the main level has unlocked in every mode offered beside it, each from its own
    // unlock list; the challenge screens read them.
    private static async Task UpdateUnlockedTiers()
    {
        foreach (var mode in GlobalProperty.ChallengeModes) await UpdateUnlockedTiers(mode);
    }

    private static async Task UpdateUnlockedTiers(EGameMode mode)
    {
        if (await ModeTiers.ModeData(mode) is not { } data) return;
        var playData = TrackerTexts.Save().playData;
        var progress = playData.GetData(mode);
        // The comparison is strict: with the unlock list 5,10,20 a main level of 10 unlocks one
        // pack and 11 unlocks two.
        int tiers = ModeTiers.UnlockedTiers(ModeTiers.UnlockLevels(data), GlobalProperty.CurrentMainLevel);
        if (progress.maxTier == tiers) return;
        progress.maxTier = tiers;
        playData.Save();
    }

    private static async Task AdvanceTier(EGameMode mode)
    {
        if (await ModeTiers.ModeData(mode) is not { } data) return;
        // Fetched after the await, because the save can change while the mode's data loads.
        var playData = TrackerTexts.Save().playData;
        var progress = playData.GetData(mode);
        // The test is an equality: with 5 levels per pack and currentTier 1, level 10 gives 10 - 5
        // = 5, so the counter moves to 2. Running again at level 10 then gives 0 and changes
        // nothing.
        if (!ModeTiers.IsTierFull(progress.level, ModeTiers.LevelPerTier(data), progress.currentTier)) return;
        progress.currentTier++;
        playData.Save();
    }

    private static void LevelEnd(LevelSession session, string modeText, ELoseReason reason, bool won) =>
        EventBuilder.Create(AnalyticsNames.EventLevelEnd)
            .Add(AnalyticsNames.ParameterLevel, Text(session.CurrentLevel + 1))
            .Add(TrackingEventKey.TRACKING_MODE, modeText)
            .Add(TrackingEventKey.LOSE_REASON, reason.ToString())
            .Add(AnalyticsNames.ParameterSuccess, TrackerTexts.Flag(won))
            .Push();

    private static void RoundLose(LevelSession session, ELoseReason reason) =>
        EventBuilder.Create(AnalyticsNames.EventLevelEnd)
            .Add(AnalyticsNames.ParameterLevel, TrackerTexts.LevelAndRound(session.CurrentLevel, session.SubLevel))
            .Add(TrackingEventKey.TRACKING_MODE, TrackingEventKey.TRACKING_LEVELROUND)
            .Add(TrackingEventKey.LOSE_REASON, reason.ToString())
            .Add(AnalyticsNames.ParameterSuccess, TrackerTexts.False)
            .Push();

    // At a win the level index already points at the next level: after levels 5, 10, 15 the packs 0, 1, 2.
    private static void PackCheck(LevelSession session)
    {
        if (session.Level % 5 != 0) return;
        ServiceHandler.GetService<AttributionService>().TrackPackFinish(session.Level / 5 - 1);
    }

    private static string Text(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
