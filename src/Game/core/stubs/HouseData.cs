namespace DataManagement;

// Stand-in until the meta feature records land: only the key, so the package loads and saves all its records.
public class HouseData : SaveData
{
    public override string Key() => SaveKey.HouseData;

    public override void Init() { }
}
