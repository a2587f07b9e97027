using Engine;
using Service;

/// <summary>The home's race button: with no race the invitation (the tutorial the first time), otherwise the race panel.</summary>
public sealed class SmartRaceButton : GameFunctionButton
{
    public override bool IsAvailable() => base.IsAvailable() && RaceService.Find() is { IsOpen: true };

    protected override void OnSelected()
    {
        if (RaceService.Find() is not { } race) return;
        if (race.State == DataManagement.ERaceState.Ready) race.ShowStartPanel();
        else race.ShowRacePanel();
    }
}
