using DataManagement;
using Engine;
using Game.GameConfig;
using Service;

namespace Game;

/// <summary>The running game behind the debug options: the save, the level tables, level play and the ad service.</summary>
public sealed class DebugGame : IDebugGame
{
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
        bool spent = PurchaseHandler.Purchase(EResource.Life, 1);
        Save();
        return spent;
    }

    public void Save() => ServiceHandler.GetService<PlayerDataService>().Save();

    public void SetSavedLevel(EGameMode mode, int index) => PlaySave.Progress(mode).level = index;

    public void PlayLevel(EGameMode mode, int index)
    {
        if (HomePanel.Instance.IsAlive()) HomePanel.Instance!.Close();
        Controller.Ensure().StartLevel(mode, new LevelSession { GameMode = mode, Level = index }).Forget();
    }

    public IDebugLevel? RunningLevel =>
        Controller.Instance?.gameController is { } controller && controller.IsAlive() ? new Running(controller) : null;

    public void SetConfig(string key, string value) =>
        (RemoteConfigDataHandler.GetConfig()?.configs ?? throw new InvalidOperationException("The configuration is not loaded")).SetValue(key, value);

    public void BlockInterstitialAd(TimeSpan span) => ServiceHandler.GetService<AdService>().BlockInterstitialAd(span);

    public void RemoveAd() => ServiceHandler.GetService<AdService>().RemoveAd();

    private sealed class Running(GameController controller) : IDebugLevel
    {
        public bool IsFinishing => controller.isFinished;

        public int RoundCount => controller.RoundCount;

        public int Round
        {
            get => controller.Session.SubLevel;
            set => controller.Session.SubLevel = value;
        }

        public void Finish() => Controller.Guard(controller.Finish(), "finishing the round from the debug console");

        public void Retry() => Booster.TriggerOnRunningLevel(EBooster.Replay);

        public void TimeOut()
        {
            if (controller.LevelTimer is { } timer) timer.Time = 1;
        }
    }
}
