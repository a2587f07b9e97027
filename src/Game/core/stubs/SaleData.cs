namespace DataManagement;

// Stand-in until the sale records land: only the key, so the package loads and saves all its records.
public class SaleData : SaveData
{
    public override string Key() => SaveKey.SaleData;

    public override void Init() { }
}
