using Engine;
using Game;
using UI;

/// <summary>The home's challenge button: always available once its level rules show it; it opens the challenge screen.</summary>
public sealed class ChallengeFunctionButton : GameFunctionButton
{
    public const string HomePlace = "Home";

    public override bool IsAvailable() => true;

    protected override void OnSelected() => ChallengeModePanel.Open(HomePlace).Forget();
}
