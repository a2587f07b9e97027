namespace DataManagement;

/// <summary>The reference time of life regeneration; the zero date means never set.</summary>
public class LifeData : SaveData
{
    public DateTime lastUpdated;

    public override string Key() => SaveKey.LifeData;

    public override void Init() { }

    public void AddLife()
    {
        lastUpdated = TimeManager.Now;
        Save();
    }
}
