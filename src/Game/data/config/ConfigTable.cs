using TableDb;

/// <summary>The known configuration keys with their default texts, keyed by key (exact text).</summary>
public sealed class ConfigTable : DataTable<string, ConfigEntity>
{
    public override void GetDatabase() => ReadRows(DB_Config.MetaDefault, Get);

    public void Get(DbRow row)
    {
        string key = row.GetText("Key");
        if (key.Length == 0 || Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new ConfigEntity(key, row.GetText("Value")));
    }

    /// <summary>Whether the key is a known configuration key (a fetched remote value is kept only then).</summary>
    public bool Contains(string key) => Dictionary.ContainsKey(key);
}
