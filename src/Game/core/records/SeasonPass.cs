namespace DataManagement;

/// <summary>A track of the season pass.</summary>
public class SeasonPass : SeasonTrack<SeasonPass, ESeasonPass, SeasonPassRewardData>
{
    public SeasonPass() { }

    public SeasonPass(ESeasonPass type) : base(type) { }
}
