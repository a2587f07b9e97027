using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="Rigidbody2D"/> and ties it to
/// <see cref="connectedBody"/>, or to a fixed world point when there is none. It is built before the next
/// step and rebuilt when a setting changes; disabling or removing it frees the bodies at once and wakes them.
/// </summary>
public abstract class Joint2D : Behaviour
{
    private Rigidbody2D? connected;
    private bool collideConnected;
    private Vector2 anchorValue;
    private Vector2 connectedAnchorValue;
    private bool autoConnectedAnchor = true;

    internal PhysicsWorld2D? world;
    internal Joint? joint;
    internal Rigidbody2D? builtOwn;
    internal Rigidbody2D? builtConnected;
    internal bool queued;

    /// <summary>The body this joint moves (the rigidbody on its own object).</summary>
    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The other body; null ties the joint to the world point <see cref="connectedAnchor"/>.</summary>
    public Rigidbody2D? connectedBody
    {
        get => connected;
        set
        {
            connected = value;
            Changed();
        }
    }

    /// <summary>Whether the two bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => collideConnected;
        set
        {
            collideConnected = value;
            Changed();
        }
    }

    /// <summary>The joint's point on this body, in the object's local space (scale included).</summary>
    public Vector2 anchor
    {
        get => anchorValue;
        set
        {
            anchorValue = value;
            Changed();
        }
    }

    /// <summary>
    /// The joint's point on the connected body in that object's local space, or a world point when there
    /// is no connected body. Worked out from <see cref="anchor"/> when the joint is built while
    /// <see cref="autoConfigureConnectedAnchor"/> is on.
    /// </summary>
    public Vector2 connectedAnchor
    {
        get => autoConnectedAnchor && joint is null ? AutoConnectedAnchor() : connectedAnchorValue;
        set
        {
            connectedAnchorValue = value;
            Changed();
        }
    }

    public bool autoConfigureConnectedAnchor
    {
        get => autoConnectedAnchor;
        set
        {
            autoConnectedAnchor = value;
            Changed();
        }
    }

    /// <summary>Puts the joint on a world point: both anchors there, the connected one no longer worked out.</summary>
    public void SetWorldAnchor(Vector2 worldPoint)
    {
        anchorValue = transform.InverseTransformPoint(worldPoint);
        autoConnectedAnchor = false;
        connectedAnchorValue = connected.IsAlive() ? connected!.transform.InverseTransformPoint(worldPoint) : worldPoint;
        Changed();
    }

    /// <summary>True while the joint acts in the solver.</summary>
    public bool isBuilt => joint is not null;

    protected void Changed()
    {
        if (world is not null && isActiveAndEnabled) world.QueueJoint(this);
    }

    protected sealed override void OnEnable() => Physics2D.world.AddJoint(this);

    protected sealed override void OnDisable() => world?.RemoveJoint(this);

    /// <summary>Builds the solver joint between the two bodies (both exist); local anchors are in body frames.</summary>
    internal abstract Joint Create(Body own, AVector2 ownAnchor, Body other, AVector2 otherAnchor);

    /// <summary>Works out the anchors in the solver's body frames and makes the joint.</summary>
    internal Joint? Build(PhysicsWorld2D w)
    {
        var own = attachedRigidbody;
        if (own is null)
        {
            Log.Warning($"{GetType().Name} on '{name}' needs a Rigidbody2D on the same object");
            return null;
        }
        var ownBody = own.EnsureBody(w);
        if (connected is not null && !connected.IsAlive()) return null;
        if (autoConnectedAnchor) connectedAnchorValue = AutoConnectedAnchor();
        Body otherBody;
        AVector2 otherAnchor;
        if (connected is not null)
        {
            otherBody = connected.EnsureBody(w);
            otherAnchor = ScaleIntoBody(connectedAnchorValue, connected.transform);
        }
        else
        {
            otherBody = w.Ground;
            otherAnchor = connectedAnchorValue.ToAether();
        }
        var j = Create(ownBody, ScaleIntoBody(anchorValue, transform), otherBody, otherAnchor);
        j.CollideConnected = collideConnected;
        builtOwn = own;
        builtConnected = connected;
        return j;
    }

    /// <summary>Where the anchor is now, in the connected body's space (or the world without one).</summary>
    private Vector2 AutoConnectedAnchor()
    {
        var worldAnchor = transform.TransformPoint(anchorValue);
        return connected.IsAlive() ? connected!.transform.InverseTransformPoint(worldAnchor) : worldAnchor;
    }

    /// <summary>The solver's body frame is the object's pose without its scale.</summary>
    private static AVector2 ScaleIntoBody(Vector2 local, Transform t)
    {
        var s = t.lossyScale;
        return new AVector2(local.X * s.X, local.Y * s.Y);
    }
}
