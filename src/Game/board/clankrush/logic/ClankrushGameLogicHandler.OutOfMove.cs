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

    /// <summary>Closes an offer still on screen and drops the pending check.</summary>
    public void Cancel()
    {
        outOfMovePanel?.Cancel();
        outOfMovePanel?.Dispose();
        outOfMovePanel = null;
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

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
            // No offer of holes when an obstacle with help holds the last move; until the stuck panel
            // answers that, the round is lost for want of a move rather than left without a verdict.
            if (judgement.Covered && cover is not null && cover.CompareTag(OBJECT_TAG) && HasHelp(cover))
            {
                isCleared = true;
                isOutOfMove = true;
                Declare(false, ELoseReason.NoMove);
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

    private async Task NoMoveLeft()
    {
        isCleared = true;
        isOutOfMove = true;
        if (!outOfMoveEnableConfig.GetBool())
        {
            Services.ShowOutOfMoveHint();
            return;
        }
        outOfMovePanel = new CancellationTokenSource();
        int? bought;
        try
        {
            bought = await Services.OutOfMoveOffer(outOfMovePanel.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (isRoundOver) return;
        if (bought is > 0 && LevelMap is { } board)
        {
            for (int i = 0; i < bought; i++) await board.AddReserveHole();
            isCleared = false;
            isOutOfMove = false;
            return;
        }
        if (bought is null) Declare(false, ELoseReason.NoMove);
    }
}
