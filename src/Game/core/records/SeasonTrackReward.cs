namespace DataManagement;

/// <summary>One tier of a season track: the tier's id in the pass table and whether it was claimed.</summary>
public abstract class SeasonTrackReward
{
    public int index;

    /// <summary>0 not claimed, 1 claimed.</summary>
    public int claimState;

    public void Claim() => claimState = 1;

    public bool IsClaimed() => claimState == 1;
}
