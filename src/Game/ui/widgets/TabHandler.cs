/*
 * Rebuilds its lists from the holders' children on enable, gives each button its child index, and
 * shows the page with the same index when that button reports a selection. Buttons and pages are
 * paired only by child order, so the two holders must keep the same order.
 */
using Engine;

namespace UI;

/// <summary>Shows one tab page at a time; the panel picks the first with <see cref="SetTab"/>.</summary>
public sealed class TabHandler : Behaviour
{
    public UIEvent<int> onChanged { get; } = new();
    public Transform? tabHolder;
    public Transform? tabButtonHolder;
    public List<TabButton> tabButtons = new();
    public List<GameObject> tabs = new();

    protected override void OnEnable()
    {
        if (tabHolder is not null)
        {
            tabs.Clear();
            for (int i = 0; i < tabHolder.childCount; i++) tabs.Add(tabHolder.GetChild(i).gameObject);
        }
        if (tabButtonHolder is null) return;
        tabButtons.Clear();
        for (int i = 0; i < tabButtonHolder.childCount; i++)
        {
            var child = tabButtonHolder.GetChild(i).gameObject;
            var button = child.GetComponent<TabButton>()
                ?? throw new InvalidOperationException($"tab button holder child '{child.name}' has no TabButton");
            button.SetUp(i, OnSelect);
            tabButtons.Add(button);
        }
    }

    /// <summary>
    /// Pages switch before listeners hear of it; calling SetTab directly switches them without
    /// raising onChanged.
    /// </summary>
    private void OnSelect(int index)
    {
        SetTab(index);
        onChanged.Invoke(index);
    }

    public void SetTab(int index)
    {
        // An index outside the list, such as -1, leaves no button current and hides the live
        // pages.
        for (int i = 0; i < tabButtons.Count; i++)
            tabButtons[i].SetState(i == index ? StateHandler.StatusState.Current : StateHandler.StatusState.Unlock);
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].IsAlive()) tabs[i].SetActive(i == index);
    }
}
