namespace DataManagement;

/// <summary>The current race against generated opponents and the race counters; cleared on each new day.</summary>
public class RaceData : SaveData
{
    /// <summary>The main level from which races are open.</summary>
    public static readonly ConfigValue UnlockLevelConfig = new("RaceLevelUnlock", "");

    public event Action<RaceData>? onUpdated;

    /// <summary>The participants, the player included, by id in the order they joined; empty while no race runs.</summary>
    public Dictionary<string, Racer> racers = new();
    public DateTime startTime;
    public DateTime endTime;
    public int totalRaceCreated;
    public int totalAttendOfDay;

    /// <summary>Main-mode levels won today during a race; kept by the race service.</summary>
    public int totalWinOfDay;
    public int levelStart;
    public int levelEnd;

    /// <summary>The reward for starting the current race while it is not paid yet; null once paid (or with no race).</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public string? createRewardPending;

    /// <summary>Whether the current race's place reward was paid; a new race clears it.</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public bool rankRewardPaid;

    public override string Key() => SaveKey.RaceData;

    public override void Init() { }

    public override void OnStart()
    {
        Messenger.ReplaceListener(EventKey.OnFirstLoginOfDay, OnFirstLogin);
        Messenger.ReplaceListener(EventKey.OnCheckedIn, OnCheckedIn);
    }

    /// <summary>A race dated after the clock (it went back) runs its whole length again from now, its racers with it.</summary>
    public void OnCheckedIn()
    {
        var now = TimeManager.Now;
        if (!ClockRules.Restart(ref startTime, ref endTime, now)) return;
        foreach (var racer in racers.Values) racer.startTime = ClockRules.NotAfter(racer.startTime, now);
        Save();
    }

    public int Count() => racers.Count;

    public IEnumerable<Racer> Racers() => racers.Values;

    public Racer? GetRacer(string id) => racers.GetValueOrDefault(id);

    public void OnFirstLogin() => Clear();

    /// <summary>Drops the racers and the day's counters; a race in progress ends without its end event.</summary>
    public void Clear()
    {
        totalAttendOfDay = 0;
        totalWinOfDay = 0;
        racers.Clear();
        Save();
    }

    /// <exception cref="ArgumentException">A racer's id is already in the race.</exception>
    public void MatchWithOpponents(List<Racer> opponents)
    {
        foreach (var racer in opponents) racers.Add(racer.ID, racer);
    }

    public void EndRace()
    {
        racers.Clear();
        Messenger.Broadcast(EventKey.OnRaceEnded);
        Save();
    }

    /// <summary>Opens a race of the given length from now; the race service adds the racers afterwards.</summary>
    public void CreateRace(int seconds)
    {
        totalRaceCreated++;
        totalAttendOfDay++;
        startTime = TimeManager.Now;
        endTime = startTime.AddSeconds(seconds);
        onUpdated?.Invoke(this);
        Save();
    }

    /// <summary>
    /// Opens a race in one save: the day's count, start and end, the racers, the level span and the start
    /// reward still to pay. A kill at any point leaves either no race or the whole race with its reward owed.
    /// </summary>
    /// <exception cref="ArgumentException">Two racers share an id.</exception>
    public void OpenRace(int seconds, List<Racer> entrants, int level, int requiredLevels, string? createReward)
    {
        var byId = entrants.ToDictionary(r => r.ID);
        totalRaceCreated++;
        totalAttendOfDay++;
        startTime = TimeManager.Now;
        endTime = startTime.AddSeconds(seconds);
        racers = byId;
        levelStart = level;
        levelEnd = level + requiredLevels;
        createRewardPending = string.IsNullOrEmpty(createReward) ? null : createReward;
        rankRewardPaid = false;
        onUpdated?.Invoke(this);
        Save();
    }

    public ERaceState GetRaceState() =>
        GetRaceState(Game.GlobalProperty.CurrentMainLevel, UnlockLevelConfig.GetInt(), TimeManager.Now);

    /// <summary>Never Waiting or None.</summary>
    internal ERaceState GetRaceState(int currentMainLevel, int unlockLevel, DateTime now)
    {
        if (currentMainLevel < unlockLevel) return ERaceState.Lock;
        if (racers.Count == 0) return ERaceState.Ready;
        return endTime > now ? ERaceState.InProgress : ERaceState.Ended;
    }
}
