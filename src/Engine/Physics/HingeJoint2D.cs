using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>A pin: the body turns freely about the anchor, which stays on the connected body or the world point.</summary>
public sealed class HingeJoint2D : Joint2D
{
    /// <summary>Angle of this body relative to the connected one, in degrees, while built.</summary>
    public float jointAngle => joint is RevoluteJoint r ? r.JointAngle * PhysicsConvert.RadToDeg : 0f;

    internal override Joint Create(Body own, AVector2 ownAnchor, Body other, AVector2 otherAnchor) =>
        new RevoluteJoint(other, own, otherAnchor, ownAnchor, false);
}
