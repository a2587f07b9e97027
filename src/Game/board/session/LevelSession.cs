namespace Game;

/// <summary>
/// The record of one level play: mode, level and round, the time of each round, the wins of each round
/// and the boosters used since the round started. It counts boosters itself from the event bus.
/// </summary>
public class LevelSession : IDisposable
{
    public EGameMode GameMode;
    public int Level;
    public int SubLevel;
    public int World;
    public int CurrentLevel;
    public bool isRandomLevel;
    public int[] ElapsedTimes = new int[3];
    public int[] FinishCounts = new int[5];
    public Dictionary<EBooster, int> BoosterCount = new();
    public int retryCount;

    public LevelSession()
    {
        Messenger.AddListener<EBooster>(EventKey.OnBoosterTriggered, OnBoosterTriggered);
        Messenger.AddListener(EventKey.OnGameStart, OnGameStart);
    }

    public void Dispose()
    {
        Messenger.RemoveListener<EBooster>(EventKey.OnBoosterTriggered, OnBoosterTriggered);
        Messenger.RemoveListener(EventKey.OnGameStart, OnGameStart);
    }

    /// <summary>Booster uses count per round.</summary>
    public void OnGameStart() => BoosterCount.Clear();

    public void OnBoosterTriggered(EBooster booster) =>
        BoosterCount[booster] = BoosterCount.GetValueOrDefault(booster) + 1;

    public int GetBoosterUseCount(EBooster booster) => BoosterCount.GetValueOrDefault(booster);

    /// <summary>Starts a level afresh; the round times stay.</summary>
    public void Clear()
    {
        retryCount = 0;
        ClearFinishCount();
        BoosterCount.Clear();
    }

    public void ClearFinishCount() => Array.Clear(FinishCounts);

    // Rounds past the arrays are outside the level data's three rounds: they are not recorded, and read as 0.
    public void SetFinishCount(int round)
    {
        if (InRange(FinishCounts, round)) FinishCounts[round]++;
    }

    public int GetFinishCount(int round) => InRange(FinishCounts, round) ? FinishCounts[round] : 0;

    public void SetPlayTime(int round, int time)
    {
        if (InRange(ElapsedTimes, round)) ElapsedTimes[round] = time;
    }

    public void ClearTime() => Array.Clear(ElapsedTimes);

    private static bool InRange(int[] slots, int round) => round >= 0 && round < slots.Length;
}
