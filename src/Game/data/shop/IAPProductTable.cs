/*
 * Indexes product rows by their Product text: the first row with an id is kept, and a repeat
 * returns before its entity is built.
 */
using TableDb;

/// <summary>The in-app products, keyed by product id (exact text).</summary>
public sealed class IAPProductTable : DataTable<string, IAPProductEntity>
{
    public override void GetDatabase() => ReadRows(DB_IAPProduct.MetaDefault, Get);

    public void Get(DbRow row)
    {
        string key = row.GetText("Product");
        if (Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new IAPProductEntity(row));
    }

    public IAPProductEntity? GetItem(string id) => Get(id);
}
