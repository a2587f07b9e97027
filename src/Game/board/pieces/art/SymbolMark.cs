using Engine;
using Game;

/// <summary>
/// The colour-blind mark of a bolt or a slot: a small shape named by the colour's material ("dot",
/// "ring", "cross", …), so two colours never look alike even without their hue.
/// </summary>
public sealed class SymbolMark : Behaviour
{
    public float size = 0.11f;

    public void SetMaterial(ModeMaterial material)
    {
        if (GetComponent<ShapeRenderer>() is not { } r) return;
        r.shape = PieceArt.Symbol(material.symbol, size);
        r.enabled = r.shape is not null;
    }
}
