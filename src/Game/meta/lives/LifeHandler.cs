using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>
/// The keeper of lives in the main scene: regenerates one life per interval up to the maximum while a
/// one-second timer runs, answers whether the player may play, and spends lives. Unlimited lives are a
/// subscription that the play check and spending honour; regeneration goes on beneath it.
/// </summary>
public sealed class LifeHandler : Behaviour
{
    public static LifeHandler? Instance { get; private set; }

    public ConfigValue MaxLife = new("MaxLife", "5");
    public ConfigValue GenerateTime = new("LifeGenerateTime", "60");
    public int maxLife;
    public int generateTime;
    public LifeData? lifeData;
    private TimerHandle? intervalLoopDisposable;

    public static int Life => Save.resourceData.Get(EResource.Life);

    /// <summary>The keeper's maximum; without a keeper, the configured one.</summary>
    public static int Max => Instance.IsAlive() ? Instance!.maxLife : new ConfigValue("MaxLife", "5").GetInt();

    public static bool HasUnlimitLife() =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave?.subscriptionData.IsScriptionActivated(ESubscription.UnlimitLife) == true;

    /// <summary>Whether a level may start; without lives it may open the more-lives pop-up (once the house tutorial is done).</summary>
    public static bool HasLife(Action<bool>? onAction, bool showOffer)
    {
        bool allowed = HasUnlimitLife() || PurchaseHandler.IsValid(EResource.Life, 1);
        if (!allowed && showOffer && Save.houseData.isTut) MoreLifePanel.Open();
        onAction?.Invoke(allowed);
        return allowed;
    }

    /// <summary>Spends lives unless they are unlimited; fewer held than asked spends nothing.</summary>
    public static void ConsumeLife(int total)
    {
        if (HasUnlimitLife()) return;
        if (!PurchaseHandler.Purchase(EResource.Life, total)) return;
        Save.resourceData.Save();
        // With no keeper listening yet (early in a start), the count to the next life starts here, as the keeper would start it.
        var data = Save.lifeData;
        if (!Instance.IsAlive() && Life < Max && data.lastUpdated.Ticks == 0)
        {
            data.lastUpdated = TimeManager.Now;
            data.Save();
        }
    }

    public static void UseLife(Action<bool>? onAction, bool showOffer)
    {
        if (HasLife(onAction, showOffer)) ConsumeLife(1);
    }

    // Set on waking, earlier than the start: count-down labels on screens opened in the same frame find it.
    protected override void Awake() => Instance = this;

    protected override void Start() => Instance = this;

    protected override void OnEnable()
    {
        Instance = this;
        lifeData = Save.lifeData;
        generateTime = GenerateTime.GetInt();
        maxLife = MaxLife.GetInt();
        if (Life == 0 && lifeData.lastUpdated.Ticks == 0)
        {
            lifeData.lastUpdated = TimeManager.Now;
            lifeData.Save();
            RewardHandler.Grant(EResource.Life, maxLife);
            // The first grant is kept at once: quitting before the next save must not leave a new player without lives.
            Save.resourceData.Save();
        }
        UpdateGenerateTime();
        StartLoop();
        Save.resourceData.onUpdated += OnResourceUpdated;
        LifeGenerateTimeView.onViewCreated += OnViewCreated;
    }

    protected override void OnDisable()
    {
        if (ServiceHandler.GetService<PlayerDataService>().PlayerSave is { } save) save.resourceData.onUpdated -= OnResourceUpdated;
        LifeGenerateTimeView.onViewCreated -= OnViewCreated;
    }

    protected override void OnDestroy()
    {
        StopLoop();
        if (Instance == this) Instance = null;
    }

    internal static void Reset() => Instance = null;

    public int GetGenerateTimeLeft() => LifeRules.SecondsLeft(Data.lastUpdated, TimeManager.Now, generateTime);

    /// <summary>One regeneration step; false once lives are full.</summary>
    public bool Check()
    {
        int balance = Life;
        if (balance >= maxLife)
        {
            OnLifeFull();
            return false;
        }
        if (LifeRules.IsInstant(generateTime))
        {
            // No interval to wait: the stock refills whenever it drops.
            AddLife(maxLife - balance);
            return false;
        }
        var now = TimeManager.Now;
        if (Data.lastUpdated > now)
        {
            // The clock went back: the wait for the next life starts again from now.
            Log.Warning($"The life countdown started {Data.lastUpdated:o}, after the clock's {now:o}; it starts again from now");
            Data.lastUpdated = now;
            Data.Save();
        }
        int n = LifeRules.Intervals(Data.lastUpdated, now, generateTime);
        if (n <= 0) return true;
        Data.lastUpdated = Data.lastUpdated.AddSeconds((double)n * generateTime);
        Data.Save();
        AddLife(Math.Min(n, maxLife - balance));
        // A step that fills the stock ends the count at once, listener or not (the keeper listens only once enabled).
        if (Life >= maxLife) OnLifeFull();
        return true;
    }

    public void UpdateGenerateTime()
    {
        if (Check() && Life < maxLife) Messenger.Broadcast(EventKey.OnLifeGenerateTimeUpdated, GetGenerateTimeLeft());
    }

    public void AddLife(int total)
    {
        RewardHandler.Grant(EResource.Life, total);
        Save.resourceData.Save();
    }

    public void OnLifeFull()
    {
        Data.lastUpdated = default;
        Data.Save();
        StopLoop();
        Messenger.Broadcast(EventKey.OnLifeFull);
    }

    public void StartLoop()
    {
        StopLoop();
        intervalLoopDisposable = Timers.Every(1f, Tick, unscaled: true);
    }

    public void StopLoop()
    {
        intervalLoopDisposable?.Dispose();
        intervalLoopDisposable = null;
    }

    public void OnResourceUpdated(EResource type, int value, int previousValue)
    {
        if (type != EResource.Life) return;
        if (value < maxLife && LifeRules.IntervalPassed(Data.lastUpdated, TimeManager.Now, generateTime))
        {
            Data.lastUpdated = TimeManager.Now;
            Data.Save();
            StartLoop();
            UpdateGenerateTime();
            return;
        }
        if (value >= maxLife) OnLifeFull();
    }

    public void OnViewCreated(LifeGenerateTimeView view) => UpdateGenerateTime();

    private void Tick()
    {
        if (this.IsAlive()) UpdateGenerateTime();
    }

    private LifeData Data => lifeData ??= Save.lifeData;

    private static SavePackage Save =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave
        ?? throw new InvalidOperationException("Lives need the save package, which is not loaded yet");
}
