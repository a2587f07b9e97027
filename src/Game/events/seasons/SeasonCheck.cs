using Engine;

namespace Game.Seasons;

/// <summary>
/// Runs a feature's roll-over check and its pop-ups, one at a time. The roll-over itself is one saved step,
/// so a second check while the first waits on its pop-ups finds the new season and changes nothing. A check
/// at a level's end keeps its pop-ups until the home shows next; a scene load that destroys the pop-ups
/// ends the wait and frees the next showing.
/// </summary>
public sealed class SeasonCheck
{
    public const int StartPopUpDelayMs = 1500;

    private readonly SeasonFeature feature;
    private readonly Func<bool> canShowPopUp;
    private readonly Action allowPopUp;
    private readonly Queue<SeasonRollOver> pending = new();
    private bool showing;

    public SeasonCheck(SeasonFeature feature, Func<bool> canShowPopUp, Action allowPopUp)
    {
        this.feature = feature;
        this.canShowPopUp = canShowPopUp;
        this.allowPopUp = allowPopUp;
    }

    public SeasonFeature Feature => feature;

    /// <summary>Roll-overs saved whose pop-ups have not been shown yet.</summary>
    public int Pending => pending.Count;

    /// <summary>True while pop-ups of a roll-over are being shown.</summary>
    public bool Showing => showing;

    /// <summary>Rolls over when the season is over; shows the pop-ups now when the home is on screen, else keeps them.</summary>
    public async Task Run(bool homeShowing)
    {
        if (feature.RollOver() is { } rollOver) pending.Enqueue(rollOver);
        if (homeShowing) await ShowPending();
    }

    /// <summary>Shows the pop-ups of the saved roll-overs in order; a call while they show adds nothing.</summary>
    public async Task ShowPending()
    {
        if (showing || pending.Count == 0) return;
        showing = true;
        try
        {
            while (pending.TryDequeue(out var rollOver))
            {
                var popUps = Composition.Current.Find<ISeasonPopUps>();
                if (popUps is not null && rollOver.Rewards.Any(r => r is not null)) await popUps.ShowEnd(feature, rollOver);
                if (canShowPopUp())
                {
                    await Wait.Delay(StartPopUpDelayMs, Clock.Scaled);
                    if (popUps is not null) popUps.ShowStart(feature, rollOver).Forget();
                }
                allowPopUp();
            }
        }
        catch (OperationCanceledException)
        {
            // The run ended under the pop-ups; what they showed is saved already.
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{feature.GetType().Name}: the season pop-ups failed; the season was saved before them");
        }
        finally
        {
            showing = false;
        }
    }
}
