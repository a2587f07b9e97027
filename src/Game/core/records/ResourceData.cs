namespace DataManagement;

/// <summary>The player's balances. Nothing here saves: callers save the record or the package.</summary>
public class ResourceData : SaveData
{
    /// <summary>(resource, stored balance, previous balance), raised by every <see cref="Set"/>.</summary>
    public event Action<EResource, int, int>? onUpdated;

    public Dictionary<EResource, int> resouces = new();

    public override string Key() => SaveKey.ResourceData;

    public override void Init() => Set(EResource.Coin, Get(EResource.Coin, 0));

    /// <summary>A balance below 0 (an edited save) loads as 0.</summary>
    public override string? CheckLoaded()
    {
        foreach (var (type, value) in resouces.Where(r => r.Value < 0).ToList())
        {
            Engine.Log.Error($"Save record \"{Key()}\" held {value} {type}; it loads as 0");
            resouces[type] = 0;
        }
        return null;
    }

    public int Get(EResource type, int defaultValue = 0) => resouces.TryGetValue(type, out var value) ? value : defaultValue;

    /// <summary>Stores the balance, never below 0, and raises <see cref="onUpdated"/> even when unchanged.</summary>
    public void Set(EResource type, int total)
    {
        resouces.TryAdd(type, 0);
        int previous = resouces[type];
        resouces[type] = Math.Max(0, total);
        onUpdated?.Invoke(type, resouces[type], previous);
    }

    public void Add(EResource type, int total, int defaultValue = 0) => Set(type, total + Get(type, defaultValue));
}
