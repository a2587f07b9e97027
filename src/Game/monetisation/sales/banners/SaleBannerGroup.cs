using System.Text.Json.Serialization;
using DataManagement;

/// <summary>The banner lists of the offers: an offer with a list rotates its banners; one without shows its own.</summary>
public class SaleBannerGroup
{
    public SaleBannerList[] groups = [];

    public SaleBannerList? GetGroup(ESaleID id) => groups.FirstOrDefault(g => g.id == id);
}

/// <summary>An offer's banners in turn order, each with an optional condition of its own.</summary>
public class SaleBannerList
{
    [JsonConverter(typeof(JsonStringEnumConverter<ESaleID>))]
    public ESaleID id;
    [JsonConverter(typeof(SaleIdListConverter))]
    public ESaleID[] bannerIds = [];
    [JsonIgnore]
    public Game.Condition?[] bannerConditions = [];

    /// <summary>The banner at <paramref name="index"/> (modulo the count), or at a random position for -1.</summary>
    public (ESaleID banner, Game.Condition? condition) GetBanner(int index, Random random)
    {
        if (bannerIds.Length == 0) throw new InvalidOperationException($"The banner list of {id} names no banner");
        int drawn = random.Next(bannerIds.Length);
        int at = index == -1 ? drawn : ((index % bannerIds.Length) + bannerIds.Length) % bannerIds.Length;
        return (bannerIds[at], at < bannerConditions.Length ? bannerConditions[at] : null);
    }
}
