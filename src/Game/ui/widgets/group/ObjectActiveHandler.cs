/*
 * Hides the sets, awaits the check that belongs to groupType, then shows the set whose list
 * position equals the answer.
 */
using Engine;

namespace UI.Group;

/// <summary>Shows one of several sets of buttons, chosen by an asynchronous check each time it is enabled.</summary>
public sealed class ObjectActiveHandler : Behaviour
{
    public enum GroupType
    {
        SmartRace = 0,
        AdventureButton = 1,
    }

    public List<GroupButton> group = new();
    public GroupType groupType;

    protected override void OnEnable() => Refresh().Forget();

    private async Task Refresh()
    {
        foreach (var g in group) g.SetActive(false);
        IStateHandler? check = groupType switch
        {
            GroupType.SmartRace => new StateCheckSmartRace(),
            GroupType.AdventureButton => new StateCheckAdventureEndGame(),
            _ => null,
        };
        // A type without a check shows set 0; an answer outside the list shows none.
        int index = check is null ? 0 : await check.CheckState();
        // The object may have been disabled during the await.
        if (!isActiveAndEnabled) return;
        for (int i = 0; i < group.Count; i++) group[i].SetActive(i == index);
    }
}
