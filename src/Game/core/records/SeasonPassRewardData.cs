namespace DataManagement;

public class SeasonPassRewardData : SeasonTrackReward;
