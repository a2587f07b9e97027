using Engine;
using Game;
using UI;

/// <summary>The race's "how it works" button: always available; opens the race tutorial.</summary>
public sealed class RaceTutButton : GameFunctionButton
{
    public override bool IsAvailable() => true;

    protected override void OnSelected() => Open().Forget();

    private static async Task Open()
    {
        var tut = await PanelManager.Require().CreateAsync<TutPanel>(UI.Key.RaceTutPanel);
        tut.SetUp();
    }
}
