using System.Text.Json.Serialization;
using DataManagement;

/// <summary>A pre-level offer: the offer and the conditions it is made under (asked with no slot).</summary>
public class SalePack
{
    public Condition.ConditionGroup startSaleConditions = new();
    [JsonConverter(typeof(JsonStringEnumConverter<ESaleID>))]
    public ESaleID SaleID;

    public bool IsValid() => startSaleConditions.IsValid(null, SaleID);

    public bool Check(Condition.ISaleFacts facts) => startSaleConditions.Check(facts, null, SaleID);
}

/// <summary>The pre-level offers, best first.</summary>
public class SaleGroup
{
    public SalePack[] salePacks = [];

    public (bool valid, SalePack? pack) IsValid() => Pick(Condition.SaleFacts.Current);

    public (bool valid, SalePack? pack) Pick(Condition.ISaleFacts facts) =>
        salePacks.FirstOrDefault(p => p.Check(facts)) is { } pack ? (true, pack) : (false, null);
}
