using Engine;
using Game.Level;

/// <summary>
/// The colour of a plate: when the plate is enabled the first colour handler below it gets the plate
/// material of <see cref="ColorID"/> from the running mode's data, and the outline a darker shade of it.
/// </summary>
public sealed class BlockColorHandler : Behaviour
{
    public int ColorID;

    protected override void OnEnable()
    {
        try
        {
            if (BoardServices.Of(this).ModeData() is not { } mode || mode.blockMaterials.Length == 0) return;
            var material = mode.GetBlockMaterial(((ColorID % mode.blockMaterials.Length) + mode.blockMaterials.Length) % mode.blockMaterials.Length);
            GetComponentInChildren<ColorHandler>(true)?.SetMaterial(material);
            if (GetComponent<SpriteOutline>() is { } outline) outline.material = material.color.Shade(-0.45f);
        }
        catch (Exception e)
        {
            Log.Warning($"Plate '{name}' keeps its template colour: {e.Message}");
        }
    }
}
