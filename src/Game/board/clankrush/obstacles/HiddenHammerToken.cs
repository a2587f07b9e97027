using Engine;
using Game.Level;

/// <summary>
/// A hammer token under the plates: from the start of play it looks once a second whether anything still
/// lies over it, and once nothing does it gives the player one use of the block hammer, through the
/// board's services, and goes. Its look-out keeps game time (it waits while the round is paused and follows
/// the time scale) and ends with the round's verdict or the token, so a token left on a finished round or on
/// a board that goes acts on no other.
/// </summary>
public sealed class HiddenHammerToken : SpecialObject
{
    public const string Block_Layer = "Block";
    public const string CollectEffect = "CollectableEffect";

    public bool isCollected;
    public float objectRadius = 1;
    private HiddenLookout? dispose;

    /// <summary>Hammers given so far: one at most.</summary>
    public int HammersGiven { get; private set; }

    public override PropertyData? Properties() => null;

    public override void ApplyProperties(PropertyData properties)
    {
    }

    protected override void OnEnable()
    {
        if (GetComponent<CircleCollider2D>() is { } c) objectRadius = c.radius;
        dispose ??= new HiddenLookout(transform, () => objectRadius, () => isCollected, Collect);
        dispose.Listen(this);
        this.Listen<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }

    // A round that has its verdict hands out no hammer: the look-out ends with it.
    private void OnLevelClear(bool won, ELoseReason reason) => dispose?.Stop();

    /// <summary>Whether a plate lies within half the token's radius.</summary>
    public bool IsCovered() => dispose?.IsCovered() ?? true;

    private void Collect()
    {
        if (isCollected) return;
        isCollected = true;
        dispose?.Stop();
        HammersGiven++;
        var services = BoardServices.Of(this);
        var at = transform.position;
        services.Effect(CollectEffect, new System.Numerics.Vector2(at.X, at.Y));
        services.GiveHammer();
        Deactive();
    }
}
