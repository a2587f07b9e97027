using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A 2D rigid body for the object. Kinematic and static bodies follow their transform (read before each
/// step); a dynamic body is moved by the solver and writes its pose to the transform after each step, and
/// is moved to its transform when something else moved it. Rotation is degrees about z, angular velocity
/// degrees per second. Mass is spread over the solid colliders by area.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private float massValue = 1f;
    private float gravityScaleValue = 1f;
    private bool simulatedValue = true;
    private bool freezeRotationValue;
    private bool canSleepValue = true;
    private float linearDampingValue;
    private float angularDampingValue;
    private Vector2 pendingVelocity;
    private float pendingAngularVelocity;

    internal readonly long serial = PhysicsWorld2D.NextSerial();
    internal PhysicsWorld2D? world;
    internal Body? body;
    internal readonly List<Collider2D> colliders = new(1);
    /// <summary>Joints that use this body, as their own or as the connected one.</summary>
    internal readonly List<Joint2D> joints = new(2);
    internal Vector2 syncedPosition;
    internal float syncedRotation;
    /// <summary>The transform's <see cref="Transform.version"/> the body was last matched with.</summary>
    internal long syncedVersion = -1;
    private bool massDirtyValue = true;

    internal bool massDirty
    {
        get => massDirtyValue;
        set
        {
            massDirtyValue = value;
            if (value && world is not null) world.sceneChanged = true;
        }
    }

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (body is not null) body.BodyType = ToSolver(value);
            massDirty = true;
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float mass
    {
        get => massValue;
        set
        {
            massValue = MathF.Max(1e-4f, value);
            massDirty = true;
        }
    }

    public Vector2 velocity
    {
        get => body?.LinearVelocity.ToNumerics() ?? pendingVelocity;
        set
        {
            pendingVelocity = value;
            if (body is not null) body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body is null ? pendingAngularVelocity : body.AngularVelocity * PhysicsConvert.RadToDeg;
        set
        {
            pendingAngularVelocity = value;
            if (body is not null) body.AngularVelocity = value * PhysicsConvert.DegToRad;
        }
    }

    /// <summary>Multiplier of the world's gravity for this body; 0 floats.</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set
        {
            gravityScaleValue = value;
            if (body is not null) body.IgnoreGravity = value != 1f;
            if (value != 1f && world is not null) world.anyGravityScaled = true;
        }
    }

    /// <summary>When false the body and its colliders take no part in the simulation or queries.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            simulatedValue = value;
            RefreshEnabled();
        }
    }

    public bool freezeRotation
    {
        get => freezeRotationValue;
        set
        {
            freezeRotationValue = value;
            if (body is not null) body.FixedRotation = value;
        }
    }

    /// <summary>When false the body never sleeps (the solver keeps working on it while it is still).</summary>
    public bool canSleep
    {
        get => canSleepValue;
        set
        {
            canSleepValue = value;
            if (body is not null) body.SleepingAllowed = value;
        }
    }

    public float linearDamping
    {
        get => linearDampingValue;
        set
        {
            linearDampingValue = value;
            if (body is not null) body.LinearDamping = value;
        }
    }

    public float angularDamping
    {
        get => angularDampingValue;
        set
        {
            angularDampingValue = value;
            if (body is not null) body.AngularDamping = value;
        }
    }

    /// <summary>World position of the body's origin.</summary>
    public Vector2 position => body?.Position.ToNumerics() ?? new Vector2(transform.position.X, transform.position.Y);

    /// <summary>World rotation in degrees.</summary>
    public float rotation => body is null ? transform.rotation : body.Rotation * PhysicsConvert.RadToDeg;

    public bool IsAwake() => body?.Awake ?? false;
    public bool IsSleeping() => body is { Awake: false };
    public void Sleep() { if (body is not null) body.Awake = false; }
    public void WakeUp() { if (body is not null) body.Awake = true; }

    public void AddForce(Vector2 force) => body?.ApplyForce(force.ToAether());

    protected override void OnEnable()
    {
        Physics2D.world.AddRigidbody(this);
        RefreshEnabled();
    }

    protected override void OnDisable() => RefreshEnabled();

    protected override void OnDestroy() => world?.RemoveRigidbody(this);

    private void RefreshEnabled()
    {
        if (body is null) return;
        bool on = simulatedValue && isActiveAndEnabled;
        if (body.Enabled == on) return;
        body.Enabled = on;
        if (on) body.Awake = true;
    }

    /// <summary>Creates the solver body at the transform's pose the first time something needs it.</summary>
    internal Body EnsureBody(PhysicsWorld2D w)
    {
        if (body is not null) return body;
        world = w;
        var p = transform.position;
        syncedPosition = new Vector2(p.X, p.Y);
        syncedRotation = transform.rotation;
        var b = w.Solver.CreateBody(syncedPosition.ToAether(), syncedRotation * PhysicsConvert.DegToRad, ToSolver(type));
        b.Tag = this;
        b.FixedRotation = freezeRotationValue;
        b.SleepingAllowed = canSleepValue;
        b.LinearDamping = linearDampingValue;
        b.AngularDamping = angularDampingValue;
        b.IgnoreGravity = gravityScaleValue != 1f;
        b.LinearVelocity = pendingVelocity.ToAether();
        b.AngularVelocity = pendingAngularVelocity * PhysicsConvert.DegToRad;
        b.Enabled = simulatedValue && isActiveAndEnabled;
        body = b;
        massDirty = true;
        w.TrackBody(this);
        return b;
    }

    /// <summary>Moves the solver body to the transform when the transform moved since the last sync.</summary>
    internal void ReadTransform()
    {
        var t = transform;
        if (t.version == syncedVersion) return;
        syncedVersion = t.version;
        var p = t.position;
        var pos = new Vector2(p.X, p.Y);
        float rot = t.rotation;
        if (pos == syncedPosition && rot == syncedRotation) return;
        syncedPosition = pos;
        syncedRotation = rot;
        body!.SetTransform(pos.ToAether(), rot * PhysicsConvert.DegToRad);
        if (type == RigidbodyType2D.Dynamic) body.Awake = true;
    }

    private bool awakeAtWrite = true;

    /// <summary>
    /// Writes the solver's pose to the transform when the solver moved the body; a body asleep since the last
    /// write has not moved. Returns false when the write moved objects below this one, whose own bodies and
    /// colliders must then be looked at again.
    /// </summary>
    internal bool WriteTransform()
    {
        var b = body!;
        if (type == RigidbodyType2D.Static) return true;
        bool awake = b.Awake;
        if (!awake && !awakeAtWrite) return true;
        awakeAtWrite = awake;
        var bp = b.Position;
        var pos = new Vector2(bp.X, bp.Y);
        float rot = b.Rotation * PhysicsConvert.RadToDeg;
        if (pos == syncedPosition && rot == syncedRotation) return true;
        var t = transform;
        long before = t.version;
        t.SetPositionAndRotation(new Vector3(pos, t.position.Z), rot);
        var back = t.position;
        syncedPosition = new Vector2(back.X, back.Y);
        syncedRotation = t.rotation;
        // The write moved the body's own object only: it and the colliders on it that were in step stay so (a
        // collider's frame in the body does not depend on where the body is).
        if (syncedVersion == before) syncedVersion = t.version;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].transform == t && colliders[i].syncedVersion == before) colliders[i].syncedVersion = t.version;
        return t.childCount == 0;
    }

    /// <summary>Gives the body its mass, spread over the solid shapes so the inertia matches their layout.</summary>
    internal void UpdateMass()
    {
        massDirty = false;
        var b = body!;
        if (type != RigidbodyType2D.Dynamic)
        {
            b.ResetMassData();
            return;
        }
        float area = 0;
        foreach (var c in colliders) area += c.solidArea;
        float density = area > 0 ? massValue / area : 0;
        foreach (var c in colliders)
            foreach (var f in c.fixtures)
                f.Shape.Density = c.isTrigger ? 0 : density;
        b.ResetMassData();
        if (area <= 0) b.Mass = massValue;
    }

    /// <summary>Pushes the body by its share of gravity when its scale is not 1 (the solver only knows on or off).</summary>
    internal void ApplyGravityScale(Vector2 gravity)
    {
        var b = body!;
        if (gravityScaleValue == 1f || gravityScaleValue == 0f || type != RigidbodyType2D.Dynamic || !b.Awake || !b.Enabled) return;
        b.ApplyForce((gravity * (gravityScaleValue * b.Mass)).ToAether());
    }

    private static BodyType ToSolver(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
