namespace UI.Group;

/// <summary>Shows the second set once the adventure mode has no unlocked level left, else the first.</summary>
public sealed class StateCheckAdventureEndGame : IStateHandler
{
    /// <summary>
    /// Whether the adventure progress is locked; set by level play, which owns that progress. Until it is set,
    /// the adventure reads as open.
    /// </summary>
    public static Func<Task<bool>>? IsAdventureLocked { get; set; }

    public async Task<int> CheckState()
    {
        bool locked = IsAdventureLocked is { } check && await check();
        return locked ? 1 : 0;
    }
}
