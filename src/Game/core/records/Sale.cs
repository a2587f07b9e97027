namespace DataManagement;

/// <summary>
/// One offer requested at one place. Its shared state is written in full with it; after loading it is a
/// copy until the next request of the pair links it to the record's shared entry again.
/// </summary>
public class Sale
{
    public ESaleID saleID;
    public ESalePlace place;
    public DateTime createdDate;

    /// <summary>When the offer's banner last rotated here; kept by the sale distributor.</summary>
    public DateTime updatedDate;
    public SharedData data = new();

    public Sale() { }

    public Sale(ESalePlace place, ESaleID saleID)
    {
        this.place = place;
        this.saleID = saleID;
        createdDate = updatedDate = TimeManager.Now;
        data = new SharedData(saleID);
    }

    public void ShowBanner(ESaleID banner) => data.ShowBanner(banner);

    public int GetBannerShowCount(ESaleID banner) => data.GetBannerShowCount(banner);
}
