using Engine;
using Game;
using UI;

/// <summary>
/// The home's challenge button: always available once its level rules show it; it opens the challenge screen.
/// Each time the home shows it usable, every offered mode's open packs catch up with the main level.
/// </summary>
public sealed class ChallengeFunctionButton : GameFunctionButton
{
    public const string HomePlace = "Home";

    public override bool IsAvailable() => true;

    protected override void OnButtonEnable()
    {
        if (isUnlocked) ChallengeModeProgressHandler.CatchUpUnlockedTiers().Forget();
    }

    protected override void OnSelected() => ChallengeModePanel.Open(HomePlace).Forget();
}
