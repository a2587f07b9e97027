namespace DataManagement;

/// <summary>
/// One track (free or premium) of a season, shared by the season pass and the season mission. Positions
/// passed to the operations index <see cref="rewards"/>, not tier ids. Nothing here saves.
/// </summary>
public abstract class SeasonTrack<TSelf, TType, TReward>
    where TSelf : SeasonTrack<TSelf, TType, TReward>
    where TType : struct, Enum
    where TReward : SeasonTrackReward, new()
{
    public TType type;
    public bool isLocked;
    public List<TReward> rewards = new();

    protected SeasonTrack() { }

    protected SeasonTrack(TType type) => this.type = type;

    /// <summary>One unclaimed entry per tier, in the map's order, replacing what was there.</summary>
    public TSelf Init(IEnumerable<KeyValuePair<int, BattlePassData>> tiers)
    {
        rewards = tiers.Select(t => new TReward { index = t.Value.id, claimState = 0 }).ToList();
        return (TSelf)this;
    }

    /// <exception cref="ArgumentOutOfRangeException">No entry at that position.</exception>
    public void Claim(int i) => rewards[i].Claim();

    /// <exception cref="ArgumentOutOfRangeException">No entry at that position.</exception>
    public bool IsClaimed(int i) => rewards[i].IsClaimed();

    /// <summary>Open and not yet claimed; false for a position outside the track.</summary>
    public bool IsValid(int i) => !isLocked && i >= 0 && i < rewards.Count && !rewards[i].IsClaimed();
}
