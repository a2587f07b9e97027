using DataManagement;
using Engine;
using Game;

/// <summary>
/// Reports balance changes: changes of one resource are gathered until it has been quiet for half a second,
/// then sent as one event, at most one a second; at each new level it sends a snapshot of 13 balances.
/// </summary>
public sealed class ResourceTracker : Behaviour
{
    public const float CheckSeconds = 1f;
    public const float QuietSeconds = 0.5f;

    /// <summary>The resources of the snapshot, in the order they are sent.</summary>
    public static readonly IReadOnlyList<EResource> Snapshot =
    [
        EResource.Coin, EResource.Life, EResource.ScrewToken, EResource.UnlimitLife1Token, EResource.UnlimitLife2Token,
        EResource.UnlimitLife3Token, EResource.UnlimitLife4Token, EResource.UnlimitLife6Token, EResource.UnlimitLife7Token,
        EResource.BuildingMaterialToken, EResource.UnlockHoleToken, EResource.BlockHammerToken, EResource.DoubleBoxToken,
    ];

    /// <summary>The gathered change of one resource.</summary>
    public sealed class SpendData
    {
        /// <summary>The balance after the last change.</summary>
        public int balance;
        /// <summary>The net amount spent since the entry was made: positive for spending, negative for earning.</summary>
        public int resourceAmount;
        /// <summary>Game time of the last change.</summary>
        public float time;

        public void Add(int value, int balance)
        {
            resourceAmount += value;
            time = Time.time;
            this.balance = balance;
        }
    }

    public int lastLevel = -1;
    public List<EResource> resourceEarn = [.. Snapshot];
    public Dictionary<EResource, SpendData> resourceSpendDict = new();

    private ResourceData? watched;
    private TimerHandle? check;

    protected override void OnEnable()
    {
        Messenger.AddListener<LevelSession>(EventKey.OnLevelCreated, OnLevelCreated);
        if (Service.ServiceHandler.Instance is not null && Service.ServiceHandler.GetService<Service.PlayerDataService>().PlayerSave is { } save)
        {
            watched = save.resourceData;
            watched.onUpdated += OnResourceUpdated;
        }
        check = Timers.Every(CheckSeconds, SendOne);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        Messenger.RemoveListener<LevelSession>(EventKey.OnLevelCreated, OnLevelCreated);
        if (watched is not null) watched.onUpdated -= OnResourceUpdated;
        watched = null;
        check?.Dispose();
        check = null;
    }

    public void OnResourceUpdated(EResource resource, int value, int previous)
    {
        if (value == previous) return;
        if (!resourceSpendDict.TryGetValue(resource, out var entry)) resourceSpendDict[resource] = entry = new SpendData();
        entry.resourceAmount += previous - value;
        entry.time = Time.time;
        entry.balance = value;
    }

    /// <summary>Sends the first gathered change that has been quiet long enough; one a call.</summary>
    public void SendOne()
    {
        foreach (var (resource, entry) in resourceSpendDict)
        {
            if (Time.time - entry.time <= QuietSeconds) continue;
            resourceSpendDict.Remove(resource);
            TrackerTexts.Send(() => Report(entry.resourceAmount < 0 ? TrackingEventKey.Resource_Earn : TrackingEventKey.Resource_Spend,
                resource, Math.Abs(entry.resourceAmount), entry.balance));
            return;
        }
    }

    public void OnLevelCreated(LevelSession announced)
    {
        var session = TrackerTexts.LevelBeingSetUp(announced);
        if (session.Level == lastLevel) return;
        lastLevel = session.Level;
        TrackerTexts.Send(() =>
        {
            var resources = TrackerTexts.Save().resourceData;
            foreach (var resource in resourceEarn) Report(TrackingEventKey.Resource_Earn, resource, 0, resources.Get(resource));
        });
    }

    private static void Report(string name, EResource resource, int amount, int balance) =>
        EventBuilder.Create(name)
            .Add(TrackingEventKey.TRACKING_MODE, TrackingEventKey.TRACKING_LEVEL)
            .Add(TrackingEventKey.Level, GlobalProperty.CurrentLevel)
            .Add(TrackingEventKey.ResourceName, resource.ToString())
            .Add(TrackingEventKey.ResourceAmount, amount)
            .Add(TrackingEventKey.ResourceBalance, balance)
            .Push();
}
