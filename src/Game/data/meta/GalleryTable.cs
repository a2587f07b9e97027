using TableDb;

/// <summary>The paintings of the gallery, keyed by painting id, grouped by category in row order.</summary>
public sealed class GalleryTable : DataTable<string, GalleryEntity>
{
    public readonly OrderedDictionary<string, List<GalleryEntity>> categories = new(StringComparer.Ordinal);

    public int TotalCategory => categories.Count;

    public override void GetDatabase() => ReadRows(DB_Gallery.MetaDefault, Get);

    public override void Clear()
    {
        base.Clear();
        categories.Clear();
    }

    public void Get(DbRow row)
    {
        string key = row.GetText("PaintingID");
        if (Dictionary.ContainsKey(key)) return;
        var entity = new GalleryEntity(row);
        Dictionary.Add(key, entity);
        if (!categories.TryGetValue(entity.category, out var list)) categories.Add(entity.category, list = []);
        list.Add(entity);
    }

    public GalleryEntity? GetItem(string id) => Get(id);

    /// <summary>The category's paintings in row order; empty for a category no row names.</summary>
    public IReadOnlyList<GalleryEntity> GetByCategory(string category) =>
        categories.TryGetValue(category, out var list) ? list : [];

    /// <summary>The painting after <paramref name="current"/>; the first for null; null after the last or for a stranger.</summary>
    public GalleryEntity? GetNext(GalleryEntity? current)
    {
        if (current is null) return Dictionary.Count > 0 ? Dictionary.GetAt(0).Value : null;
        int i = Dictionary.IndexOf(current.paintingID);
        if (i < 0 || !ReferenceEquals(Dictionary.GetAt(i).Value, current) || i + 1 >= Dictionary.Count) return null;
        return Dictionary.GetAt(i + 1).Value;
    }
}
