/*
 * Turns a size and the inherited offset into one four-corner polygon in the carrying body's frame;
 * a changed size calls ShapeChanged, which marks the built shapes as outdated.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using SolverShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>A rectangle of <see cref="size"/> around the offset, in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            // Clamped before the comparison, so (-2, 3) is stored as (0, 3) and setting it again
            // changes nothing.
            value = Vector2.Max(value, Vector2.Zero);
            if (sizeValue == value) return;
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<SolverShape> shapes)
    {
        // Size (4, 2) with offset (1, 0) spans x -1 to 3 and y -1 to 1 before mapping.
        var h = sizeValue / 2;
        var o = offset;
        var v = new Vertices(4)
        {
            Map(o + new Vector2(-h.X, -h.Y), toBody),
            Map(o + new Vector2(h.X, -h.Y), toBody),
            Map(o + new Vector2(h.X, h.Y), toBody),
            Map(o + new Vector2(-h.X, h.Y), toBody),
        };
        PolygonCollider2D.AddConvex(v, shapes, this);
    }
}
