namespace UI.Group;

/// <summary>The race button group always shows its second set.</summary>
public sealed class StateCheckSmartRace : IStateHandler
{
    public Task<int> CheckState() => Task.FromResult(1);
}
