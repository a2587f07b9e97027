using Engine;
using Game.Level;

/// <summary>
/// The board's backdrop: the picture of the equipped board item when there is one and it loads, the
/// template's wooden board otherwise.
/// </summary>
public sealed class Board : Behaviour
{
    protected override void OnEnable() => ApplySkin();

    /// <summary>Asks the board's services for the equipped board picture and shows it once it has loaded.</summary>
    public void ApplySkin()
    {
        if (gameObject.activeInHierarchy) LoadSkin().Forget();
    }

    private async Task LoadSkin()
    {
        Sprite? skin = null;
        try
        {
            skin = await BoardServices.Of(this).EquippedSkin(EItemGroupType.Board);
        }
        catch (Exception e)
        {
            Log.Warning($"Board skin could not be loaded, keeping the wooden board: {e.Message}");
        }
        if (skin is null || !this.IsAlive()) return;
        if (GetComponent<SpriteRenderer>() is { } sr) sr.sprite = skin;
        else if (GetComponent<ShapeRenderer>() is { } shape)
        {
            if (skin.shape is not null) shape.shape = skin.shape;
            else ShowPicture(skin, shape);
        }
    }

    public const string PictureName = "Picture";

    // A painted board takes the wooden board's place: the wood, its panel and its grain hide; its shadow and its nails stay.
    private void ShowPicture(Sprite picture, ShapeRenderer wood)
    {
        var holder = transform.Find(PictureName)?.gameObject;
        if (holder is null)
        {
            holder = new GameObject(PictureName);
            holder.transform.SetParent(transform, false);
        }
        var sr = holder.GetComponent<SpriteRenderer>() ?? holder.AddComponent<SpriteRenderer>();
        sr.sprite = picture;
        sr.sortingLayerName = wood.sortingLayerName;
        sr.sortingOrder = wood.sortingOrder;
        wood.enabled = false;
        foreach (var dressing in GetComponentsInChildren<ShapeRenderer>(true))
            if (dressing.name == "Panel" || dressing.name.StartsWith("Grain", StringComparison.Ordinal)) dressing.gameObject.SetActive(false);
    }
}
