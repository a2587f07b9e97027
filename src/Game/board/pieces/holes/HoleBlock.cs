/*
 * Ties a plate hole to its plate, as its child and as an entry in the plate's hole list.
 */
using System.Numerics;
using Engine;
using Game.Level;

/// <summary>A hole in a plate: where a bolt pins the plate.</summary>
public sealed class HoleBlock : Hole
{
    private Transform? _transform;
    public Block? Block;

    public void SetUp(Vector3 position, Block block)
    {
        _transform = transform;
        Block = block;
        _transform.localRotation = 0;
        _transform.SetParent(block.hole ?? block.transform, false);
        _transform.localScale = Vector3.One;
        // Set after parenting, which keeps local values and would otherwise shift the hole.
        _transform.position = position;
        type = EHole.Block;
        gameObject.SetActive(true);
        block.holes.Add(this);
    }
}
