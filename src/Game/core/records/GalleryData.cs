using Service;

namespace DataManagement;

/// <summary>The paintings in the order they were added. Not part of the save package.</summary>
public class GalleryData : SaveData
{
    public List<GalleryItem> items = new();

    /// <summary>Written with the record; ignored when read.</summary>
    public int Count => items.Count;

    public override string Key() => SaveKey.GalleryData;

    /// <summary>Starts with the first painting of the item table.</summary>
    /// <exception cref="InvalidOperationException">The item table has no "Painting0".</exception>
    public override void Init()
    {
        var first = GameDataTables.ItemTable.GetItem("Painting0")
            ?? throw new InvalidOperationException("The item table has no row \"Painting0\" to start the gallery with");
        PushItem(new GalleryItem { id = first.id });
    }

    public void PushItem(GalleryItem item) => items.Add(item);

    public GalleryItem? GetByPaintingID(string id) => items.Find(i => i.id == id);

    /// <exception cref="ArgumentOutOfRangeException">The gallery is empty.</exception>
    public GalleryItem GetCurrent() => items[^1];
}
