using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using SolverShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine;

/// <summary>
/// The physics of one loop over the solver's world. Each fixed step: bring the solver up to date with the
/// scene (new and changed colliders, moved transforms, layers, joints), step, write dynamic bodies back to
/// their transforms, then deliver the trigger and collision callbacks. Everything runs in creation order
/// so that two runs with the same inputs match step for step.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private static long serialCounter;

    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Collider2D> unattached = new();
    private readonly List<Joint2D> pendingJoints = new();
    private readonly List<SolverShape> shapeBuffer = new(4);
    /// <summary>The solver's iterations per step (the benchmarks step the solver alone with the same).</summary>
    internal static SolverIterations DefaultIterations => new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    private SolverIterations iterations = DefaultIterations;
    private int layerVersion = -1;
    private long layerStamp = -1;
    /// <summary>The transforms' change stamp when the solver last matched the scene; -1 when it must look.</summary>
    private long transformStamp = -1;
    /// <summary>Set when a collider's shape or a body's mass changed, so the next sync looks at everything.</summary>
    internal bool sceneChanged = true;
    /// <summary>Set once any body has had a gravity scale other than 1; until then no body needs a push of its own.</summary>
    internal bool anyGravityScaled;
    private bool stepping;

    public PhysicsWorld2D(GameLoop? loop = null)
    {
        Loop = loop;
        Solver = new AWorld(new Vector2(0, -9.81f).ToAether());
        Ground = Solver.CreateBody(default, 0, BodyType.Static);
        var contacts = Solver.ContactManager;
        contacts.ContactFilter = ShouldCollide;
        contacts.BeginContact = OnBeginContact;
        contacts.EndContact = OnEndContact;
        loop?.AddPhysicsStep(Step);
    }

    public GameLoop? Loop { get; }

    internal AWorld Solver { get; }

    /// <summary>The static body that hinges to fixed world points are tied to.</summary>
    internal Body Ground { get; }

    public Vector2 gravity
    {
        get => Solver.Gravity.ToNumerics();
        set => Solver.Gravity = value.ToAether();
    }

    /// <summary>Whether overlap, point and ray queries report triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Steps taken so far.</summary>
    public int StepCount { get; private set; }

    internal static long NextSerial() => ++serialCounter;

    internal static void ResetSerials() => serialCounter = 0;

    /// <summary>One fixed step; a delta of 0 (or less) does nothing.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0) || stepping) return;
        Sync();
        if (anyGravityScaled)
        {
            var g = gravity;
            for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyGravityScale(g);
        }
        stepping = true;
        try
        {
            Solver.Step(dt, ref iterations);
        }
        finally
        {
            stepping = false;
        }
        StepCount++;
        UpdateTriggers();
        // When every write moved only bodies' own objects, the scene is still as the solver has it.
        bool inStep = transformStamp == Transform.ChangeStamp;
        for (int i = 0; i < bodies.Count; i++) inStep &= bodies[i].WriteTransform();
        transformStamp = inStep ? Transform.ChangeStamp : -1;
        DispatchContacts();
    }

    /// <summary>Brings the solver up to date with the scene; queries call it so they see this frame's moves.</summary>
    public void Sync()
    {
        if (stepping) return;
        if (unattached.Count > 0) AttachPending();
        bool layersChanged = layerVersion != PhysicsLayers.Version;
        layerVersion = PhysicsLayers.Version;
        // Nothing moved, no layer, shape or mass changed since the last look: the solver is up to date.
        bool still = !sceneChanged && !layersChanged && transformStamp == Transform.ChangeStamp && layerStamp == GameObject.LayerStamp;
        if (!still)
        {
            bool layersMoved = layerStamp != GameObject.LayerStamp;
            layerStamp = GameObject.LayerStamp;
            for (int i = 0; i < bodies.Count; i++) bodies[i].ReadTransform();
            for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i], layersChanged, layersMoved);
            for (int i = 0; i < bodies.Count; i++)
                if (bodies[i].massDirty) bodies[i].UpdateMass();
            sceneChanged = false;
            transformStamp = Transform.ChangeStamp;
        }
        if (pendingJoints.Count > 0) BuildPendingJoints();
    }

    // --- rigidbodies ---------------------------------------------------------

    internal void AddRigidbody(Rigidbody2D rb)
    {
        if (rb.world is not null && rb.world != this) return;
        rb.EnsureBody(this);
        // Colliders below that rode on a body further up (or on none) now ride on this one.
        foreach (var c in rb.GetComponentsInChildren<Collider2D>(true))
        {
            if (c.world != this || c.attached == rb) continue;
            if (c.attached is not null && c.attached.transform.IsChildOf(rb.transform)) continue;
            Detach(c);
            QueueAttach(c);
        }
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        if (rb.body is null) return;
        foreach (var c in rb.colliders.ToArray())
        {
            Detach(c);
            QueueAttach(c);
        }
        foreach (var j in rb.joints.ToArray()) ReleaseJoint(j, requeue: true);
        Solver.Remove(rb.body);
        rb.body = null;
        bodies.Remove(rb);
    }

    /// <summary>Called once per rigidbody when its solver body is made.</summary>
    internal void TrackBody(Rigidbody2D rb)
    {
        InsertBySerial(bodies, rb, b => b.serial);
        if (rb.gravityScale != 1f) anyGravityScaled = true;
    }

    private static void InsertBySerial<T>(List<T> list, T item, Func<T, long> serial)
    {
        int i = list.Count;
        while (i > 0 && serial(list[i - 1]) > serial(item)) i--;
        list.Insert(i, item);
    }

    // --- colliders -----------------------------------------------------------

    internal void AddCollider(Collider2D c)
    {
        if (c.world is not null && c.world != this) return;
        c.world = this;
        InsertBySerial(colliders, c, x => x.serial);
        QueueAttach(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        Detach(c);
        unattached.Remove(c);
        colliders.Remove(c);
    }

    private void QueueAttach(Collider2D c)
    {
        if (!unattached.Contains(c)) unattached.Add(c);
    }

    private void AttachPending()
    {
        // Creation order keeps fixture order, and so contact order, the same between runs.
        unattached.Sort((a, b) => a.serial.CompareTo(b.serial));
        foreach (var c in unattached)
            if (!c.destroyed && c.isActiveAndEnabled) Attach(c);
        unattached.Clear();
    }

    /// <summary>Puts the collider on the nearest rigidbody at or above it, or on a static body of its own.</summary>
    private void Attach(Collider2D c)
    {
        var rb = c.GetComponentInParent<Rigidbody2D>();
        if (rb is not null && (rb.world is null || rb.world == this))
        {
            c.attached = rb;
            c.body = rb.EnsureBody(this);
            InsertBySerial(rb.colliders, c, x => x.serial);
        }
        else
        {
            var p = c.transform.position;
            c.syncedPosition = new Vector2(p.X, p.Y);
            c.syncedRotation = c.transform.rotation;
            c.ownBody = Solver.CreateBody(c.syncedPosition.ToAether(), c.syncedRotation * PhysicsConvert.DegToRad, BodyType.Static);
            c.body = c.ownBody;
        }
        c.attachedParent = c.transform.parent;
        c.builtVersion = -1;
        c.syncedVersion = -1;
        sceneChanged = true;
    }

    private void Detach(Collider2D c)
    {
        RemoveFixtures(c);
        if (c.attached is not null)
        {
            c.attached.colliders.Remove(c);
            c.attached.massDirty = true;
        }
        if (c.ownBody is not null) Solver.Remove(c.ownBody);
        c.ownBody = null;
        c.attached = null;
        c.body = null;
    }

    private static void RemoveFixtures(Collider2D c)
    {
        if (c.body is not null)
            foreach (var f in c.fixtures)
                if (f.Body == c.body) c.body.Remove(f);
        c.fixtures.Clear();
        c.solidArea = 0;
    }

    private void SyncCollider(Collider2D c, bool layersChanged, bool layersMoved)
    {
        if (c.body is null) return;
        // Not moved (nor its parent, nor anything above it), same shape, same layer: nothing to do.
        var t = c.transform;
        if (t.version == c.syncedVersion && c.builtVersion == c.shapeVersion && !layersChanged
            && (!layersMoved || PhysicsLayers.Clamp(c.gameObject.layer) == c.builtLayer)) return;
        c.syncedVersion = t.version;
        // Moved to another parent, or out from under its rigidbody: find the body that carries it now.
        if (c.transform.parent != c.attachedParent || !c.TryGetBodyMatrix(out var m))
        {
            Detach(c);
            Attach(c);
            if (!c.TryGetBodyMatrix(out m)) return;
        }
        if (c.ownBody is not null)
        {
            var p = c.transform.position;
            var pos = new Vector2(p.X, p.Y);
            float rot = c.transform.rotation;
            if (pos != c.syncedPosition || rot != c.syncedRotation)
            {
                c.syncedPosition = pos;
                c.syncedRotation = rot;
                c.ownBody.SetTransform(pos.ToAether(), rot * PhysicsConvert.DegToRad);
            }
        }
        if (c.builtVersion != c.shapeVersion || m != c.builtMatrix) BuildFixtures(c, m);
        int layer = PhysicsLayers.Clamp(c.gameObject.layer);
        if (layer != c.builtLayer || layersChanged) ApplyLayer(c, layer);
    }

    private void BuildFixtures(Collider2D c, in Matrix3x2 m)
    {
        RemoveFixtures(c);
        shapeBuffer.Clear();
        c.BuildShapes(m, shapeBuffer);
        var body = c.body!;
        foreach (var shape in shapeBuffer)
        {
            if (!c.isTrigger) c.solidArea += shape.MassData.Area;
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            c.fixtures.Add(f);
        }
        shapeBuffer.Clear();
        c.builtVersion = c.shapeVersion;
        c.builtMatrix = m;
        c.builtLayer = -1;
        if (c.attached is not null) c.attached.massDirty = true;
    }

    private static void ApplyLayer(Collider2D c, int layer)
    {
        c.builtLayer = layer;
        var category = (Category)(1 << layer);
        var mask = (Category)PhysicsLayers.CollisionMask(layer);
        foreach (var f in c.fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    /// <summary>Makes the solver look at the collider's contacts again (after an ignore-pair change).</summary>
    internal static void Refilter(Collider2D c)
    {
        foreach (var f in c.fixtures)
        {
            // The solver re-checks a fixture's contacts only when its filter data changes.
            short group = f.CollisionGroup;
            f.CollisionGroup = (short)(group == 0 ? 1 : 0);
            f.CollisionGroup = group;
        }
    }

    // --- joints --------------------------------------------------------------

    internal void AddJoint(Joint2D j)
    {
        if (j.world is not null && j.world != this) return;
        j.world = this;
        QueueJoint(j);
    }

    internal void QueueJoint(Joint2D j)
    {
        if (j.queued) return;
        j.queued = true;
        pendingJoints.Add(j);
    }

    /// <summary>Takes the joint out of the solver at once and wakes what it held.</summary>
    internal void RemoveJoint(Joint2D j)
    {
        ReleaseJoint(j, requeue: false);
        if (j.queued)
        {
            j.queued = false;
            pendingJoints.Remove(j);
        }
    }

    private void ReleaseJoint(Joint2D j, bool requeue)
    {
        if (j.joint is not null)
        {
            if (j.joint.World == Solver) Solver.Remove(j.joint);
            j.joint = null;
        }
        Wake(j.builtOwn);
        Wake(j.builtConnected);
        j.builtOwn?.joints.Remove(j);
        j.builtConnected?.joints.Remove(j);
        j.builtOwn = null;
        j.builtConnected = null;
        if (requeue && j.isActiveAndEnabled) QueueJoint(j);
    }

    private static void Wake(Rigidbody2D? rb)
    {
        if (rb?.body is { } b) b.Awake = true;
    }

    private void BuildPendingJoints()
    {
        // A joint may queue another while building (a body created on demand); index, not foreach.
        for (int i = 0; i < pendingJoints.Count; i++)
        {
            var j = pendingJoints[i];
            j.queued = false;
            ReleaseJoint(j, requeue: false);
            if (j.destroyed || !j.isActiveAndEnabled) continue;
            var built = j.Build(this);
            if (built is null) continue;
            Solver.Add(built);
            j.joint = built;
            j.builtOwn?.joints.Add(j);
            j.builtConnected?.joints.Add(j);
        }
        pendingJoints.Clear();
    }
}
