namespace DataManagement;

// Stand-in until the progress and event records land: only the key, so the package loads and saves all its records.
public class SeasonPassData : SaveData
{
    public override string Key() => SaveKey.SeasonMissionData;

    public override void Init() { }
}
