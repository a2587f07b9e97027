using Engine;

namespace UI;

/// <summary>Shows one of a few visual states (locked, unlocked, current, special) on its object.</summary>
public abstract class StateHandler : Behaviour
{
    public enum StatusState
    {
        Lock = 0,
        Unlock = 1,
        Current = 2,
        Special = 3,
        Custom = 4,
        None = 5,
    }

    public int group;

    public abstract void SetState(StatusState state);

    public virtual void SetColor(Color color) { }

    public virtual Color GetColor() => Color.white;

    public void SetState(int state) => SetState((StatusState)state);

    /// <summary>Passes a state to the handlers beneath this object (inactive ones too), optionally only those of one group.</summary>
    protected void SetChildren(StatusState state, int? onlyGroup)
    {
        foreach (var h in GetComponentsInChildren<StateHandler>(includeInactive: true))
            if (h != this && (onlyGroup is null || h.group == onlyGroup)) h.SetState(state);
    }
}
