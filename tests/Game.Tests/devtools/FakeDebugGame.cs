using DataManagement;

namespace Game.Tests.DevTools;

/// <summary>A game of two modes with level tables (50 main levels, 40 bolt levels), one level pack and a level in play to drive.</summary>
internal sealed class FakeDebugGame : IDebugGame
{
    public readonly Dictionary<EGameMode, int> Levels = new() { [EGameMode.Clankrush] = 50, [EGameMode.Normal] = 40 };
    public readonly Dictionary<EGameMode, int> Saved = new();
    public readonly Dictionary<EResource, int> Balances = new();
    public readonly Dictionary<string, string> Config = new();
    public readonly List<(EGameMode mode, int index)> Started = new();
    public FakeLevel? Level;
    public int Saves;

    public int? LevelCount(EGameMode mode) => Levels.TryGetValue(mode, out int n) ? n : null;
    public IReadOnlyList<string> LevelPacks { get; } = ["Base", "E1"];
    public int Balance(EResource resource) => Balances.GetValueOrDefault(resource);
    public void Grant(EResource resource, int amount) => Balances[resource] = Balance(resource) + amount;
    public bool SpendLife() => false;
    public void Save() => Saves++;
    public void SetSavedLevel(EGameMode mode, int index) => Saved[mode] = index;
    public void PlayLevel(EGameMode mode, int index) => Started.Add((mode, index));
    public IDebugLevel? RunningLevel => Level;
    public void SetConfig(string key, string value) => Config[key] = value;
    public void BlockInterstitialAd(TimeSpan span) { }
    public void RemoveAd() { }
    public Task CountBlocks(Action<string> say) => Task.CompletedTask;
}

internal sealed class FakeLevel(int rounds) : IDebugLevel
{
    public bool IsFinishing { get; set; }
    public int RoundCount => rounds;
    public int Round { get; set; }
    public readonly List<int> FinishedAt = new();

    // A finish runs the level's own guard: the level is finishing until its next round starts.
    public void Finish()
    {
        FinishedAt.Add(Round);
        IsFinishing = true;
    }

    public void Retry() { }
    public void TimeOut() { }
}
