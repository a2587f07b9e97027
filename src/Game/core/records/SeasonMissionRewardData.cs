namespace DataManagement;

public class SeasonMissionRewardData : SeasonTrackReward;
