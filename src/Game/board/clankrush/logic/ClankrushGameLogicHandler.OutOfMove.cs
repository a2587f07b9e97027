using Engine;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Clankrush;

public sealed partial class ClankrushGameLogicHandler
{
    private void OnBoltStucked(Bolt bolt)
    {
        if (Time.time - lastTimeCheckStuck < 1f || isBusy || isOutOfMove) return;
        lastTimeCheckStuck = Time.time;
        Check();
    }

    /// <summary>Starts an out-of-move check, replacing a pending one.</summary>
    public void Check()
    {
        if (isRoundOver) return;
        Cancel();
        cancellation = new CancellationTokenSource();
        float delay = outOfMoveEnableConfig.GetBool() ? DelayCheckLose : 0;
        CheckNextMoveAvailable(delay, cancellation.Token).Forget();
    }

    /// <summary>Closes an offer or hint still on screen and drops the pending check.</summary>
    public void Cancel()
    {
        outOfMovePanel?.Cancel();
        outOfMovePanel?.Dispose();
        outOfMovePanel = null;
        CancelCheck();
    }

    /// <summary>Drops the pending check only; an offer on screen stays (it stands the level itself).</summary>
    private void CancelCheck()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    /// <summary>The offer or hint of the handler on screen, withdrawn by <see cref="Cancel"/>.</summary>
    public bool HasOutOfMovePanel => outOfMovePanel is not null;

    public async Task CheckNextMoveAvailable(float delay, CancellationToken ct)
    {
        if (isBusy) return;
        try
        {
            await Wait.Delay((int)(delay * 1000), Clock.Scaled, ct);
            if (ClankrushRules.HasFreeReserveHole(Live)) return;
            MoveJudgement<Bolt> judgement = default;
            Collider2D? cover = null;
            for (int pass = 0; pass < 3; pass++)
            {
                if (ClankrushRules.HasFreeReserveHole(Live)) return;
                judgement = ClankrushRules.Judge(Live, judgeScratch);
                cover = judgement.CoveredBolt is { } coveredBolt ? this.cover.FindCover(coveredBolt) : null;
                await Wait.Delay(1000, Clock.Scaled, ct);
            }
            if (Bolts.Count == 0 || judgement.Fit || isRoundOver) return;
            // No offer of holes when an obstacle with help holds the last move: the obstacle's own panel
            // offers to resolve it, and without one (or when the player declines) the round is lost.
            if (judgement.Covered && cover is not null && cover.CompareTag(OBJECT_TAG) && HasHelp(cover))
            {
                await HeldByObstacle(cover.GetComponentInParent<SpecialObject>()!);
                return;
            }
            await NoMoveLeft();
        }
        catch (OperationCanceledException)
        {
            // A newer check, a pause or a booster took over; the flags stay as they were.
        }
    }

    private bool HasHelp(Collider2D cover) =>
        cover.GetComponentInParent<SpecialObject>() is { } o && (objectHelperData ?? HelpDataHas)(o.GetType().Name);

    private bool HelpDataHas(string objectId)
    {
        if (!helpRead)
        {
            helpRead = true;
            helpData = SpecialObjectHelpSO.Load();
        }
        return helpData?.IsValid(objectId) ?? false;
    }

    private async Task HeldByObstacle(SpecialObject obstacle)
    {
        isCleared = true;
        isOutOfMove = true;
        if (Services.ResolveObject is not { } resolve)
        {
            Declare(false, ELoseReason.NoMove);
            return;
        }
        bool resolved;
        try
        {
            resolved = await resolve(obstacle, destroyCancellationToken) == true;
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (isRoundOver) return;
        // No move is left behind the obstacle: an offer closed without a choice ends the round as a decline does.
        if (!resolved)
        {
            Declare(false, ELoseReason.NoMove);
            return;
        }
        isCleared = false;
        isOutOfMove = false;
    }

    private async Task NoMoveLeft()
    {
        isCleared = true;
        isOutOfMove = true;
        outOfMovePanel = new CancellationTokenSource();
        var withdrawn = outOfMovePanel.Token;
        if (!outOfMoveEnableConfig.GetBool())
        {
            // The board stays frozen until a booster or a collected plate frees it; either withdraws the hint.
            Services.ShowOutOfMoveHint(withdrawn);
            return;
        }
        int? bought;
        try
        {
            bought = await Services.OutOfMoveOffer(withdrawn);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (isRoundOver || withdrawn.IsCancellationRequested && bought is null) return;
        // An answer of no holes (declined, or an offer that sold none) is the loss: a frozen board with no
        // verdict would leave the player nothing to do.
        if (bought is not > 0 || LevelMap is not { } board)
        {
            Declare(false, ELoseReason.NoMove);
            return;
        }
        if (Services.UnlockHoles is { } unlock) await unlock(bought.Value);
        else
            for (int i = 0; i < bought; i++) await board.AddReserveHole();
        if (isRoundOver) return;
        isCleared = false;
        isOutOfMove = false;
    }
}
