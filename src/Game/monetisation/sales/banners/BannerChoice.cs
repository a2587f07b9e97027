using DataManagement;

/// <summary>
/// Which banner of an offer a request shows: the rotation shared by every place of the offer, stepped once per
/// refresh period of the place, and the banners' own conditions (after 20 retries the 21st candidate is
/// taken whether its condition holds or not). Counts the showing.
/// </summary>
public static class BannerChoice
{
    public const int MaxRetries = 20;
    public const int RandomStart = 10;

    public static ESaleID Choose(SaleBannerGroup group, Sale sale, SaleConfig config, DateTime now, Random random)
    {
        var shared = sale.data;
        if (shared.index == 0 && config.showRandom) shared.index = random.Next(RandomStart + 1);
        if ((now - sale.updatedDate).TotalSeconds >= config.refreshTime.GetInt())
        {
            shared.index++;
            sale.updatedDate = now;
        }
        var (banner, condition) = Candidate(group, config.saleID, shared.index, random);
        for (int retry = 0; retry < MaxRetries && condition is not null && !condition.IsValid(); retry++)
        {
            shared.index++;
            (banner, condition) = Candidate(group, config.saleID, config.showRandom ? -1 : shared.index, random);
        }
        sale.ShowBanner(banner);
        return banner;
    }

    public static (ESaleID banner, Game.Condition? condition) Candidate(SaleBannerGroup group, ESaleID saleID, int index, Random random) =>
        group.GetGroup(saleID) is { } list ? list.GetBanner(index, random) : (saleID, null);
}
