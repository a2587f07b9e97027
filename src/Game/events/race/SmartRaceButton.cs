using Engine;
using Service;

/// <summary>
/// The home's race button: from the race's unlock level on it opens the race panel (the start screen while no
/// race runs). The house tour that should also gate the race is not in the game yet; the level gate stands alone.
/// </summary>
public sealed class SmartRaceButton : GameFunctionButton
{
    public override bool IsAvailable() => base.IsAvailable() && RaceService.Find() is { IsOpen: true };

    protected override void OnSelected() => DuckRacePanel.Open().Forget();
}
