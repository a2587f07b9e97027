namespace DataManagement;

// Stand-in until the progress and event records land: only the key, so the package loads and saves all its records.
public class SeasonMissionData : SaveData
{
    public override string Key() => SaveKey.NewSeasonMissionData;

    public override void Init() { }
}
