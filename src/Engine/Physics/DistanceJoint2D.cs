/*
 * Ties two anchors together with a solver distance joint whose length is either set by hand or
 * measured. Setting distance turns measuring off and asks Changed for a rebuild; Joint2D.Build
 * later calls Create, which stores any measured length in distanceValue, so the getter reports it
 * while the joint exists.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Keeps the anchor at a fixed distance from the connected anchor (a rigid rod between them).</summary>
public sealed class DistanceJoint2D : Joint2D
{
    private float distanceValue = 1f;
    private bool autoDistance = true;

    public float distance
    {
        get => autoDistance && joint is null ? CurrentDistance() : distanceValue;
        set
        {
            distanceValue = MathF.Max(0.005f, value);
            autoDistance = false;
            Changed();
        }
    }

    /// <summary>When on, the distance is the one between the anchors when the joint is built.</summary>
    public bool autoConfigureDistance
    {
        get => autoDistance;
        set
        {
            autoDistance = value;
            Changed();
        }
    }

    private float CurrentDistance()
    {
        // While connectedAnchor is still worked out automatically, both points coincide before the
        // build, so the result is the 0.005 floor.
        var own = transform.TransformPoint(anchor);
        var other = connectedBody.IsAlive() ? connectedBody!.transform.TransformPoint(connectedAnchor) : connectedAnchor;
        return MathF.Max(0.005f, Vector2.Distance(own, other));
    }

    internal override Joint Create(Body own, AVector2 ownAnchor, Body other, AVector2 otherAnchor)
    {
        var j = new DistanceJoint(other, own, otherAnchor, ownAnchor, false);
        if (autoDistance)
        {
            // Measured from the bodies' poses at build time, so each rebuild with autoDistance on
            // takes a new length.
            var a = other.GetWorldPoint(otherAnchor).ToNumerics();
            var b = own.GetWorldPoint(ownAnchor).ToNumerics();
            distanceValue = MathF.Max(0.005f, Vector2.Distance(a, b));
        }
        j.Length = distanceValue;
        return j;
    }
}
