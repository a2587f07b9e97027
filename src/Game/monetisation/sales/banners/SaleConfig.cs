using System.Text.Json.Serialization;
using DataManagement;

/// <summary>One candidate offer of a slot: when it holds, how its banners rotate, and the offer.</summary>
public class SaleConfig
{
    public Condition.Condition[] conditions = [];
    public bool anyMatch;
    public bool targetResult = true;
    public bool showRandom;
    public ConfigValue refreshTime = new("SaleBanner_RefreshTime", "");
    [JsonConverter(typeof(JsonStringEnumConverter<ESaleID>))]
    public ESaleID saleID;

    public bool IsValid(SalePackBanner? handler) => Check(Condition.SaleFacts.Current, handler?.place);

    /// <summary>No conditions holds; otherwise the last answer asked decides, asking stopping at the first that does.</summary>
    public bool Check(Condition.ISaleFacts facts, ESalePlace? place)
    {
        if (conditions is not { Length: > 0 }) return true;
        bool last = false;
        foreach (var condition in conditions)
        {
            last = condition.Check(facts, place, saleID);
            if (anyMatch ? last == targetResult : last != targetResult) break;
        }
        return last == targetResult;
    }
}
