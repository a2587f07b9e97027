using Engine;
using TableDb;

/// <summary>The steps of the chained offer, keyed by step number 0 to <see cref="Total"/> - 1.</summary>
public sealed class ChainOfferTable : DataTable<int, ChainOfferEntity>
{
    public int Total => Dictionary.Count;

    public override void GetDatabase() => ReadRows(DB_ChainOffer.MetaDefault, Get);

    public void Get(DbRow row)
    {
        int key = row.GetInt("ID");
        if (Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new ChainOfferEntity(row));
    }

    public OrderedDictionary<int, ChainOfferEntity> Get() => Dictionary;

    /// <summary>
    /// The step for a running count: the count wraps around the steps, so the offer starts again at step 0
    /// after the last. Null (and a warning) when the table has no such step.
    /// </summary>
    public ChainOfferEntity? GetItem(int index)
    {
        int total = Total;
        if (total == 0)
        {
            Log.Warning("The chained offer has no steps");
            return null;
        }
        int key = ((index % total) + total) % total;
        var step = Get(key);
        if (step is null) Log.Warning($"The chained offer has no step {key}; its steps must be numbered 0 to {total - 1}");
        return step;
    }
}
