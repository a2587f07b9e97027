/*
 * Loads gift rows into the dictionary by day, and GetItem looks one up, logging a warning and
 * returning null when the day has none.
 */
using Engine;
using TableDb;

/// <summary>The gifts of the daily gift calendar, keyed by day (from 1).</summary>
public sealed class DailyGiftTable : DataTable<int, DailyGiftEntity>
{
    public override void GetDatabase() => ReadRows(DB_DailyGift.MetaDefault, Get);

    public void Get(DbRow row)
    {
        int key = row.GetInt("Day");
        // The first row for a day wins; later duplicates are skipped.
        if (Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new DailyGiftEntity(row));
    }

    public DailyGiftEntity? GetItem(int day)
    {
        var gift = Get(day);
        if (gift is null) Log.Warning(string.Format("Error in {0} :  {1}", nameof(DailyGiftTable), day));
        return gift;
    }
}
