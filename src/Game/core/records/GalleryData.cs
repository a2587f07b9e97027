namespace DataManagement;

/// <summary>The paintings in the order they were added, the last one being collected now.</summary>
public class GalleryData : SaveData
{
    public List<GalleryItem> items = new();

    /// <summary>Written with the record; ignored when read.</summary>
    public int Count => items.Count;

    public override string Key() => SaveKey.GalleryData;

    /// <summary>The item row every new gallery starts with (the data lint checks that the item table has it).</summary>
    public const string FirstPainting = "Painting0";

    /// <summary>
    /// Starts with the first painting. Its id is written without reading the item table, which the save loads
    /// before the tables are needed.
    /// </summary>
    public override void Init() => PushItem(new GalleryItem { id = FirstPainting });

    /// <summary>A stored gallery with no painting starts again at the first painting.</summary>
    public override string? CheckLoaded()
    {
        items.RemoveAll(i => i is null || string.IsNullOrEmpty(i.id));
        if (items.Count == 0) Init();
        return null;
    }

    public void PushItem(GalleryItem item) => items.Add(item);

    public GalleryItem? GetByPaintingID(string id) => items.Find(i => i.id == id);

    /// <exception cref="ArgumentOutOfRangeException">The gallery is empty.</exception>
    public GalleryItem GetCurrent() => items[^1];
}
