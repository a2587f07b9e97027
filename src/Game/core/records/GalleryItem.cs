namespace DataManagement;

/// <summary>One painting of the gallery: its item id, the pieces collected and whether it was rewarded.</summary>
public class GalleryItem
{
    public event Action<GalleryItem>? onUpdated;

    public string id = "";
    public int totalPiece;
    public bool isRewarded;

    /// <summary>Reads the pieces limited to 0..5; writing stores the value as given and raises <see cref="onUpdated"/>.</summary>
    public int TotalPiece
    {
        get => Math.Clamp(totalPiece, 0, 5);
        set
        {
            totalPiece = value;
            onUpdated?.Invoke(this);
        }
    }

    /// <summary>Written with the record; ignored when read.</summary>
    public bool IsFinished => totalPiece > 4;
}
