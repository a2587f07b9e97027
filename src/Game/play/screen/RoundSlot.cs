using Engine;
using UI;
using Key = UI.Key;

/// <summary>One round dot of the round view.</summary>
public sealed class RoundSlot : Behaviour
{
    public void SetUp(StateHandler.StatusState state) => GetComponent<StateHandler>()?.SetState(state);
}
