using Engine;
using UI;

/// <summary>A chain step's look: the free claim button for a free step (state 0), the buy button for a paid one (state 1).</summary>
public sealed class ChainSlotState : StateHandler
{
    public GameObject? free;
    public GameObject? paid;

    public override void SetState(StatusState state)
    {
        free?.SetActive(state == StatusState.Lock);
        paid?.SetActive(state == StatusState.Unlock);
    }
}
