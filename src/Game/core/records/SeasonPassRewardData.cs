namespace DataManagement;

public class SeasonPassRewardData : SeasonTrackReward
{
    // Filled by the season pass (events) through SeasonTrackReward's fields; it adds none of its own.
}
