using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Keeps the anchors no farther apart than <see cref="maxDistance"/>; closer, the bodies move freely (a slack rope).</summary>
public sealed class RopeJoint2D : Joint2D
{
    private float maxDistanceValue = 1f;

    public float maxDistance
    {
        get => maxDistanceValue;
        set
        {
            maxDistanceValue = MathF.Max(0.005f, value);
            Changed();
        }
    }

    internal override Joint Create(Body own, AVector2 ownAnchor, Body other, AVector2 otherAnchor) =>
        new RopeJoint(other, own, otherAnchor, ownAnchor, false) { MaxLength = maxDistanceValue };
}
