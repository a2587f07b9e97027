/*
 * Carries out the debug options against the live game by passing each request to the service, save
 * or controller that owns the data. It holds no state and looks these up on every call, so one
 * instance serves across level changes. A running level is reached through a small wrapper around
 * its controller.
 */
using DataManagement;
using Engine;
using Game.GameConfig;
using Game.Level;
using Service;

namespace Game;

/// <summary>The running game behind the debug options: the save, the level tables, level play and the ad service.</summary>
public sealed class DebugGame : IDebugGame
{
    /// <summary>
    /// Null means the lookup refused with an ArgumentException, while 0 is a real total; other
    /// exceptions reach the caller.
    /// </summary>
    public int? LevelCount(EGameMode mode)
    {
        try
        {
            return ServiceHandler.GetService<DatabaseService>().GetLevelData(mode).Total;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    public IReadOnlyList<string> LevelPacks => LevelEntity.packNames;

    public int Balance(EResource resource) => PlaySave.Package.resourceData.Get(resource);

    public void Grant(EResource resource, int amount) => RewardHandler.Grant(resource, amount);

    public bool SpendLife()
    {
        // The save is written even when the purchase is refused. Grant and SetSavedLevel make no
        // such call themselves.
        bool spent = PurchaseHandler.Purchase(EResource.Life, 1);
        Save();
        return spent;
    }

    public void Save() => ServiceHandler.GetService<PlayerDataService>().Save();

    public void SetSavedLevel(EGameMode mode, int index) => PlaySave.Progress(mode).level = index;

    public void PlayLevel(EGameMode mode, int index)
    {
        if (HomePanel.Instance.IsAlive()) HomePanel.Instance!.Close();
        // The start is not awaited, so this returns before the level is necessarily running.
        Controller.Ensure().StartLevel(mode, new LevelSession { GameMode = mode, Level = index }).Forget();
    }

    /// <summary>
    /// Each read makes a new wrapper tied to the current controller; ask again after a level change
    /// instead of keeping one.
    /// </summary>
    public IDebugLevel? RunningLevel =>
        Controller.Instance?.gameController is { } controller && controller.IsAlive() ? new Running(controller) : null;

    public void SetConfig(string key, string value) =>
        (RemoteConfigDataHandler.GetConfig()?.configs ?? throw new InvalidOperationException("The configuration is not loaded")).SetValue(key, value);

    public void BlockInterstitialAd(TimeSpan span) => ServiceHandler.GetService<AdService>().BlockInterstitialAd(span);

    public void RemoveAd() => ServiceHandler.GetService<AdService>().RemoveAd();

    public const string CountPack = "E1";

    /// <summary>
    /// Logs one total per level, loading its room maps one after another. Empty table entries are
    /// skipped and not counted.
    /// </summary>
    public async Task CountBlocks(Action<string> say)
    {
        var table = PlaySave.LevelTable(EGameMode.Clankrush);
        int counted = 0;
        for (int i = 0; i < table.Total; i++)
        {
            if (table.GetLevel(i) is not { } level) continue;
            // Prefers the level's CountPack maps and falls back to the base pack. With neither
            // there are no rooms, so the level logs 0 and still counts.
            var maps = level.Maps.TryGetValue(CountPack, out var pack) ? pack : level.Maps.GetValueOrDefault(LevelEntity.BasePack);
            int total = 0;
            foreach (var room in maps?.rooms ?? [])
            {
                try
                {
                    var map = await Assets.LoadAsync<ClankrushLevelMapSO>(string.Format(LevelAssets.LevelKey, room.map)).Task;
                    total += map.blocks.Count;
                }
                catch (Exception e)
                {
                    // The first map that fails to load ends the whole count, leaving earlier
                    // totals in the log. Index 4 is shown as level 5.
                    say($"Counting stopped at level {i + 1}: {e.Message}");
                    return;
                }
            }
            Log.Info(total.ToString(System.Globalization.CultureInfo.InvariantCulture));
            counted++;
        }
        say($"Counted the blocks of {counted} levels (see the log)");
    }

    private sealed class Running(GameController controller) : IDebugLevel
    {
        public bool IsFinishing => controller.isFinished;

        public int RoundCount => controller.RoundCount;

        public int Round
        {
            get => controller.Session.SubLevel;
            // Only stores the number in the session; nothing here starts that round.
            set => controller.Session.SubLevel = value;
        }

        public void Finish() => Controller.Guard(controller.Finish(), "finishing the round from the debug console");

        public void Retry() => Booster.TriggerOnRunningLevel(EBooster.Replay);

        public void TimeOut()
        {
            // Does not end the round itself but sets the timer to 1; a level without a timer is
            // left unchanged.
            if (controller.LevelTimer is { } timer) timer.Time = 1;
        }
    }
}
