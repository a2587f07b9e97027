namespace UI.Group;

/// <summary>Shows the second set once the adventure mode has no unlocked level left, else the first.</summary>
public sealed class StateCheckAdventureEndGame : IStateHandler
{
    public async Task<int> CheckState()
    {
        bool locked = Game.Seams.Current.Ui.IsAdventureLocked is { } check && await check();
        return locked ? 1 : 0;
    }
}
