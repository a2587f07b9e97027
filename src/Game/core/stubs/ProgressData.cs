namespace DataManagement;

// Stand-in until the progress and event records land: only the key, so the package loads and saves all its records.
public class ProgressData : SaveData
{
    public override string Key() => SaveKey.ProgressData;

    public override void Init() { }
}
