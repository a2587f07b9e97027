using System.Numerics;
using Engine;

/// <summary>Keeps a shadow copy of a piece at a fixed world offset, whichever way the piece turns.</summary>
public sealed class DropShadow : Behaviour
{
    public Vector2 offset = new(0.07f, -0.1f);

    protected override void LateUpdate()
    {
        if (transform.parent is not { } p) return;
        var at = p.position;
        transform.position = new Vector3(at.X + offset.X, at.Y + offset.Y, at.Z);
    }
}
