using Engine;
using UI;

/// <summary>One star of the rating pop-up: a tap reports its number; lit or unlit by its image state.</summary>
public sealed class RateStar : Behaviour
{
    public Action<int>? onSelected;
    public int id;

    /// <summary>Bound to the star's button.</summary>
    public void Select() => onSelected?.Invoke(id);

    public void SetState(bool lit) =>
        GetComponent<ImageStateHandler>()?.SetState(lit ? StateHandler.StatusState.Unlock : StateHandler.StatusState.Lock);
}
