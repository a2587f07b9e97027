using Engine;

/// <summary>The home's board button: always available; opens the rank screen.</summary>
public sealed class LeaderBoardFunctionButton : GameFunctionButton
{
    public override bool IsAvailable() => true;

    protected override void OnSelected() => RankPanel.Open().Forget();
}
