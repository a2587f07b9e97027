using DataManagement;
using Engine;
using Game;
using Game.Level;
using UI;
using Key = UI.Key;

/// <summary>
/// The in-level help panels as the board and the level flow ask for them: the out-of-move offer and its
/// hint, the stuck hint at a bolt, the offer to resolve an obstacle, and the extra-time offer. One instance
/// serves one board, so its offers to resolve come one at a time.
/// </summary>
public sealed class LevelOfferPanels
{
    private Task pendingResolve = Task.CompletedTask;

    /// <summary>The out-of-move offer: the holes bought, or null when declined; withdrawn with the token.</summary>
    public static async Task<int?> OutOfMoveOffer(CancellationToken withdrawn)
    {
        var panel = await PanelManager.Require().CreateAsync<OutOfMovePanel>(Key.OutOfMovePanel);
        var answer = new TaskCompletionSource<int?>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var registration = withdrawn.Register(() =>
        {
            answer.TrySetCanceled(withdrawn);
            panel.Withdraw();
        });
        panel.SetUp(EBooster.OutOfMove, n => answer.TrySetResult(n), () => answer.TrySetResult(null));
        return await answer.Task;
    }

    /// <summary>The hint on a board with no move left while the offer is off; it goes by itself or with the token.</summary>
    public static void OutOfMoveHint(CancellationToken withdrawn) => ShowHint(withdrawn).Forget();

    private static async Task ShowHint(CancellationToken withdrawn)
    {
        var popUp = await PanelManager.Require().CreateAsync<OutOfMovePopUp>(Key.OutOfMovePopUp);
        if (withdrawn.IsCancellationRequested)
        {
            popUp.Destroy();
            return;
        }
        withdrawn.Register(popUp.Dismiss);
        popUp.Show();
    }

    /// <summary>Runs the hole-unlock booster for the holes bought, announced as any booster is.</summary>
    public static Task UnlockHoles(int holes)
    {
        if (Controller.Instance?.gameController is not { } controller || Booster.GetBooster(controller, EBooster.UnlockHole) is not HoleUnlockBooster booster)
            throw new InvalidOperationException("Bought holes need a running level");
        booster.totalHole = holes;
        return booster.Trigger();
    }

    /// <summary>
    /// The offer to resolve an obstacle: waits for an earlier one to go, then opens the stuck panel with the
    /// obstacle's help; paying runs the Resolve booster on it. True when resolved, false when declined, null
    /// when closed without a choice.
    /// </summary>
    public Task<bool?> ResolveObject(SpecialObject obstacle, CancellationToken withdrawn)
    {
        var earlier = pendingResolve;
        var asked = AskToResolve(earlier, obstacle, withdrawn);
        pendingResolve = Gone(asked);
        return asked;
    }

    // The next offer waits only for this one to go, however it ended; its caller sees how.
    private static async Task Gone(Task offer)
    {
        try
        {
            await offer;
        }
        catch (Exception)
        {
            // Reported to the offer's own caller.
        }
    }

    private static async Task<bool?> AskToResolve(Task earlier, SpecialObject obstacle, CancellationToken withdrawn)
    {
        await earlier;
        withdrawn.ThrowIfCancellationRequested();
        if (!obstacle.IsAlive() || !obstacle.isActiveAndEnabled) return false;
        var panel = await PanelManager.Require().CreateAsync<ObjectStuckPanel>(Key.ObjectStuckPanel);
        var answer = new TaskCompletionSource<bool?>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var registration = withdrawn.Register(() =>
        {
            answer.TrySetCanceled(withdrawn);
            panel.Withdraw();
        });
        panel.SetUp(EBooster.Resolve, EResource.ResolveToken, () =>
        {
            if (Controller.Instance?.gameController is { } controller && Booster.GetBooster(controller, EBooster.Resolve) is ResolveBooster resolve)
            {
                resolve.blockObj = obstacle.gameObject;
                resolve.Trigger().Forget();
            }
            else if (obstacle.IsAlive()) obstacle.gameObject.SetActive(false);
            answer.TrySetResult(true);
        }, () => answer.TrySetResult(false), onClosed: () => answer.TrySetResult(null));
        panel.SetObject(obstacle.GetType().Name);
        return await answer.Task;
    }

    /// <summary>The stuck hint at a bolt.</summary>
    public static void StuckPopUp(Transform bolt) => StuckNoticePopUp.Show(bolt);

    /// <summary>The extra-time offer after a time-out: true when the player paid.</summary>
    public static async Task<bool> TimeOffer(LevelSession session, CancellationToken token)
    {
        var panel = await PanelManager.Require().CreateAsync<TimeOfferPanel>(Key.TimeOfferPanel);
        using var registration = token.Register(panel.Declide);
        return await panel.SetUp();
    }
}
