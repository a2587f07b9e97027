using TableDb;

/// <summary>The names of generated race opponents by country (exact text).</summary>
public sealed class SmartRaceTable : DataTable<string, SmartRaceNameEntity>
{
    private static readonly List<string> temp = [];

    public override void GetDatabase() => ReadRows(DB_SmartRace.MetaDefault, Get);

    public void Get(DbRow row)
    {
        string key = row.GetText("Country");
        if (Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new SmartRaceNameEntity(row));
    }

    /// <summary>A country drawn uniformly among the rows; the race needs at least one.</summary>
    public string GetRandomCountry()
    {
        if (Dictionary.Count == 0) throw new InvalidOperationException("The race name table has no country");
        temp.AddRange(Dictionary.Values.Select(e => e.Country));
        string drawn = temp.Random();
        temp.Clear();
        return drawn;
    }

    public SmartRaceNameEntity? GetItem(string country) => Get(country);

    public bool HasKey(string country) => Dictionary.ContainsKey(country);
}
