/*
 * Gives each level's pre-start package a task that ends once the offer and the warning are over.
 * Hold runs the two in turn, so the hard-map warning appears only after the offer is gone.
 * Meanwhile the panel listener moves availableTime forward whenever a forced-ad notice is shown,
 * and PreLevelRules.Choose receives that time when picking an offer. A failure to show the offer
 * or to read the difficulty is logged and does not stop the task.
 */
using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// Holds a level's start for the pre-level offer (main mode, first round: a running flash sale no slot has
/// asked for, else the first pre-level pack that holds) and, in every mode and round, for the warning of a
/// hard map.
/// </summary>
public sealed class LevelPreStartTracker : Behaviour
{
    public static readonly string[] hardLevelPanels = [UI.Key.HardLevelPanel, UI.Key.ExtremeLevelPanel, UI.Key.NightmareLevelPanel];

    public const string PacksResource = "PreLevelSales";

    public SaleGroup saleGroup = new();
    public ConfigValue CoolDownAfterAlertForcedAd = new("CoolDownAfterAlertForcedAd", "60");
    public float availableTime;
    public bool showSaleOnStart = true;

    protected override void Awake()
    {
        // Without the resource the empty group from the field initialiser stays in use.
        if (Resources.Load<SaleGroup>(PacksResource) is { } group) saleGroup = group;
    }

    protected override void OnEnable()
    {
        this.Listen<PreStartPackage>(EventKey.OnLevelPreStart, package => package.SetTask(Hold(package.levelSession)));
        // The event is static, so it must be unsubscribed, or it would keep calling this tracker
        // after its time.
        this.While(() => PanelManager.onPanelShown += OnPanelShown, () => PanelManager.onPanelShown -= OnPanelShown);
    }

    private void OnPanelShown(Panel panel)
    {
        // The exact type is compared, so a derived panel does not count. With a cool-down of 60, a
        // notice at 100 s sets 160.
        if (panel.GetType() == typeof(ForceAdNoticePanel)) availableTime = Time.time + CoolDownAfterAlertForcedAd.GetInt();
    }

    private async Task Hold(LevelSession session)
    {
        if (showSaleOnStart && session.GameMode == GlobalProperty.MainMode) await ShowSaleOrLevelStartView(session);
        await ShowHardLevelView(session);
    }

    public async Task ShowSaleOrLevelStartView(LevelSession session)
    {
        var save = GlobalProperty.PlayerDataService.PlayerSave;
        // The pack is passed as a function, so the sale group is checked only if Choose asks for
        // it.
        var offer = PreLevelRules.Choose(session.SubLevel, Time.time, availableTime, save?.saleData, TimeManager.Now, () => saleGroup.IsValid().pack);
        if (offer is not { } chosen) return;
        bool bought = false;
        IAPService.OnPurchaseFinished onBought = _ => bought = true;
        // Kept in a local so that the finally block removes the same delegate from the static
        // event.
        IAPService.onPurchased += onBought;
        try
        {
            var panel = await PanelManager.Require().CreateAsync<StartGameSalePanel>(UI.Key.StartGameSalePanel);
            panel.SetUp(session);
            // Taken after the panel has loaded, so loading does not eat into the offer's time.
            float shownAt = Time.time;
            // The player may have left the panel before the timer fires, hence the check.
            Timers.After(PreLevelRules.CloseAfterMs / 1000f, () => { if (panel.IsAlive()) panel.ActiveClose(); });
            // Ends when the panel is destroyed, hidden or out of time; only the last leaves it
            // open for the next line to close.
            await Wait.Until(() => !panel.IsAlive() || !panel.isActiveAndEnabled || Time.time - shownAt > PreLevelRules.OfferSeconds);
            if (panel.IsAlive() && panel.isActiveAndEnabled) panel.Close();
        }
        catch (Exception e)
        {
            // The level starts without its offer rather than never.
            Log.Warning($"The pre-level offer cannot be shown: {e.Message}");
        }
        finally
        {
            IAPService.onPurchased -= onBought;
        }
        // Counts the pack under its sale id whether or not it was bought, and after a logged
        // failure too; an offer without a pack is not counted.
        if (chosen.pack is { } pack) TempData.SetInt(pack.SaleID.ToString(), TempData.GetInt(pack.SaleID.ToString()) + 1);
        // The token flight after an offer closed unbought waits for a start signal that no flow gives yet.
        _ = bought;
    }

    public static async Task ShowHardLevelView(LevelSession session)
    {
        int difficulty;
        try
        {
            var row = ServiceHandler.GetService<DatabaseService>().GetLevelData(session.GameMode).GetLevel(session.CurrentLevel);
            string pack = GlobalProperty.LevelPack(session.Level) is { Length: > 0 } p ? p : LevelEntity.BasePack;
            // A level with no row counts as difficulty 0.
            difficulty = row?.GetMap(session.SubLevel, pack).difficulty ?? 0;
            Log.Info($"Difficulty {difficulty} {pack} {session.Level}");
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            // Level is zero-based, so the log adds 1. Returning lets the level start without a
            // warning.
            Log.Warning($"The difficulty of level {session.Level + 1} cannot be read: {e.Message}");
            return;
        }
        if (PreLevelRules.WarningKey(difficulty) is not { } key) return;
        // Whichever key is chosen, the panel is requested as an ExtremeLevelPanel, so a new
        // warning panel must be of that type.
        var panel = await PanelManager.Require().CreateAsync<ExtremeLevelPanel>(key);
        panel.SetUp();
        await Wait.Delay(PreLevelRules.WarningMs, Clock.Scaled);
        // The panel may have been closed during the wait.
        if (panel.IsAlive()) panel.Next();
    }
}
