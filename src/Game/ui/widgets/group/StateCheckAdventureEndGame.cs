namespace UI.Group;

/// <summary>Shows the second set once the adventure mode has no unlocked level left, else the first.</summary>
public sealed class StateCheckAdventureEndGame : IStateHandler
{
    public async Task<int> CheckState()
    {
        bool locked = Game.Composition.Current.Find<IAdventureLock>() is { } adventure && await adventure.IsLocked();
        return locked ? 1 : 0;
    }
}
