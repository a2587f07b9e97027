using Engine;

namespace UI;

/// <summary>Shows a state by showing the one object of its list that belongs to that state.</summary>
public sealed class ObjectStateHandler : StateHandler
{
    public List<GameObject?> objs = new();
    public bool withChildren;
    public StatusState currentState = StatusState.None;

    public override void SetState(StatusState state)
    {
        if (state == currentState) return;
        currentState = state;
        foreach (var o in objs)
            if (o.IsAlive()) o!.SetActive(false);
        int i = (int)state;
        if (i >= 0 && i < objs.Count && objs[i].IsAlive()) objs[i]!.SetActive(true);
        if (withChildren) SetChildren(state, onlyGroup: group);
    }
}
