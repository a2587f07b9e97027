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
        else if (GetComponent<ShapeRenderer>() is { } shape && skin.shape is not null) shape.shape = skin.shape;
    }
}
