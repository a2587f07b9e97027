using DataManagement;

namespace Game;

/// <summary>What the debug options reach of the running game; tests put a fake in its place.</summary>
public interface IDebugGame
{
    /// <summary>The levels in the mode's table; null for a mode that has none.</summary>
    int? LevelCount(EGameMode mode);

    /// <summary>The level packs the levels can be played in (besides none, the base pack).</summary>
    IReadOnlyList<string> LevelPacks { get; }

    int Balance(EResource resource);

    /// <summary>Adds to a balance at once, without a save.</summary>
    void Grant(EResource resource, int amount);

    /// <summary>Spends one life and saves; false when there was none.</summary>
    bool SpendLife();

    void Save();

    /// <summary>Sets the mode's saved 0-based level, without a save.</summary>
    void SetSavedLevel(EGameMode mode, int index);

    /// <summary>Starts the mode's 0-based level, closing the home first.</summary>
    void PlayLevel(EGameMode mode, int index);

    /// <summary>The level in play, or none.</summary>
    IDebugLevel? RunningLevel { get; }

    /// <summary>Stores the configuration value in the configuration and the preference store.</summary>
    void SetConfig(string key, string value);

    void BlockInterstitialAd(TimeSpan span);

    void RemoveAd();


    /// <summary>Logs the block count of every main-mode level, one level asset loaded per step; a failed load ends it there.</summary>
    Task CountBlocks(Action<string> say);
}

/// <summary>The running level as the debug options drive it.</summary>
public interface IDebugLevel
{
    /// <summary>True from the finish of a round or a loss until the next round starts.</summary>
    bool IsFinishing { get; }

    int RoundCount { get; }

    /// <summary>The 0-based round in play.</summary>
    int Round { get; set; }

    void Finish();

    void Retry();

    void TimeOut();
}
