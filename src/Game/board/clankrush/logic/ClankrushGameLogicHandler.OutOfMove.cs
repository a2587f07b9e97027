using Engine;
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
            if (FindAvailableHole() is not null) return;
            bool fit = false, covered = false;
            Collider2D? cover = null;
            for (int pass = 0; pass < 3; pass++)
            {
                if (FindAvailableHole() is not null) return;
                (fit, covered, cover) = Judge();
                await Wait.Delay(1000, Clock.Scaled, ct);
            }
            if (covered && !fit && cover is not null && cover.CompareTag(OBJECT_TAG) && HasHelp(cover)) return;
            if (Bolts.Count == 0 || fit || isRoundOver) return;
            await NoMoveLeft();
        }
        catch (OperationCanceledException)
        {
            // A newer check, a pause or a booster took over; the flags stay as they were.
        }
    }

    private bool HasHelp(Collider2D cover) =>
        objectHelperData is { } help && cover.GetComponentInParent<SpecialObject>() is { } o && help(o.GetType().Name);

    /// <summary>
    /// Fit: some bolt outside the trays has a free slot of its colour and level in an open tray, is free,
    /// and, when chained, moves with its whole chain. Covered: some bolt outside the reserve is covered.
    /// </summary>
    private (bool fit, bool covered, Collider2D? cover) Judge()
    {
        holeInCurrentTrays.Clear();
        if (TrayHandler is { } trays)
            foreach (var tray in trays.CurrentTrays) holeInCurrentTrays.AddRange(tray.holes);
        bool fit = false, covered = false;
        Collider2D? firstCover = null;
        foreach (var bolt in Bolts)
        {
            if (!bolt.IsAlive() || bolt.connectedHole is not { } at) continue;
            if (!covered && at.ID != -1 && cover.FindCover(bolt) is { } c)
            {
                covered = true;
                firstCover = c;
            }
            if (fit || at.type == EHole.Tray || !MatchesFreeSlot(bolt) || cover.IsCovered(bolt)) continue;
            fit = ChainCanMove(bolt);
        }
        holeInCurrentTrays.Clear();
        return (fit, covered, firstCover);
    }

    private bool MatchesFreeSlot(Bolt bolt)
    {
        foreach (var h in holeInCurrentTrays)
            if (h.ConnectedBolt is null && h.ID == bolt.ID && h.HoleLevel == bolt.BoltLevel) return true;
        return false;
    }

    /// <summary>
    /// A chained bolt moves only with its partner: when the partner has no hole or is covered, the tap just
    /// shakes. Counting such a bolt as a move would leave a dead board without a verdict.
    /// </summary>
    private bool ChainCanMove(Bolt bolt)
    {
        chainScratch.Clear();
        Messenger.Broadcast<Bolt, List<Bolt>>(EventKey.OnCheckBoltChain, bolt, chainScratch);
        if (chainScratch.Count <= 1) return true;
        promiseScratch.Clear();
        bool ok = true;
        foreach (var b in chainScratch)
        {
            if (cover.IsCovered(b) || FindReadyHoleQuiet(b) is not { } hole)
            {
                ok = false;
                break;
            }
            hole.state = EHoleState.Occupied;
            promiseScratch.Add(hole);
        }
        foreach (var h in promiseScratch) h.state = EHoleState.Available;
        promiseScratch.Clear();
        chainScratch.Clear();
        return ok;
    }

    // As FindReadyHole, without the "Unlock now?" notice: a check is not a tap.
    private HoleSpot? FindReadyHoleQuiet(Bolt bolt)
    {
        if (TrayHandler?.FindAvailableHole(bolt) is { } slot) return slot;
        var hole = FindAvailableHole();
        return hole is null || hole.data.isLocked ? null : hole;
    }

    private async Task NoMoveLeft()
    {
        isCleared = true;
        isOutOfMove = true;
        if (!outOfMoveEnableConfig.GetBool())
        {
            BoardServices.OutOfMoveHint();
            return;
        }
        outOfMovePanel = new CancellationTokenSource();
        int? bought;
        try
        {
            bought = await BoardServices.OutOfMoveOffer(outOfMovePanel.Token);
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
