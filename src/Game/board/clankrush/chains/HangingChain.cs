using System.Numerics;
using Engine;
using Game.Level;

/// <summary>
/// A chain hung between objects of the board by code (it has no properties of its own). It is redrawn
/// from its ends every frame while it hangs; once let go it drops and is put away out of sight.
/// </summary>
public abstract class HangingChain : SpecialObject
{
    public readonly List<GameObject> connectedObjects = new();
    public bool isCreated;
    protected ChainLinks? links;
    protected bool falling;
    private Vector2 fallVelocity;

    public override PropertyData? Properties() => null;

    public override void ApplyProperties(PropertyData properties)
    {
    }

    /// <summary>Hangs the chain between its ends as they stand now.</summary>
    public void CreateSegment()
    {
        links = GetComponent<ChainLinks>();
        isCreated = true;
        falling = false;
        OnHung();
        DrawRope();
    }

    protected virtual void OnHung()
    {
    }

    /// <summary>Redraws the chain from its ends.</summary>
    public abstract void DrawRope();

    /// <summary>Lets go of both ends; the chain falls and is put away once out of sight.</summary>
    public void Detach()
    {
        falling = true;
        fallVelocity = ChainLinks.DropVelocity;
        connectedObjects.Clear();
    }

    protected override void LateUpdate()
    {
        if (!isCreated) return;
        if (!falling) DrawRope();
        else if (links is not null && links.Fall(ref fallVelocity, Time.deltaTime)) gameObject.SetActive(false);
    }
}
