namespace DataManagement;

/// <summary>The state of one offer that every place showing it shares: rotation position and banner counts.</summary>
public class SharedData
{
    public ESaleID saleID;

    /// <summary>Stored; nothing reads or writes it.</summary>
    public int showCount;

    /// <summary>Position in the offer's banner rotation; kept by the sale distributor.</summary>
    public int index;
    public Dictionary<ESaleID, int> bannerShowCount = new();

    public SharedData() { }

    public SharedData(ESaleID saleID) => this.saleID = saleID;

    public void ShowBanner(ESaleID banner) => bannerShowCount[banner] = bannerShowCount.GetValueOrDefault(banner) + 1;

    public int GetBannerShowCount(ESaleID banner) => bannerShowCount.GetValueOrDefault(banner);
}
