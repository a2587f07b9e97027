/*
 * Builds one circle shape from a radius and the inherited offset, and reports radius changes
 * through ShapeChanged.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using SolverShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>A circle; a non-uniform scale keeps it round at the larger of the two stretches.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            value = MathF.Max(0, value);
            if (radiusValue == value) return;
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<SolverShape> shapes)
    {
        // Radius 0.5 under a scale of (2, 3) gives 1.5.
        float r = radiusValue * MaxScale(toBody);
        // Written as a negation so that NaN is rejected along with zero; no shape is added then.
        if (!(r > 0)) return;
        shapes.Add(new CircleShape(r, 1f) { Position = Map(offset, toBody) });
    }
}
