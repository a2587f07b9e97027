using Engine;

namespace UI;

/// <summary>The button of one tab: selects its tab when unlocked, shows one object when current and another when not.</summary>
public sealed class TabButton : Behaviour
{
    public StateHandler.StatusState currentState = StateHandler.StatusState.Lock;
    public Action<int>? onSelect;
    public int index;
    public GameObject? activeObj;
    public GameObject? deactiveObj;

    public void SetUp(int tabIndex, Action<int> select)
    {
        index = tabIndex;
        onSelect = select;
    }

    /// <summary>Bound to the tab button's click: the current tab and a locked one ignore it.</summary>
    public void Select()
    {
        if (currentState == StateHandler.StatusState.Unlock) onSelect?.Invoke(index);
    }

    public void SetState(StateHandler.StatusState state)
    {
        currentState = state;
        if (activeObj.IsAlive()) activeObj!.SetActive(state == StateHandler.StatusState.Current);
        if (deactiveObj.IsAlive()) deactiveObj!.SetActive(state != StateHandler.StatusState.Current);
    }
}
