using UI;
using Key = UI.Key;

namespace Game;

/// <summary>The bolt mode's level controller: the shared flow with the mode's own in-level screen.</summary>
public sealed class QuilletGameController : ChallengeGameController
{
    public override async Task ShowGamePanel()
    {
        var panel = await PanelManager.Require().CreateAsync<GamePanel>(Key.GamePanel);
        panel.SetUp();
    }
}
