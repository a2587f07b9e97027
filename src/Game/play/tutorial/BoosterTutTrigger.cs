using Engine;
using UI;

namespace Game;

/// <summary>
/// Starts the booster walk-through once per booster for the life of the save: at a round start, when the
/// in-level screen is the top panel and the round start's gifts and obstacle cards have all closed, the first usable booster
/// button not yet shown gets it. Its flag, "BoosterButtonTut_" and the booster's name, is saved as it starts.
/// </summary>
public sealed class BoosterTutTrigger : GameStartListener
{
    public const string FlagPrefix = "BoosterButtonTut_";

    public BoosterButtonGroup? group;
    private int round;

    public static string Flag(EBooster booster) => FlagPrefix + booster;

    protected override void OnGameStart() => StartWhenFree(++round).Forget();

    private async Task StartWhenFree(int mine)
    {
        try
        {
            // The buttons settle at the same round start; the walk waits for them and for the pop-ups to close.
            await Wait.NextFrame(destroyCancellationToken);
            await Wait.Until(() => mine != round
                || (PanelManager.Instance?.Top is GamePanel && ObstacleCardQueue.Running is not { IsBusy: true }), destroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (mine != round || Controller.Instance?.gameController is not { isFinished: false }) return;
        var props = PlaySave.Package.propertyData;
        foreach (var button in group?.boosterButtons ?? [])
        {
            if (button is null || button.boosterTutData is null || button.State != StateHandler.StatusState.Current) continue;
            if (props.GetInt(Flag(button.booster)) != 0) continue;
            props.SetInt(Flag(button.booster), 1);
            button.boosterTutData.SetUp(button);
            return;
        }
    }
}
